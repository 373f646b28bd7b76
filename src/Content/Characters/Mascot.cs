using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Characters;

/// <summary>
/// The start-up's mascot: a bear cook in a chef's hat who bounces and waves while the kitchen
/// loads. Built here from the pictures until the shared animal rig exists; <see cref="Build"/> is
/// the one place that changes when the mascot moves onto that rig.
/// </summary>
public static class Mascot
{
    /// <summary>The mascot's looping clip.</summary>
    public const string IdleClipName = "Idle";

    /// <summary>Seconds of one bounce.</summary>
    public const float IdleLength = 1.2f;

    // World units are pixels of a 1080-pixel-tall screen.
    private const float PixelsPerUnit = 1f;

    // The arms and legs are drawn light and neutral; this is the bear body's fur.
    private static readonly Color s_fur = Color.FromHex("#9A6250")!.Value;

    /// <summary>Builds the mascot under <paramref name="parent"/>, its feet near <paramref name="position"/>, and returns its armature with the idle clip as default.</summary>
    public static Armature Build(Transform? parent, Vector3 position, float scale = 1f)
    {
        var root = new GameObject("Mascot");
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var rig = root.AddComponent<Armature>();

        // Body at the hips' height; the limbs hang from their joints, so a turn of a bone swings them.
        var body = rig.AddBone("Body", position: new Vector2(0f, 150f));
        var legLeft = rig.AddBone("LegL", body, new Vector2(-48f, -98f));
        var legRight = rig.AddBone("LegR", body, new Vector2(48f, -98f));
        var armLeft = rig.AddBone("ArmL", body, new Vector2(-80f, 62f), rotation: -28f);
        var armRight = rig.AddBone("ArmR", body, new Vector2(80f, 62f), rotation: 28f);
        var head = rig.AddBone("Head", body, new Vector2(0f, 96f));
        var hat = rig.AddBone("Hat", head, new Vector2(0f, 206f));
        head.LocalScale = new Vector3(0.92f, 0.92f, 1f);
        hat.LocalScale = new Vector3(0.82f, 0.82f, 1f);

        rig.AddSlot("LegL", legLeft, "leg", orderOffset: 0, position: new Vector2(0f, -28f));
        rig.AddSlot("LegR", legRight, "leg", orderOffset: 0, position: new Vector2(0f, -28f));
        rig.AddSlot("ArmL", armLeft, "arm", orderOffset: 1, position: new Vector2(0f, -40f));
        rig.AddSlot("ArmR", armRight, "arm", orderOffset: 1, position: new Vector2(0f, -40f));
        rig.AddSlot("Body", body, "body", orderOffset: 2);
        rig.AddSlot("Head", head, "head", orderOffset: 3, position: new Vector2(0f, 120f));
        rig.AddSlot("Hat", hat, "hat", orderOffset: 4);

        rig.AddSkin(new ArmatureSkin("bear")
            .Set("LegL", "leg", ArtLibrary.Sprite("AnimalLeg", PixelsPerUnit))
            .Set("LegR", "leg", ArtLibrary.Sprite("AnimalLeg", PixelsPerUnit))
            .Set("ArmL", "arm", ArtLibrary.Sprite("AnimalArm", PixelsPerUnit))
            .Set("ArmR", "arm", ArtLibrary.Sprite("AnimalArm", PixelsPerUnit))
            .Set("Body", "body", ArtLibrary.Sprite("AnimalBodyBear", PixelsPerUnit))
            .Set("Head", "head", ArtLibrary.Sprite("BearHead", PixelsPerUnit))
            .Set("Hat", "hat", ArtLibrary.Sprite("ChefHat", PixelsPerUnit)));
        foreach (var limb in new[] { "LegL", "LegR", "ArmL", "ArmR" })
        {
            rig.SetSlotColor(limb, s_fur);
        }

        rig.AddClip(IdleClip());
        rig.DefaultClipName = IdleClipName;
        return rig;
    }

    // A happy hop: the body squashes, springs up and lands; the head sways, the hat lags behind
    // and the right arm waves, so the mascot looks alive rather than mechanical.
    private static AnimationClip IdleClip()
    {
        const float T = IdleLength;
        var clip = new AnimationClip(IdleClipName, T, AnimationClip.Endless);
        clip.Move("Body", 0f, new Vector2(0f, 150f), Interpolation.Smooth)
            .Move("Body", T * 0.2f, new Vector2(0f, 140f), Interpolation.Smooth)
            .Move("Body", T * 0.5f, new Vector2(0f, 186f), Interpolation.Smooth)
            .Move("Body", T * 0.8f, new Vector2(0f, 146f), Interpolation.Smooth)
            .Move("Body", T, new Vector2(0f, 150f));
        clip.Scale("Body", 0f, Vector2.One, Interpolation.Smooth)
            .Scale("Body", T * 0.2f, new Vector2(1.05f, 0.94f), Interpolation.Smooth)
            .Scale("Body", T * 0.5f, new Vector2(0.97f, 1.04f), Interpolation.Smooth)
            .Scale("Body", T * 0.8f, new Vector2(1.03f, 0.97f), Interpolation.Smooth)
            .Scale("Body", T, Vector2.One);
        clip.Turn("Body/Head", 0f, -4f, Interpolation.Smooth)
            .Turn("Body/Head", T * 0.5f, 5f, Interpolation.Smooth)
            .Turn("Body/Head", T, -4f);
        clip.Turn("Body/Head/Hat", 0f, 3f, Interpolation.Smooth)
            .Turn("Body/Head/Hat", T * 0.55f, -4f, Interpolation.Smooth)
            .Turn("Body/Head/Hat", T, 3f);
        clip.Turn("Body/ArmR", 0f, 120f, Interpolation.Smooth)
            .Turn("Body/ArmR", T * 0.25f, 150f, Interpolation.Smooth)
            .Turn("Body/ArmR", T * 0.5f, 115f, Interpolation.Smooth)
            .Turn("Body/ArmR", T * 0.75f, 150f, Interpolation.Smooth)
            .Turn("Body/ArmR", T, 120f);
        clip.Turn("Body/ArmL", 0f, -28f, Interpolation.Smooth)
            .Turn("Body/ArmL", T * 0.5f, -38f, Interpolation.Smooth)
            .Turn("Body/ArmL", T, -28f);
        return clip;
    }
}
