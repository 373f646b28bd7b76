namespace KitchenBuddies;

/// <summary>How much the attribution service writes of its own.</summary>
public enum AttributionLogLevel
{
    Verbose,
    Info,
    Warning,
    Error,
    Suppress,
}
