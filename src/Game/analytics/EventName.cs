/*
 * Event names as shared constants; GameAnalyticsEngine sends the level-up and tutorial ones as
 * design events, while its level and currency calls use progression and resource events.
 */
namespace KitchenBuddies;

/// <summary>Names engines may use for standard events.</summary>
public static class EventName
{
    public const string LevelStart = "level_start";
    public const string LevelEnd = "level_end";
    public const string LevelUp = "level_up";
    public const string EarnCredits = "earn_credits";
    public const string SpendCredits = "spend_credits";
    public const string TutorialBegin = "tutorial_begin";
    public const string TutorialComplete = "tutorial_complete";
}
