namespace KitchenBuddies;

/// <summary>
/// A game that can say what the helping hand would show right now. The tutorials ask it, and so
/// does the built-in player, which then plays the gesture with a finger like a child would.
/// </summary>
public interface ITutorialQuery
{
    /// <summary>The next gesture, or null when there is nothing to do yet.</summary>
    TutorialGesture? GetTutorialGesture();
}
