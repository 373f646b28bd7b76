using System.Numerics;

namespace KitchenBuddies;

/// <summary>
/// One place of a <see cref="ShapePlacements"/>: used on screens at least this wide for their
/// height, at <paramref name="Scale"/> of the element's own size (a friend peeking in beside the
/// game buttons is smaller where the screen leaves it only a narrow strip).
/// </summary>
public readonly record struct ShapePlacement(float MinAspect, Vector2 Anchor, Vector2 Position, float Scale = 1f);
