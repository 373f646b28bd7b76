using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Characters;

/// <summary>One animal of the rig: its head and body sprite names and the colours of its limbs and body.</summary>
internal sealed record AnimalSkin(string Name, string Head, string Body, string LimbHex, string? BodyHex = null)
{
    /// <summary>The fur colour of arms and legs.</summary>
    public Color Limb { get; } = Color.FromHex(LimbHex)!.Value;

    /// <summary>The body's tint: white for bodies drawn in the animal's colours.</summary>
    public Color BodyTint { get; } = BodyHex is null ? Color.White : Color.FromHex(BodyHex)!.Value;
}
