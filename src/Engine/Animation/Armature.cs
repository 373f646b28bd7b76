using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A skeletal character: bones are child objects (plain transforms the clips move), slots are
/// <see cref="ArmatureSlotRenderer"/>s below them showing attachments of the current skin. It
/// plays the same clips as <see cref="ClipPlayer"/> (play by name with a repeat count, tracks with loop flags, events) and
/// adds what characters need: one sorting order for the whole figure (each slot keeps its offset),
/// skins by index or name, sprite swaps, and a tint over every slot.
/// <code>
/// var rig = root.AddComponent&lt;Armature&gt;();
/// var body = rig.AddBone("Body");
/// var head = rig.AddBone("Head", body, new Vector2(0f, 1.2f));
/// rig.AddSlot("Face", head, "face", orderOffset: 1);
/// rig.AddSkin(new ArmatureSkin("panda").Set("Face", "face", pandaFace));
/// rig.AddClip(blink).AddClip(idle);
/// rig.SortingOrder = 10;
/// rig.Play("Idle", AnimationClip.Endless);
/// </code>
/// </summary>
public sealed class Armature : ClipPlayer
{
    private readonly List<ArmatureSlot> _slots = new();
    private readonly List<ArmatureSkin> _skins = new();
    private int _sortingOrder;
    private int _skinIndex;
    private Color _tint = Color.White;

    [NonSerialized]
    private Dictionary<Transform, ArmatureSlot>? _slotsByTransform;

    /// <summary>The slots, in the order they were added.</summary>
    public IReadOnlyList<ArmatureSlot> Slots => _slots;

    /// <summary>The skins; the first is the default, whose sprites fill in what another skin leaves out.</summary>
    public IReadOnlyList<ArmatureSkin> Skins => _skins;

    /// <summary>Number of skins.</summary>
    public int SkinCount => _skins.Count;

    /// <summary>Index of the skin shown.</summary>
    public int SkinIndex => _skinIndex;

    /// <summary>The skin shown, or null without skins.</summary>
    public ArmatureSkin? Skin => _skinIndex < _skins.Count ? _skins[_skinIndex] : null;

    /// <summary>The figure's sorting order; each slot draws at this plus its offset.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            foreach (var slot in _slots)
            {
                slot.Renderer.SortingOrder = value + slot.OrderOffset;
            }
        }
    }

    /// <summary>A colour multiplied over every slot (a soup-coloured splash, a greyed-out buddy).</summary>
    public Color Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            foreach (var slot in _slots)
            {
                Recolour(slot);
            }
        }
    }

    /// <summary>Adds a bone: a child object of <paramref name="parent"/> (the armature's object when null).</summary>
    public Transform AddBone(string name, Transform? parent = null, Vector2 position = default, float rotation = 0f)
    {
        var bone = new GameObject(name).Transform;
        bone.SetParent(parent ?? Transform, worldPositionStays: false);
        bone.LocalPosition = new Vector3(position, 0f);
        bone.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        return bone;
    }

    /// <summary>
    /// Adds a slot: a child object named <paramref name="name"/> of <paramref name="bone"/> with a
    /// slot renderer, showing <paramref name="attachment"/> of the current skin, drawn at the
    /// armature's sorting order plus <paramref name="orderOffset"/>.
    /// </summary>
    public ArmatureSlot AddSlot(string name, Transform bone, string? attachment, int orderOffset = 0, Vector2 position = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bone);
        if (FindSlot(name) is not null)
        {
            throw new ArgumentException($"Armature '{Name}' already has a slot named '{name}'.", nameof(name));
        }

        var holder = new GameObject(name);
        holder.Transform.SetParent(bone, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(position, 0f);
        var slot = new ArmatureSlot
        {
            Name = name,
            Renderer = holder.AddComponent<ArmatureSlotRenderer>(),
            OrderOffset = orderOffset,
            Attachment = attachment,
            SetupAttachment = attachment,
        };
        slot.Renderer.SortingOrder = _sortingOrder + orderOffset;
        _slots.Add(slot);
        _slotsByTransform = null;
        ShowAttachment(slot);
        Recolour(slot);
        return slot;
    }

    /// <summary>Adds a skin (the first added is the default, shown until another is chosen); returns the armature for chaining.</summary>
    public Armature AddSkin(ArmatureSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        _skins.Add(skin);
        RefreshSprites();
        return this;
    }

    /// <summary>Shows the skin at <paramref name="index"/>; false, and nothing changes, when there is none.</summary>
    public bool SetSkin(int index)
    {
        if (index < 0 || index >= _skins.Count)
        {
            Log.Warning($"Armature '{Name}' has no skin {index} (it has {_skins.Count}).");
            return false;
        }

        _skinIndex = index;
        RefreshSprites();
        return true;
    }

    /// <summary>Shows the skin named <paramref name="name"/>; false, and nothing changes, when there is none.</summary>
    public bool SetSkin(string name)
    {
        var index = _skins.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            Log.Warning($"Armature '{Name}' has no skin named '{name}'.");
            return false;
        }

        return SetSkin(index);
    }

    /// <summary>The slot with that name, or null.</summary>
    public ArmatureSlot? FindSlot(string name) => _slots.Find(s => s.Name == name);

    /// <summary>Shows another attachment of the skin in a slot (null hides it).</summary>
    public void SetAttachment(string slotName, string? attachment)
    {
        if (FindSlot(slotName) is { } slot)
        {
            slot.Attachment = attachment;
            ShowAttachment(slot);
        }
    }

    /// <summary>Sets a slot's own colour (the tint still applies over it).</summary>
    public void SetSlotColor(string slotName, Color color)
    {
        if (FindSlot(slotName) is { } slot)
        {
            slot.Color = color;
            Recolour(slot);
        }
    }

    /// <inheritdoc />
    internal override float GetAlpha(Transform target) => SlotAt(target) is { } slot ? slot.Alpha : base.GetAlpha(target);

    /// <inheritdoc />
    internal override void SetAlpha(Transform target, float alpha)
    {
        if (SlotAt(target) is { } slot)
        {
            slot.Alpha = alpha;
            Recolour(slot);
        }
        else
        {
            base.SetAlpha(target, alpha);
        }
    }

    /// <inheritdoc />
    internal override string? GetAttachment(Transform target) => SlotAt(target)?.Attachment;

    /// <inheritdoc />
    internal override void SetAttachment(Transform target, string? attachment)
    {
        if (SlotAt(target) is { } slot && slot.Attachment != attachment)
        {
            slot.Attachment = attachment;
            ShowAttachment(slot);
        }
    }

    private ArmatureSlot? SlotAt(Transform target)
    {
        if (_slotsByTransform is null)
        {
            _slotsByTransform = new Dictionary<Transform, ArmatureSlot>(ReferenceEqualityComparer.Instance);
            foreach (var slot in _slots)
            {
                _slotsByTransform[slot.Renderer.Transform] = slot;
            }
        }

        return _slotsByTransform.GetValueOrDefault(target);
    }

    /// <summary>Shows again what the current skin says for every slot (after a skin's sprites were changed).</summary>
    public void RefreshSprites()
    {
        foreach (var slot in _slots)
        {
            ShowAttachment(slot);
        }
    }

    private void ShowAttachment(ArmatureSlot slot)
    {
        slot.Renderer.Sprite = slot.Attachment is { } attachment ? Lookup(slot.Name, attachment) : null;
    }

    private Sprite? Lookup(string slot, string attachment)
    {
        if (Skin is { } skin && skin.TryGet(slot, attachment, out var sprite))
        {
            return sprite;
        }

        return _skins.Count > 0 && _skins[0].TryGet(slot, attachment, out var fallback) ? fallback : null;
    }

    private void Recolour(ArmatureSlot slot)
    {
        var color = slot.Color * _tint;
        slot.Renderer.Color = color.WithAlpha(color.A * slot.Alpha);
    }
}
