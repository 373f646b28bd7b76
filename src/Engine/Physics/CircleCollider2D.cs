using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A circle collider of <see cref="Radius"/> local units around <see cref="Collider2D.Offset"/>.
/// Under a non-uniform scale it stays a circle, sized by the larger of the two scaled axes.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape ComputeWorldShape()
    {
        var m = Transform.LocalToWorldMatrix;
        var scaleX = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        var scaleY = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        return ColliderShape.Circle(ToWorld(m, Offset), Radius * MathF.Max(scaleX, scaleY));
    }
}
