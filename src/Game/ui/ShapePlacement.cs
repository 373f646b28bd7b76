using System.Numerics;

namespace KitchenBuddies;

/// <summary>One place of a <see cref="ShapePlacements"/>: used on screens at least this wide for their height.</summary>
public readonly record struct ShapePlacement(float MinAspect, Vector2 Anchor, Vector2 Position);
