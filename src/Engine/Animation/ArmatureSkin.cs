using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// One look of an armature: which sprite each slot shows for each attachment name. Every animal
/// is a skin of one rig, so a game can pick a random look. Skins are shared data, like clips.
/// </summary>
public sealed class ArmatureSkin
{
    private readonly Dictionary<(string Slot, string Attachment), Sprite?> _sprites = new();

    /// <summary>Creates an empty skin.</summary>
    public ArmatureSkin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The skin's name ("panda", "bear").</summary>
    public string Name { get; }

    /// <summary>Sets the sprite the slot shows for the attachment; returns the skin for chaining.</summary>
    public ArmatureSkin Set(string slot, string attachment, Sprite? sprite)
    {
        _sprites[(slot, attachment)] = sprite;
        return this;
    }

    /// <summary>The sprite for a slot's attachment; false when this skin does not say.</summary>
    public bool TryGet(string slot, string attachment, out Sprite? sprite) => _sprites.TryGetValue((slot, attachment), out sprite);

    /// <inheritdoc />
    public override string ToString() => Name;
}
