namespace KitchenBuddies;

/// <summary>A gated access: the view that asks, and the view to open once the parent has passed the gate.</summary>
public readonly record struct AccessRequest(string SourceViewID, string TargetViewID = "");
