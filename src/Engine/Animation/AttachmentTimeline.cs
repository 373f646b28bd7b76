using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>The sprite swaps of one slot of a clip, in time order.</summary>
public sealed class AttachmentTimeline
{
    private readonly List<AttachmentKey> _keys = new();

    internal AttachmentTimeline(string path)
    {
        Path = path;
    }

    /// <summary>The slot's path below the armature.</summary>
    public string Path { get; }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<AttachmentKey> Keys => _keys;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    internal void Add(AttachmentKey key)
    {
        var index = _keys.FindIndex(k => k.Time > key.Time);
        if (index < 0)
        {
            _keys.Add(key);
        }
        else
        {
            _keys.Insert(index, key);
        }
    }

    /// <summary>Index of the key in force at <paramref name="time"/>; −1 before the first key.</summary>
    public int KeyIndexAt(float time)
    {
        var found = -1;
        for (var i = 0; i < _keys.Count && _keys[i].Time <= time; i++)
        {
            found = i;
        }

        return found;
    }
}
