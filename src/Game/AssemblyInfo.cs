// The game's code sees the engine's types only, so every behaviour runs on the headless host.
[assembly: System.CLSCompliant(false)]
