namespace KitchenBuddies;

/// <summary>A view to go to and the one to take instead; kept for the framework's views, nothing in the game reads it.</summary>
public readonly record struct UIDestination(string DefaultViewID, string AlternativeViewID);
