/*
 * Drives one float component of a transform's world position, local position or local scale. Setup
 * stores the transform and the chosen component, passes the end value and duration to the base
 * classes, then registers the tween with the current TweenSystem. Read and Write select the
 * component from the same stored property, so their cases must stay matched.
 */
using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>A tween of one axis of a transform's position or scale; the other axes are left as they are each frame.</summary>
internal sealed class TransformAxisTween : Tweener<float>
{
    private Transform? _transform;
    private TransformProperty _property;

    internal TransformAxisTween Setup(Transform transform, TransformProperty property, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
        _property = property;
        SetupValues(end);
        // Raises a negative duration to 0 and makes the transform the tween's target, which
        // killing by target relies on.
        InitBase(duration, transform, Ease.Unset);
        TweenSystem.Current.Register(this);
        return this;
    }

    /// <summary>
    /// ScaleY has no arm of its own: it, and any property not listed, ends at the local scale's Y,
    /// as in Write.
    /// </summary>
    protected override float Read() => _property switch
    {
        TransformProperty.PositionX => _transform!.Position.X,
        TransformProperty.PositionY => _transform!.Position.Y,
        TransformProperty.PositionZ => _transform!.Position.Z,
        TransformProperty.LocalPositionX => _transform!.LocalPosition.X,
        TransformProperty.LocalPositionY => _transform!.LocalPosition.Y,
        TransformProperty.LocalPositionZ => _transform!.LocalPosition.Z,
        TransformProperty.ScaleX => _transform!.LocalScale.X,
        _ => _transform!.LocalScale.Y,
    };

    /// <summary>
    /// Rereads the whole vector on each write and replaces one component: for PositionX, (1, 2, 3)
    /// with value 5 becomes (5, 2, 3), so changes made elsewhere to Y and Z survive.
    /// </summary>
    protected override void Write(float value)
    {
        var t = _transform!;
        switch (_property)
        {
            case TransformProperty.PositionX:
                t.Position = t.Position with { X = value };
                break;
            case TransformProperty.PositionY:
                t.Position = t.Position with { Y = value };
                break;
            case TransformProperty.PositionZ:
                t.Position = t.Position with { Z = value };
                break;
            case TransformProperty.LocalPositionX:
                t.LocalPosition = t.LocalPosition with { X = value };
                break;
            case TransformProperty.LocalPositionY:
                t.LocalPosition = t.LocalPosition with { Y = value };
                break;
            case TransformProperty.LocalPositionZ:
                t.LocalPosition = t.LocalPosition with { Z = value };
                break;
            case TransformProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                break;
            default:
                t.LocalScale = t.LocalScale with { Y = value };
                break;
        }
    }

    /// <summary>
    /// Reached through ClearBase; _property may stay, because Setup overwrites it.
    /// </summary>
    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _transform = null;
    }
}
