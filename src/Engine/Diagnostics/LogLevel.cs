namespace KitchenBuddies.Engine;

/// <summary>The three levels of the log.</summary>
public enum LogLevel
{
    /// <summary>What happened, for the curious.</summary>
    Info,

    /// <summary>Something was wrong and was skipped or replaced by a safe fallback.</summary>
    Warning,

    /// <summary>Something failed.</summary>
    Error,
}
