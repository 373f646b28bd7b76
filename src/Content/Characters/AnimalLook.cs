using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Characters;

/// <summary>
/// Keeps an animal's fur colours with its skin. The arms, legs and spare bodies are drawn light
/// and neutral and tinted per animal, and a game may pick a look with a plain
/// <see cref="Armature.SetSkin(int)"/>; this component notices the change before the frame is
/// drawn and colours the limbs to match, so no caller has to know about tints.
/// </summary>
public sealed class AnimalLook : Behaviour
{
    private int _applied = -1;

    /// <summary>The armature whose skin is followed.</summary>
    public Armature? Rig { get; set; }

    /// <summary>Limb colour per skin index.</summary>
    public Color[] LimbColours { get; set; } = [];

    /// <summary>Body colour per skin index (white where the body picture has its own colours).</summary>
    public Color[] BodyColours { get; set; } = [];

    /// <summary>Colours the slots for the skin shown now.</summary>
    public void Apply()
    {
        if (Rig is not { } rig || rig.SkinIndex >= LimbColours.Length)
        {
            return;
        }

        _applied = rig.SkinIndex;
        foreach (var limb in AnimalRig.LimbSlots)
        {
            rig.SetSlotColor(limb, LimbColours[_applied]);
        }

        rig.SetSlotColor("Body", _applied < BodyColours.Length ? BodyColours[_applied] : Color.White);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Rig is { } rig && rig.SkinIndex != _applied)
        {
            Apply();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // A copy made from a template starts with the template's colours: check them once more.
        _applied = Math.Min(_applied, -1);
    }
}
