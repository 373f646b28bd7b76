using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// A drawing place of an armature: a slot renderer on an object below a bone, the attachment it
/// shows (looked up in the current skin), its colour and its offset from the armature's sorting
/// order. Copied with the armature, its renderer pointing to the copy's.
/// </summary>
[Serializable]
public sealed class ArmatureSlot
{
    /// <summary>The slot's name, the key of skins.</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>The renderer that shows the slot.</summary>
    public ArmatureSlotRenderer Renderer { get; internal set; } = null!;

    /// <summary>Added to the armature's sorting order (eyes above the face).</summary>
    public int OrderOffset { get; internal set; }

    /// <summary>The slot's own colour, tinted by the armature's tint.</summary>
    public Color Color { get; internal set; } = Color.White;

    /// <summary>The opacity clips set, 0..1.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The attachment shown (null shows nothing).</summary>
    public string? Attachment { get; internal set; }

    /// <summary>The attachment shown before any clip.</summary>
    public string? SetupAttachment { get; internal set; }
}
