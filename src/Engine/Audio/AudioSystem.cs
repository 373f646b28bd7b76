namespace KitchenBuddies.Engine;

/// <summary>The audio sources and mixer of one runtime; playback advances with the clock.</summary>
public sealed class AudioSystem
{
    private readonly EngineRuntime _runtime;

    internal AudioSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The audio phase, after the late per-frame step.</summary>
    internal void Update()
    {
        _ = _runtime;
    }
}
