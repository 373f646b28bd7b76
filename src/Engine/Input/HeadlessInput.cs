namespace KitchenBuddies.Engine;

/// <summary>Scripted input on the headless host.</summary>
public static class HeadlessInput
{
    extension(HeadlessHost host)
    {
        /// <summary>The host's input injector: touches queued here are applied in the next frame's input phase.</summary>
        public InputInjector Input => host.Runtime.Input.Injector;
    }
}
