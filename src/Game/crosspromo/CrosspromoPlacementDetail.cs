namespace KitchenBuddies;

/// <summary>One app a placement may show, with its daily limit (0 or less: none) and its reward.</summary>
public readonly record struct CrosspromoPlacementDetail(string Id, int MaxImpressions, CrosspromoReward Reward);
