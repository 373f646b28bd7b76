using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>A number over a particle's life, 0 to 1 (size over life): keys blended by their interpolation.</summary>
public sealed class ParticleCurve
{
    private readonly List<Keyframe> _keys = new();

    /// <summary>Adds a key; returns the curve for chaining.</summary>
    public ParticleCurve Add(float time, float value, Interpolation interpolation = Interpolation.Linear)
    {
        var index = _keys.FindIndex(k => k.Time > time);
        _keys.Insert(index < 0 ? _keys.Count : index, new Keyframe(Mathx.Clamp01(time), value, interpolation));
        return this;
    }

    /// <summary>A curve from one value to another.</summary>
    public static ParticleCurve Between(float start, float end, Interpolation interpolation = Interpolation.Linear) =>
        new ParticleCurve().Add(0f, start, interpolation).Add(1f, end);

    /// <summary>The value at <paramref name="t"/> (1 without keys).</summary>
    public float Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Count == 0)
        {
            return 1f;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (t < next.Time)
            {
                var previous = keys[i - 1];
                var f = (t - previous.Time) / (next.Time - previous.Time);
                return previous.Interpolation switch
                {
                    Interpolation.Step => previous.Value,
                    Interpolation.Smooth => previous.Value + ((next.Value - previous.Value) * f * f * (3f - (2f * f))),
                    _ => previous.Value + ((next.Value - previous.Value) * f),
                };
            }
        }

        return keys[^1].Value;
    }
}
