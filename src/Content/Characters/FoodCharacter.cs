using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Characters;

/// <summary>
/// The food characters: every fruit and vegetable of <see cref="FoodList"/> is its picture with a
/// face (two eyes with a highlight, rosy cheeks, a mouth) on one shared rig, so games only ever
/// see an <see cref="Armature"/> with the clips "Idle", "Blink+", "Clic", "Wrong", "Right",
/// "Right_1" and "Fix". Twenty looks differ only by where the face sits (<see cref="Faces"/>).
/// <code>
/// var carrot = FoodCharacter.Build("Carrot");          // 256 world units across at 1 px a unit
/// carrot.Transform.SetParent(pivot, worldPositionStays: false);
/// carrot.SortingOrder = 10;                           // picture at 10, cheeks 11, eyes and mouth 12
/// carrot.Play("Clic", 1);
/// </code>
/// The rig does not play anything on its own: an idle food is still, so a game can tell "no clip
/// is playing" and blink it now and then.
/// </summary>
public static class FoodCharacter
{
    /// <summary>The clip played when the food is picked up: a squash and a surprised smile.</summary>
    public const string Clic = "Clic";

    /// <summary>A shake of the head with a sad mouth, when the food was dropped in the wrong place.</summary>
    public const string Wrong = "Wrong";

    /// <summary>The eyes close and open (0.25 s).</summary>
    public const string Blink = "Blink+";

    /// <summary>A happy hop, when the food arrives where it belongs.</summary>
    public const string Right = "Right";

    /// <summary>The other happy hop, with a little twist, for arrivals.</summary>
    public const string Right1 = "Right_1";

    /// <summary>Settled in place: slow breathing and a blink now and then; loops.</summary>
    public const string Fix = "Fix";

    /// <summary>Standing by: breathing and a blink; loops.</summary>
    public const string Idle = "Idle";

    /// <summary>Every clip name of the rig.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = [Idle, Blink, Clic, Wrong, Right, Right1, Fix];

    /// <summary>The picture size in pixels (at 1080 p); the rig is this many world units across at one pixel a unit.</summary>
    public const float PictureSize = 256f;

    // Paths of the animated bones below the armature's object.
    private const string Hop = "Hop";
    private const string Body = "Hop/Body";
    private const string Look = "Hop/Body/Face/Look";
    private const string Mouth = Look + "/Mouth/Mouth";
    private const string EyeLeft = Look + "/EyeL/EyeL";
    private const string EyeRight = Look + "/EyeR/EyeR";

    /// <summary>
    /// The face of every food id, in <see cref="FoodList"/> order. Measured on the pictures: round
    /// fruits carry the face low and large, the long vegetables smaller and tilted along their
    /// length, the broccoli on its florets, the leek on its white stem, the strawberry clear of its seeds.
    /// </summary>
    public static IReadOnlyDictionary<string, FoodFace> Faces { get; } = new Dictionary<string, FoodFace>(StringComparer.Ordinal)
    {
        ["Apple"] = new(128, 138, 1.15f, 0, 216),
        ["Apricot"] = new(140, 140, 1.05f, 0, 214),
        ["Banana"] = new(112, 170, 0.75f, 12, 214, 24),
        ["Brocoli"] = new(165, 100, 0.95f, 0, 218),
        ["Carrot"] = new(112, 128, 0.9f, 22, 214, 24),
        ["Chestnut"] = new(128, 160, 1f, 0, 232, 28),
        ["Eggplant"] = new(150, 182, 0.9f, 0, 236),
        ["Fig"] = new(132, 150, 1f, 0, 228, 24),
        ["Leek"] = new(88, 178, 0.7f, 22, 236, 22),
        ["Lemon"] = new(132, 140, 1.1f, 0, 230),
        ["Mango"] = new(125, 145, 1f, -12, 224, 24),
        ["Onion"] = new(128, 160, 0.95f, 0, 222, 24),
        ["Orange"] = new(128, 150, 1.15f, 0, 226),
        ["Pear"] = new(152, 168, 1f, 0, 226, 24),
        ["Potato"] = new(112, 160, 1f, -15, 226),
        ["Pumpkin"] = new(128, 178, 1.05f, 0, 232, 28),
        ["Strawberry"] = new(128, 156, 1.1f, 0, 246),
        ["Tomato"] = new(128, 178, 1.1f, 0, 232, 28),
        ["Turnip"] = new(128, 172, 1f, 0, 240, 24),
        ["Zucchini"] = new(122, 148, 0.9f, 20, 216, 24),
    };

    // Where an item without a face keeps its (empty) face bones: in the middle, its lowest point
    // at the picture's bottom edge.
    private static readonly FoodFace s_noFace = new(PictureSize / 2f, PictureSize / 2f, 1f, 0f, PictureSize);

    /// <summary>The twenty food ids (the names of <see cref="FoodList"/> but its count), which are also their sprite names.</summary>
    public static IReadOnlyList<string> Ids { get; } = FoodIds();

    /// <summary>
    /// Builds the character of <paramref name="foodId"/> (a <see cref="FoodList"/> name) on a new
    /// object named after the id, its picture centred on the object and
    /// <paramref name="pixelsPerUnit"/> picture pixels a world unit (1: world units are pixels of
    /// a 1080-pixel-tall screen). Any other id (a bowl, a cake, a tool) gets the same rig and
    /// clips with its picture of that name and no face: it hops and squashes like a food, but
    /// only foods look back at the child.
    /// </summary>
    public static Armature Build(string foodId, float pixelsPerUnit = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(foodId);
        var hasFace = Faces.TryGetValue(foodId, out var found);
        var face = found ?? s_noFace;

        var unit = 1f / pixelsPerUnit;
        var root = new GameObject(foodId);
        var rig = root.AddComponent<Armature>();

        // The body's origin is the food's lowest point, so a squash presses the food onto the
        // ground instead of shrinking it towards its middle.
        var hop = rig.AddBone("Hop");
        var bodyY = (PictureSize / 2f) - face.Base;
        var body = rig.AddBone("Body", hop, new Vector2(0f, bodyY * unit));
        rig.AddSlot("Food", body, "food", orderOffset: 0, position: new Vector2(0f, -bodyY * unit));

        var faceBone = rig.AddBone("Face", body, new Vector2((face.X - (PictureSize / 2f)) * unit, (face.Base - face.Y) * unit), face.Tilt);
        faceBone.LocalScale = new Vector3(face.Scale, face.Scale, 1f);
        var look = rig.AddBone("Look", faceBone);
        var gap = face.EyeGap * unit;
        var cheekGap = (face.EyeGap + 18f) * unit;
        AddPart(rig, look, "CheekL", "cheek", new Vector2(-cheekGap, -12f * unit), 1, 40f / 64f * unit);
        AddPart(rig, look, "CheekR", "cheek", new Vector2(cheekGap, -12f * unit), 1, 40f / 64f * unit);
        AddPart(rig, look, "EyeL", "open", new Vector2(-gap, 10f * unit), 2, 0.5f * unit);
        AddPart(rig, look, "EyeR", "open", new Vector2(gap, 10f * unit), 2, 0.5f * unit);
        AddPart(rig, look, "Mouth", "smile", new Vector2(0f, -20f * unit), 2, 0.5f * unit);

        var skin = new ArmatureSkin(foodId).Set("Food", "food", ArtLibrary.Sprite(foodId, pixelsPerUnit));
        if (hasFace)
        {
            AddFace(skin);
        }

        rig.AddSkin(skin);
        foreach (var clip in Clips(unit))
        {
            rig.AddClip(clip);
        }

        rig.DefaultClipName = Idle;
        return rig;
    }

    // Face parts are sized by their slot's scale, so they are taken at one pixel a unit.
    private static void AddFace(ArmatureSkin skin) =>
        skin.Set("CheekL", "cheek", ArtLibrary.Sprite("FaceCheek", 1f))
            .Set("CheekR", "cheek", ArtLibrary.Sprite("FaceCheek", 1f))
            .Set("EyeL", "open", ArtLibrary.Sprite("FaceEyeOpen", 1f))
            .Set("EyeR", "open", ArtLibrary.Sprite("FaceEyeOpen", 1f))
            .Set("EyeL", "closed", ArtLibrary.Sprite("FaceEyeClosed", 1f))
            .Set("EyeR", "closed", ArtLibrary.Sprite("FaceEyeClosed", 1f))
            .Set("Mouth", "smile", ArtLibrary.Sprite("FaceMouthSmile", 1f))
            .Set("Mouth", "happy", ArtLibrary.Sprite("FaceMouthHappy", 1f))
            .Set("Mouth", "surprised", ArtLibrary.Sprite("FaceMouthSurprised", 1f))
            .Set("Mouth", "sad", ArtLibrary.Sprite("FaceMouthSad", 1f));

    private static void AddPart(Armature rig, Transform look, string name, string attachment, Vector2 position, int order, float scale)
    {
        var bone = rig.AddBone(name, look, position);
        rig.AddSlot(name, bone, attachment, order).Renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static List<string> FoodIds()
    {
        var ids = new List<string>();
        foreach (var name in Enum.GetNames<FoodList>())
        {
            if (name != nameof(FoodList.NumberOfTypes))
            {
                ids.Add(name);
            }
        }

        return ids;
    }

    // Built afresh for every character: clips are small, and a rig then owns all it plays.
    // Distances are in picture pixels times unit.
    private static AnimationClip[] Clips(float unit)
    {
        const Interpolation Soft = Interpolation.Smooth;
        Vector2 Up(float pixels) => new(0f, pixels * unit);
        Vector2 Side(float pixels) => new(pixels * unit, 0f);

        var blink = Blinking(new AnimationClip(Blink, 0.25f), 0f);

        var idle = Blinking(new AnimationClip(Idle, 2.4f, AnimationClip.Endless), 1.7f)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 1.2f, new Vector2(1.02f, 1.035f), Soft).Scale(Body, 2.4f, 1f)
            .Move(Look, 0f, Vector2.Zero, Soft).Move(Look, 1.2f, Up(2f), Soft).Move(Look, 2.4f, Vector2.Zero);

        var clic = new AnimationClip(Clic, 0.4f)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 0.08f, new Vector2(1.16f, 0.84f), Soft).Scale(Body, 0.2f, new Vector2(0.93f, 1.09f), Soft)
            .Scale(Body, 0.3f, new Vector2(1.03f, 0.98f), Soft).Scale(Body, 0.4f, 1f)
            .Scale(Look, 0f, 1f, Soft).Scale(Look, 0.12f, 1.12f, Soft).Scale(Look, 0.4f, 1f)
            .Move(Look, 0f, Vector2.Zero, Soft).Move(Look, 0.12f, Up(4f), Soft).Move(Look, 0.4f, Vector2.Zero)
            .Swap(Mouth, 0f, "surprised").Swap(Mouth, 0.26f, "happy");

        var wrong = new AnimationClip(Wrong, 0.8f)
            .Turn(Body, 0f, 0f, Soft).Turn(Body, 0.12f, 7f, Soft).Turn(Body, 0.28f, -7f, Soft).Turn(Body, 0.44f, 5f, Soft)
            .Turn(Body, 0.6f, -3f, Soft).Turn(Body, 0.8f, 0f)
            .Move(Look, 0f, Vector2.Zero, Soft).Move(Look, 0.12f, Side(-7f), Soft).Move(Look, 0.28f, Side(7f), Soft)
            .Move(Look, 0.44f, Side(-5f), Soft).Move(Look, 0.6f, Side(3f), Soft).Move(Look, 0.8f, Vector2.Zero)
            .Swap(Mouth, 0f, "sad").Swap(Mouth, 0.8f, "smile");

        var right = Hopping(new AnimationClip(Right, 0.7f), height: 46f, twist: 0f, unit)
            .Swap(Mouth, 0f, "happy").Swap(Mouth, 0.7f, "smile")
            .Event(0.5f, "Landed");

        var right1 = Hopping(new AnimationClip(Right1, 0.7f), height: 34f, twist: 8f, unit)
            .Swap(Mouth, 0f, "happy").Swap(Mouth, 0.7f, "smile")
            .Swap(EyeLeft, 0.22f, "closed").Swap(EyeLeft, 0.42f, "open")
            .Swap(EyeRight, 0.22f, "closed").Swap(EyeRight, 0.42f, "open")
            .Event(0.5f, "Landed");

        var fix = Blinking(new AnimationClip(Fix, 3f, AnimationClip.Endless), 2.2f)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 1.5f, new Vector2(1.015f, 1.025f), Soft).Scale(Body, 3f, 1f);

        return [idle, blink, clic, wrong, right, right1, fix];
    }

    // Closed from 0.04 s to 0.2 s after the start: long enough to read, short enough to stay a blink.
    private static AnimationClip Blinking(AnimationClip clip, float start) =>
        clip.Swap(EyeLeft, start + 0.04f, "closed").Swap(EyeLeft, start + 0.2f, "open")
            .Swap(EyeRight, start + 0.04f, "closed").Swap(EyeRight, start + 0.2f, "open");

    // Crouch, spring up stretched, land squashed, settle: the hop moves the whole figure, the
    // squash is the body's own, so the food leaves the ground and comes back to the same spot.
    private static AnimationClip Hopping(AnimationClip clip, float height, float twist, float unit)
    {
        const Interpolation Soft = Interpolation.Smooth;
        var up = new Vector2(0f, height * unit);
        clip.Move(Hop, 0f, Vector2.Zero, Soft).Move(Hop, 0.1f, Vector2.Zero, Soft).Move(Hop, 0.3f, up, Soft)
            .Move(Hop, 0.5f, Vector2.Zero, Soft).Move(Hop, 0.7f, Vector2.Zero)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 0.1f, new Vector2(1.12f, 0.88f), Soft).Scale(Body, 0.26f, new Vector2(0.94f, 1.08f), Soft)
            .Scale(Body, 0.5f, new Vector2(1.1f, 0.9f), Soft).Scale(Body, 0.62f, new Vector2(0.98f, 1.02f), Soft).Scale(Body, 0.7f, 1f);
        if (twist != 0f)
        {
            clip.Turn(Body, 0f, 0f, Soft).Turn(Body, 0.2f, twist, Soft).Turn(Body, 0.4f, -twist, Soft).Turn(Body, 0.6f, 0f);
        }

        return clip;
    }
}
