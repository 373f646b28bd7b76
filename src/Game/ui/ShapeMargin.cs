using System.Numerics;

namespace KitchenBuddies;

/// <summary>The room a <see cref="FitWithinParent"/> keeps free on each side (x left and right, y top and bottom) on screens at least this wide for their height.</summary>
public readonly record struct ShapeMargin(float MinAspect, Vector2 Margin);
