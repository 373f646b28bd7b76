namespace KitchenBuddies.Engine;

/// <summary>Writes milestones to the event log of the running engine, when one is open, and tells <see cref="EngineRuntime.EventWritten"/>.</summary>
public static class Events
{
    /// <summary>Writes one milestone; nothing happens when no event log is open.</summary>
    public static void Write(string eventName, params (string Key, object? Value)[] fields)
    {
        if (EngineRuntime.TryGetCurrent(out var runtime))
        {
            runtime.EventLog?.Write(eventName, fields);
            runtime.RaiseEventWritten(eventName);
        }
    }
}
