using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>The keyframes of one property of one object of a clip, kept in time order.</summary>
public sealed class ClipCurve
{
    private readonly List<Keyframe> _keys = new();

    internal ClipCurve(string path, ClipProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>The target's path below the animated object ("" for the object itself, "Body/Head" further down).</summary>
    public string Path { get; }

    /// <summary>What the curve drives.</summary>
    public ClipProperty Property { get; }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Adds a key; a key at the same time as an existing one replaces it.</summary>
    public ClipCurve Add(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            throw new ArgumentException($"Keyframe ({key.Time}, {key.Value}) of '{Path}' {Property} is not a finite number.", nameof(key));
        }

        var index = _keys.FindIndex(k => k.Time >= key.Time);
        if (index < 0)
        {
            _keys.Add(key);
        }
        else if (_keys[index].Time == key.Time)
        {
            _keys[index] = key;
        }
        else
        {
            _keys.Insert(index, key);
        }

        return this;
    }

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>: the first key's before it, the last key's after it, interpolated between.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        var count = keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                var t = (time - previous.Time) / (next.Time - previous.Time);
                return previous.Interpolation switch
                {
                    Interpolation.Step => previous.Value,
                    Interpolation.Smooth => previous.Value + ((next.Value - previous.Value) * t * t * (3f - (2f * t))),
                    _ => previous.Value + ((next.Value - previous.Value) * t),
                };
            }
        }

        return keys[count - 1].Value;
    }
}
