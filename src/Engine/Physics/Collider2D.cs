using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A 2D area on its object, in the object's local x-y plane: its world shape follows the object's
/// position, scale and rotation. A trigger reports other colliders entering, staying in and
/// leaving it (see <see cref="PhysicsWorld"/>); any enabled collider can be touched (see
/// <see cref="InputSystem"/>). Disabling the collider, or deactivating or destroying its object,
/// ends its overlaps: the exits are reported on the next physics step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [NonSerialized]
    internal int _serial;

    [NonSerialized]
    internal bool _registered;

    [NonSerialized]
    internal ColliderShape _shape;

    [NonSerialized]
    internal PhysicsWorld? _world;

    /// <summary>The centre of the area relative to the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports overlaps instead of blocking (nothing blocks here: there is no body simulation).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world rectangle around the collider's current shape.</summary>
    public Rect Bounds
    {
        get
        {
            var shape = ComputeWorldShape();
            return Rect.FromMinMax(shape.Min.X, shape.Min.Y, shape.Max.X, shape.Max.Y);
        }
    }

    /// <summary>True when the world point lies in the collider's current shape (whether or not it is enabled).</summary>
    public bool OverlapPoint(Vector2 point) => ComputeWorldShape().Contains(point);

    /// <summary>True when this collider's and <paramref name="other"/>'s current shapes overlap.</summary>
    public bool Overlaps(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var shape = ComputeWorldShape();
        var otherShape = other.ComputeWorldShape();
        return shape.Overlaps(otherShape);
    }

    /// <summary>The shape in world space now.</summary>
    internal abstract ColliderShape ComputeWorldShape();

    /// <summary>Joins the physics world.</summary>
    protected internal override void OnEnable() => EngineRuntime.Current.Physics.Register(this);

    /// <summary>Leaves the physics world; its overlaps end on the next step.</summary>
    protected internal override void OnDisable() => (_world ?? EngineRuntime.Current.Physics).Unregister(this);

    /// <summary>A local point of the object's plane in world space.</summary>
    private protected static Vector2 ToWorld(in Matrix4x4 m, Vector2 local) =>
        new((local.X * m.M11) + (local.Y * m.M21) + m.M41, (local.X * m.M12) + (local.Y * m.M22) + m.M42);
}
