using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A jump of a transform to an end position: across, it moves straight to the end; up, it rises
/// and falls <c>jumps</c> times by <c>height</c> above the straight line, each hop an even arc
/// (fast up, slowing at the top, speeding down). The easing shapes time as a whole; the tween
/// ends exactly at the end position.
/// </summary>
internal sealed class JumpTween : Tween
{
    private Transform? _transform;
    private bool _local;
    private Vector3 _start;
    private Vector3 _end;
    private float _height;
    private int _jumps;

    internal JumpTween Setup(Transform transform, Vector3 end, float height, int jumps, float duration, bool local)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
        _end = end;
        _height = height;
        _jumps = Math.Max(1, jumps);
        _local = local;
        InitBase(duration, transform, Ease.Unset);
        TweenSystem.Current.Register(this);
        return this;
    }

    internal override void Startup() => _start = _local ? _transform!.LocalPosition : _transform!.Position;

    internal override void ApplyAt(float normalized, int loopIndex)
    {
        var eased = Easing.Evaluate(_ease, normalized, _overshoot);
        Vector3 position;
        if (eased == 1f)
        {
            position = _end;
        }
        else if (eased == 0f)
        {
            position = _start;
        }
        else
        {
            position = _start + ((_end - _start) * eased);
            var hops = eased * _jumps;
            var phase = hops - MathF.Floor(hops);
            position.Y += _height * 4f * phase * (1f - phase);
        }

        if (_local)
        {
            _transform!.LocalPosition = position;
        }
        else
        {
            _transform!.Position = position;
        }
    }

    internal override void ResetForReuse() => _transform = null;
}
