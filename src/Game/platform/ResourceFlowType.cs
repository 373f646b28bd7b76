namespace KitchenBuddies;

/// <summary>Whether a resource event of the game-analytics service gains (source) or spends (sink) currency.</summary>
public enum ResourceFlowType
{
    Source,
    Sink,
}
