/*
 * Animates a whole vector of a transform: position, local position, local scale or Euler angles.
 * Setup stores what to animate and registers the tween; Read and Write then go through the same
 * property, so their cases must stay matched. For rotations, AdjustEnd can replace the requested
 * end with an equivalent angle nearer the start, using DeltaAngle on each axis.
 */
using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>A tween of a vector placement value of a transform (position, scale, Euler angles).</summary>
internal sealed class TransformTween : Tweener<Vector3>
{
    private Transform? _transform;
    private TransformProperty _property;
    /// <summary>
    /// Consulted only by AdjustEnd, and only for the two Euler angle properties.
    /// </summary>
    private RotateMode _rotateMode;

    internal TransformTween Setup(Transform transform, TransformProperty property, Vector3 end, float duration, RotateMode rotateMode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
        _property = property;
        _rotateMode = rotateMode;
        SetupValues(end);
        InitBase(duration, transform, Ease.Unset);
        TweenSystem.Current.Register(this);
        return this;
    }

    protected override Vector3 Read() => _property switch
    {
        TransformProperty.Position => _transform!.Position,
        TransformProperty.LocalPosition => _transform!.LocalPosition,
        TransformProperty.LocalScale => _transform!.LocalScale,
        TransformProperty.LocalEulerAngles => _transform!.LocalEulerAngles,
        _ => _transform!.EulerAngles,
    };

    protected override void Write(Vector3 value)
    {
        switch (_property)
        {
            case TransformProperty.Position:
                _transform!.Position = value;
                break;
            case TransformProperty.LocalPosition:
                _transform!.LocalPosition = value;
                break;
            case TransformProperty.LocalScale:
                _transform!.LocalScale = value;
                break;
            case TransformProperty.LocalEulerAngles:
                _transform!.LocalEulerAngles = value;
                break;
            default:
                _transform!.EulerAngles = value;
                break;
        }
    }

    internal override Vector3 AdjustEnd(Vector3 start, Vector3 end)
    {
        var isRotation = _property is TransformProperty.LocalEulerAngles or TransformProperty.EulerAngles;
        // A relative end or a mode other than Fast keeps its full turn; the shortest way would
        // reduce a turn from 0 to -360 to no movement.
        if (!isRotation || _rotateMode != RotateMode.Fast || _relative)
        {
            return end;
        }

        // The shortest way: each axis turns by at most half a turn.
        return new Vector3(start.X + DeltaAngle(start.X, end.X), start.Y + DeltaAngle(start.Y, end.Y), start.Z + DeltaAngle(start.Z, end.Z));
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _transform = null;
    }

    /// <summary>
    /// Gives the signed turn in degrees, above -180 and up to 180. The remainder keeps the sign of
    /// its dividend and stays within one turn, so a single correction is enough: 350 to 10 gives
    /// -340, then 20, and AdjustEnd ends at 370. An exact half turn comes out as 180.
    /// </summary>
    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }
}
