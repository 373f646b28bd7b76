using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>A rectangle collider of <see cref="Size"/> local units around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ColliderShape ComputeWorldShape()
    {
        var m = Transform.LocalToWorldMatrix;
        var half = Size * 0.5f;
        var o = Offset;
        return ColliderShape.Quad(
            ToWorld(m, new Vector2(o.X - half.X, o.Y - half.Y)),
            ToWorld(m, new Vector2(o.X + half.X, o.Y - half.Y)),
            ToWorld(m, new Vector2(o.X + half.X, o.Y + half.Y)),
            ToWorld(m, new Vector2(o.X - half.X, o.Y + half.Y)));
    }
}
