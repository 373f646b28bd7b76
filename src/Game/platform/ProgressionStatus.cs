namespace KitchenBuddies;

/// <summary>The status of a progression event of the game-analytics service.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
