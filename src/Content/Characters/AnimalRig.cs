using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Characters;

/// <summary>
/// The animals (buddies, waiters, cooks, the mascot, the cheering character): one rig of a head
/// from the picture set, a rounded body, two arms and two legs, whose skins are the animals
/// (<see cref="Skins"/>), so a game can pick a random look with <see cref="Armature.SetSkin(int)"/>.
/// The object's origin is between the feet; the figure is about 480 world units tall at one
/// pixel a unit (560 with the chef's hat).
/// <code>
/// var buddy = AnimalRig.Build("panda");
/// buddy.Play(AnimalRig.Wanting);          // loops until another clip is played
/// var cook = AnimalRig.Build("bear", chefHat: true);
/// cook.SetSkin(GameRandom.Range(0, cook.SkinCount));
/// </code>
/// The default clip is "Idle" and it starts by itself; set <c>DefaultClipName = AnimalRig.Cheer</c>
/// for the celebration's cheering character.
/// </summary>
public static class AnimalRig
{
    /// <summary>Walking on the spot (the game moves the object); loops.</summary>
    public const string Walk = "Walk";

    /// <summary>Walking off with a wave goodbye; loops.</summary>
    public const string WalkLeaving = "Walk_Leaving";

    /// <summary>Standing by, breathing; loops.</summary>
    public const string Idle = "Idle";

    /// <summary>Waiting for a cookie: bouncing on the toes, hands on the tummy; loops.</summary>
    public const string Wanting = "panda_wanting";

    /// <summary>Eating: hands to the mouth, four munches, a happy bounce (1.4 s).</summary>
    public const string Eating = "panda_eating";

    /// <summary>Yuck: leaning back, head shaking, hands pushing away (1 s).</summary>
    public const string Disgusting = "panda_disgusting";

    /// <summary>Jumping for joy with both arms up; loops.</summary>
    public const string Cheer = "Cheer";

    /// <summary>A friendly wave with the right arm (1.4 s).</summary>
    public const string Wave = "Wave";

    /// <summary>Every clip name of the rig.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = [Idle, Walk, WalkLeaving, Wanting, Eating, Disgusting, Cheer, Wave];

    /// <summary>The slots tinted with the animal's fur colour.</summary>
    public static IReadOnlyList<string> LimbSlots { get; } = ["ArmL", "ArmR", "LegL", "LegR"];

    /// <summary>The animals, in skin index order: head sprite, body sprite, limb colour, body tint.</summary>
    internal static AnimalSkin[] Looks { get; } =
    [
        new("bear", "BearHead", "AnimalBodyBear", "#A46B5C"),
        new("panda", "PandaHead", "AnimalBodyPanda", "#5E5380"),
        new("rabbit", "RabbitHead", "AnimalBodyRabbit", "#ECE8EF"),
        new("deer", "DeerHead", "AnimalBodyDeer", "#C4835C"),
        new("cat", "CatHead", "AnimalBodyCat", "#FFB02E"),
        new("dog", "DogHead", "AnimalBodyDog", "#D6A27A"),
        new("koala", "KoalaHead", "AnimalBodyKoala", "#B3B2BB"),
        new("pig", "PigHead", "AnimalBodyPig", "#FFAFCC"),
        new("frog", "FrogHead", "AnimalBodyFrog", "#5CD496"),
        new("mouse", "MouseHead", "AnimalBodyMouse", "#C6B9D8"),
        new("hamster", "HamsterHead", "AnimalBody", "#F5B989", "#FAD2AE"),
        new("fox", "FoxHead", "AnimalBody", "#F3893A", "#F8A35E"),
        new("tiger", "TigerHead", "AnimalBody", "#FF9F3A", "#FFB75E"),
        new("lion", "LionHead", "AnimalBody", "#E3A44A", "#EDBA66"),
        new("monkey", "MonkeyHead", "AnimalBody", "#9A6550", "#B07E66"),
        new("polarbear", "PolarBearHead", "AnimalBody", "#ECEBF3", "#F7F6FB"),
    ];

    /// <summary>The skin names, in index order.</summary>
    public static IReadOnlyList<string> Skins { get; } = Array.ConvertAll(Looks, look => look.Name);

    /// <summary>
    /// Builds an animal on a new object named "Animal" showing <paramref name="skin"/> (one of
    /// <see cref="Skins"/>), at <paramref name="pixelsPerUnit"/> picture pixels a world unit (1:
    /// world units are pixels of a 1080-pixel-tall screen). <paramref name="chefHat"/> puts the
    /// cook's hat on whichever animal is shown. With <paramref name="clips"/> the animal gets only
    /// those clips, in that order (a waiter carrying a tray neither walks off nor eats). Throws for
    /// an unknown skin or clip.
    /// </summary>
    public static Armature Build(string skin = "bear", bool chefHat = false, float pixelsPerUnit = 1f, IReadOnlyList<string>? clips = null)
    {
        var index = Array.IndexOf(Array.ConvertAll(Looks, look => look.Name), skin);
        if (index < 0)
        {
            throw new ArgumentException($"'{skin}' is not an animal of the rig.", nameof(skin));
        }

        var u = 1f / pixelsPerUnit;
        var root = new GameObject("Animal");
        var rig = root.AddComponent<Armature>();

        // The hips carry everything, so a bob of the body lifts the arms and head with it; the
        // legs hang from the hips and reach the ground at the object's origin.
        var body = rig.AddBone("Body", position: new Vector2(0f, 62f * u));
        var legL = rig.AddBone("LegL", body, new Vector2(-38f * u, 0f));
        var legR = rig.AddBone("LegR", body, new Vector2(38f * u, 0f));
        var armL = rig.AddBone("ArmL", body, new Vector2(-66f * u, 160f * u), ArmRest);
        var armR = rig.AddBone("ArmR", body, new Vector2(66f * u, 160f * u), -ArmRest);
        var head = rig.AddBone("Head", body, new Vector2(0f, 196f * u));
        var hat = rig.AddBone("Hat", head, new Vector2(0f, 190f * u), -6f);

        Part(rig, legL, "LegL", "leg", 0, new Vector2(0f, -22.4f * u), 0.8f * u);
        Part(rig, legR, "LegR", "leg", 0, new Vector2(0f, -22.4f * u), 0.8f * u);
        Part(rig, body, "Body", "body", 1, new Vector2(0f, 86f * u), 0.9f * u);
        Part(rig, armL, "ArmL", "arm", 2, new Vector2(0f, -27.5f * u), 0.69f * u);
        Part(rig, armR, "ArmR", "arm", 2, new Vector2(0f, -27.5f * u), 0.69f * u);
        Part(rig, head, "Head", "head", 3, new Vector2(0f, 78f * u), 0.86f * u);
        Part(rig, hat, "Hat", chefHat ? "hat" : null, 4, Vector2.Zero, 0.62f * u);

        // Sprites are taken at one pixel a unit and sized by the slots' scales above.
        var arm = ArtLibrary.Sprite("AnimalArm", 1f);
        var leg = ArtLibrary.Sprite("AnimalLeg", 1f);
        var chef = ArtLibrary.Sprite("ChefHat", 1f);
        foreach (var look in Looks)
        {
            rig.AddSkin(new ArmatureSkin(look.Name)
                .Set("Head", "head", ArtLibrary.Sprite(look.Head, 1f))
                .Set("Body", "body", ArtLibrary.Sprite(look.Body, 1f))
                .Set("ArmL", "arm", arm).Set("ArmR", "arm", arm)
                .Set("LegL", "leg", leg).Set("LegR", "leg", leg)
                .Set("Hat", "hat", chef));
        }

        var colours = root.AddComponent<AnimalLook>();
        colours.Rig = rig;
        colours.LimbColours = Array.ConvertAll(Looks, look => look.Limb);
        colours.BodyColours = Array.ConvertAll(Looks, look => look.BodyTint);
        rig.SetSkin(index);
        colours.Apply();

        var built = AnimalClips.Build(u);
        foreach (var name in clips ?? ClipNames)
        {
            var clip = Array.Find(built, c => c.Name == name) ?? throw new ArgumentException($"'{name}' is not a clip of the rig.", nameof(clips));
            rig.AddClip(clip);
        }

        rig.DefaultClipName = Idle;
        rig.PlayDefaultOnStart = true;
        return rig;
    }

    /// <summary>How far the arms hang out from the body at rest, in degrees.</summary>
    internal const float ArmRest = -12f;

    private static void Part(Armature rig, Transform bone, string name, string? attachment, int order, Vector2 offset, float scale) =>
        rig.AddSlot(name, bone, attachment, order, offset).Renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
}
