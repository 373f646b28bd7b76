using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>A colour (alpha included) over a particle's life, 0 to 1: keys blended linearly.</summary>
public sealed class ParticleGradient
{
    private readonly List<(float Time, Color Color)> _keys = new();

    /// <summary>Adds a key; returns the gradient for chaining.</summary>
    public ParticleGradient Add(float time, Color color)
    {
        var index = _keys.FindIndex(k => k.Time > time);
        _keys.Insert(index < 0 ? _keys.Count : index, (Mathx.Clamp01(time), color));
        return this;
    }

    /// <summary>A gradient from one colour to another.</summary>
    public static ParticleGradient Between(Color start, Color end) => new ParticleGradient().Add(0f, start).Add(1f, end);

    /// <summary>The colour at <paramref name="t"/> (white without keys).</summary>
    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Count == 0)
        {
            return Color.White;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (t < keys[i].Time)
            {
                var (fromTime, from) = keys[i - 1];
                var (toTime, to) = keys[i];
                return Color.LerpUnclamped(from, to, (t - fromTime) / (toTime - fromTime));
            }
        }

        return keys[^1].Color;
    }
}
