namespace KitchenBuddies.Engine;

/// <summary>
/// Writes milestones to the event log of the running engine, when one is open, and tells
/// <see cref="EngineRuntime.EventWritten"/>. The overloads of one and two typed fields take no
/// array and box nothing, so a milestone written while no log is open allocates nothing.
/// </summary>
public static class Events
{
    /// <summary>Writes one milestone without fields.</summary>
    public static void Write(string eventName)
    {
        if (EngineRuntime.TryGetCurrent(out var runtime))
        {
            runtime.EventLog?.Write(eventName);
            runtime.RaiseEventWritten(eventName);
        }
    }

    /// <summary>Writes one milestone with one field.</summary>
    public static void Write<T>(string eventName, (string Key, T Value) field)
    {
        if (EngineRuntime.TryGetCurrent(out var runtime))
        {
            runtime.EventLog?.Write(eventName, field);
            runtime.RaiseEventWritten(eventName);
        }
    }

    /// <summary>Writes one milestone with two fields.</summary>
    public static void Write<T1, T2>(string eventName, (string Key, T1 Value) first, (string Key, T2 Value) second)
    {
        if (EngineRuntime.TryGetCurrent(out var runtime))
        {
            runtime.EventLog?.Write(eventName, first, second);
            runtime.RaiseEventWritten(eventName);
        }
    }

    /// <summary>Writes one milestone with any number of fields; nothing happens when no event log is open.</summary>
    public static void Write(string eventName, params (string Key, object? Value)[] fields)
    {
        if (EngineRuntime.TryGetCurrent(out var runtime))
        {
            runtime.EventLog?.Write(eventName, fields);
            runtime.RaiseEventWritten(eventName);
        }
    }
}
