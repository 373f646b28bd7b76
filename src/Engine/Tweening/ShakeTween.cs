using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A shake around the value the target had when the shake began. The shake is a chain of
/// <c>vibrato × duration</c> kicks (at least two), each heading roughly opposite to the last: the
/// direction turns by 180 degrees plus a random angle within ± <c>randomness</c> (in the x-y
/// plane; a strength with z adds a random z). With fade-out each kick is weaker than the last.
/// Between kicks the value moves in straight lines; the last segment returns to the rest value, so
/// the shake always ends exactly where it began. Snapping rounds the offsets to whole units.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private Transform? _transform;
    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;
    private ShakeProperty _property;
    private Vector3 _strength;
    private float _vibrato;
    private float _randomness;
    private bool _snapping;
    private bool _fadeOut;
    private Vector3 _rest;
    private Vector3[] _points = new Vector3[8];
    private int _pointCount;

    internal ShakeTween Setup(Transform? transform, ShakeProperty property, float duration, Vector3 strength, float vibrato, float randomness, bool snapping, bool fadeOut, object? target = null)
    {
        _transform = transform;
        _property = property;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        InitBase(duration, target ?? transform, Ease.Unset);
        TweenSystem.Current.Register(this);
        return this;
    }

    internal ShakeTween SetupCustom(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, float vibrato, float randomness, bool snapping, bool fadeOut, object? target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        return Setup(null, ShakeProperty.Custom, duration, strength, vibrato, randomness, snapping, fadeOut, target);
    }

    internal override void Startup()
    {
        _rest = Read();
        var kicks = Math.Max(2, (int)MathF.Round(_vibrato * _duration));
        if (_points.Length < kicks + 1)
        {
            _points = new Vector3[kicks + 1];
        }

        // Points 0 and kicks are the rest value; the ones between are the kicks.
        var random = EngineRuntime.Current.Random;
        var angle = random.Range(0f, 360f);
        _points[0] = Vector3.Zero;
        for (var i = 1; i < kicks; i++)
        {
            var weight = _fadeOut ? (kicks - i) / (float)kicks : 1f;
            if (i > 1)
            {
                angle += 180f + random.Range(-_randomness, _randomness);
            }

            var radians = angle * MathF.PI / 180f;
            var offset = new Vector3(
                MathF.Cos(radians) * _strength.X * weight,
                MathF.Sin(radians) * _strength.Y * weight,
                ZOffset(radians, weight, random));
            if (_snapping)
            {
                offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
            }

            _points[i] = offset;
        }

        _points[kicks] = Vector3.Zero;
        _pointCount = kicks + 1;
    }

    private float ZOffset(float radians, float weight, RandomSource random)
    {
        if (_strength.Z == 0f)
        {
            return 0f;
        }

        // A turn about z alone swings back and forth like the x of a flat shake.
        return _strength.X == 0f && _strength.Y == 0f
            ? MathF.Cos(radians) * _strength.Z * weight
            : random.Range(-1f, 1f) * _strength.Z * weight;
    }

    internal override void ApplyAt(float normalized, int loopIndex)
    {
        var eased = Easing.Evaluate(_ease, normalized, _overshoot);
        if (eased >= 1f || eased <= 0f || _pointCount < 2)
        {
            // Curves that leave 0..1 (back, elastic) hold the rest value out there.
            Write(_rest);
            return;
        }

        var segments = _pointCount - 1;
        var along = eased * segments;
        var index = Math.Min((int)along, segments - 1);
        var t = along - index;
        var offset = Vector3.Lerp(_points[index], _points[index + 1], t);
        Write(_rest + offset);
    }

    internal override void ResetForReuse()
    {
        _transform = null;
        _getter = null;
        _setter = null;
        _pointCount = 0;
    }

    private Vector3 Read() => _property switch
    {
        ShakeProperty.LocalPosition => _transform!.LocalPosition,
        ShakeProperty.LocalEulerAngles => _transform!.LocalEulerAngles,
        ShakeProperty.LocalScale => _transform!.LocalScale,
        _ => _getter!(),
    };

    private void Write(Vector3 value)
    {
        switch (_property)
        {
            case ShakeProperty.LocalPosition:
                _transform!.LocalPosition = value;
                break;
            case ShakeProperty.LocalEulerAngles:
                _transform!.LocalEulerAngles = value;
                break;
            case ShakeProperty.LocalScale:
                _transform!.LocalScale = value;
                break;
            default:
                _setter!(value);
                break;
        }
    }
}
