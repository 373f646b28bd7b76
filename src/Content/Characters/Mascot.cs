using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Characters;

/// <summary>
/// The start-up's mascot: the bear of the shared animal rig in a chef's hat, waving and bouncing
/// while the kitchen loads.
/// </summary>
public static class Mascot
{
    /// <summary>The mascot's looping clip: the rig's wave-and-bounce idle.</summary>
    public const string IdleClipName = AnimalRig.Idle;

    private const string Skin = "bear";

    /// <summary>Builds the mascot under <paramref name="parent"/>, its feet at <paramref name="position"/>, and returns its armature with the idle clip as default.</summary>
    public static Armature Build(Transform? parent, Vector3 position, float scale = 1f)
    {
        var rig = AnimalRig.Build(Skin, chefHat: true);
        rig.GameObject.Name = "Mascot";
        if (parent is not null)
        {
            rig.Transform.SetParent(parent, worldPositionStays: false);
        }

        rig.Transform.LocalPosition = position;
        rig.Transform.LocalScale = new Vector3(scale, scale, 1f);
        rig.DefaultClipName = IdleClipName;
        return rig;
    }
}
