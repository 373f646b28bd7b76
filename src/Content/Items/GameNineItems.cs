using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The soup kitchen's own pool templates: the soup extras that are not foods of the catalogue
/// (cinnamon, clove, laurel, sugar, vanilla), the kitchen tools (the water bottle that tips and
/// pours, the salt and pepper shakers with their grains, the mixer, the lid) and the "Bowl" the
/// soup is served in. The foods of the soups come from <see cref="FoodItems.SoupFoodsName"/>.
/// World units are pixels of a 1080-pixel-tall screen.
/// </summary>
public static class GameNineItems
{
    /// <summary>Resource name of the collection.</summary>
    public const string CollectionName = "Items/GameNine";

    /// <summary>The id of the bowl item.</summary>
    public const string BowlId = "Bowl";

    /// <summary>The soup extras drawn as characters without a face, like the foods.</summary>
    public static IReadOnlyList<string> ExtraIds { get; } = ["Cinnamon", "Clove", "Laurel", "Sugar", "Vanilla", "Mixer", "Lid"];

    /// <summary>Sorting order the bowl rests at.</summary>
    public const int BowlOrder = 10;

    private const string Body = "Body";
    private const string LiquidName = "Liquid";
    private const string StreamBone = "Flow";
    private const string StreamClip = "Bottle_liquid_Water";
    private const string SaltFxName = "FX_Salt";
    private const float GrainScale = 108f;
    private const int GrainOrder = 9;

    // The bottle's neck, where the stream starts; the stream is drawn along x from there.
    private static readonly Vector2 s_neck = new(0f, 150f);
    private static readonly Vector2 s_streamMiddle = new(128f, 0f);
    private const int StreamOrder = 9;

    // The shaker's cap, where its grains come out once it is turned over.
    private static readonly Vector3 s_cap = new(0f, 105f, 0f);

    private static readonly Color[] s_salt = [new(1f, 1f, 1f), new(0.93f, 0.95f, 1f), new(0.85f, 0.88f, 0.95f)];
    private static readonly Color[] s_pepper = [new(0.25f, 0.2f, 0.18f), new(0.4f, 0.32f, 0.26f), new(0.15f, 0.12f, 0.1f)];

    /// <summary>Every template of the collection, in a fixed order.</summary>
    [ItemCollection(CollectionName)]
    public static ObjectsCollection Build()
    {
        var templates = new List<GameObject>();
        foreach (var id in ExtraIds)
        {
            templates.Add(FoodItems.BuildTemplate(id));
        }

        templates.Add(Shaker("Salt", s_salt));
        templates.Add(Shaker("Pepper", s_pepper));
        templates.Add(WaterBottle());
        templates.Add(Bowl());
        return new ObjectsCollection(templates.ToArray());
    }

    /// <summary>A shaker of <paramref name="id"/>: the food rig with its picture, and its grains under "FX_Salt", switched off.</summary>
    public static GameObject Shaker(string id, Color[] grains)
    {
        var root = FoodItems.BuildTemplate(id);
        var fx = new GameObject(SaltFxName);
        fx.Transform.SetParent(root.Transform, worldPositionStays: false);
        fx.Transform.LocalPosition = s_cap;
        var effect = ParticlePresets.Crumbs(fx, GrainScale);
        effect.Direction = -90f;
        effect.Spread = 30f;
        effect.Palette = grains;
        effect.SortingOrder = GrainOrder;
        fx.SetActive(false);
        return root;
    }

    /// <summary>The water bottle: it tips over the pot and its stream flows for two seconds (<see cref="WaterAnimation"/>).</summary>
    public static GameObject WaterBottle()
    {
        var root = PooledItemTemplate.Create("Water");
        var bottle = new GameObject("Bottle");
        bottle.Transform.SetParent(root.Transform, worldPositionStays: false);
        bottle.AddComponent<WaterAnimation>().m_streamLength = s_streamMiddle.X * 2f;

        // The stream comes first under the bottle: the bottle looks for its first armature.
        var liquid = new GameObject(LiquidName);
        liquid.Transform.SetParent(bottle.Transform, worldPositionStays: false);
        var stream = new GameObject("Stream");
        stream.Transform.SetParent(liquid.Transform, worldPositionStays: false);
        var flow = stream.AddComponent<Armature>();
        var bone = flow.AddBone(StreamBone, position: s_neck);
        flow.AddSlot("Stream", bone, "stream", 0, s_streamMiddle);
        flow.AddSkin(new ArmatureSkin("water").Set("Stream", "stream", ArtLibrary.Sprite("WaterStream", 1f)));
        flow.SortingOrder = StreamOrder;
        flow.AddClip(new AnimationClip(StreamClip, 2f)
            .Scale(StreamBone, 0f, new Vector2(0f, 1f), Interpolation.Smooth)
            .Scale(StreamBone, 0.3f, new Vector2(1f, 1f), Interpolation.Smooth)
            .Scale(StreamBone, 0.8f, new Vector2(1.02f, 0.85f), Interpolation.Smooth)
            .Scale(StreamBone, 1.3f, new Vector2(0.98f, 1.1f), Interpolation.Smooth)
            .Scale(StreamBone, 2f, new Vector2(1f, 1f)));
        liquid.SetActive(false);

        var character = FoodCharacter.Build("WaterBottle");
        character.Transform.SetParent(bottle.Transform, worldPositionStays: false);
        character.SortingOrder = FoodItems.RestingOrder;

        root.AddComponent<CircleCollider2D>().Radius = FoodCharacter.PictureSize / 2f * FoodItems.TouchMargin;
        var draggable = root.AddComponent<DraggableSystemAnimated>();
        draggable.m_pivot = root;
        draggable.m_animation = character;
        draggable.m_sprite = ArtLibrary.Sprite("WaterBottle", 1f);
        return root;
    }

    /// <summary>The bowl: its picture and its soup (a white surface the soup's colour tints, see-through while empty) on a small rig.</summary>
    public static GameObject Bowl()
    {
        var root = PooledItemTemplate.Create(BowlId);
        var rigObject = new GameObject("Rig");
        rigObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rig = rigObject.AddComponent<Armature>();
        var body = rig.AddBone(Body);
        Picture(body, "BowlPicture", "Bowl", BowlOrder);
        var soup = Picture(body, "Soup", "BowlSoup", BowlOrder + 1);
        soup.Color = new Color(0f, 0f, 0f, 0f);
        foreach (var clip in VesselClips())
        {
            rig.AddClip(clip);
        }

        var coloring = root.AddComponent<SoupColoring>();
        coloring.m_soupsSprites = [soup];
        coloring.m_emptyColor = new Color(0f, 0f, 0f, 0f);
        return root;
    }

    /// <summary>The clips of a pot or a bowl, moving its "Body": "Idle", "Right_1" (a happy hop), "Fix" (settling), "Wrong" (a shake).</summary>
    public static IEnumerable<AnimationClip> VesselClips()
    {
        const Interpolation Soft = Interpolation.Smooth;
        yield return new AnimationClip("Idle", 0.1f).Scale(Body, 0f, 1f).Move(Body, 0f, Vector2.Zero).Turn(Body, 0f, 0f);
        yield return new AnimationClip("Right_1", 0.6f)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 0.12f, new Vector2(1.08f, 0.9f), Soft).Scale(Body, 0.3f, new Vector2(0.95f, 1.06f), Soft).Scale(Body, 0.6f, 1f)
            .Move(Body, 0f, Vector2.Zero, Soft).Move(Body, 0.12f, Vector2.Zero, Soft).Move(Body, 0.3f, new Vector2(0f, 30f), Soft).Move(Body, 0.5f, Vector2.Zero, Soft).Move(Body, 0.6f, Vector2.Zero);
        yield return new AnimationClip("Fix", 0.4f)
            .Scale(Body, 0f, new Vector2(1.04f, 0.96f), Soft).Scale(Body, 0.4f, 1f).Move(Body, 0f, Vector2.Zero).Turn(Body, 0f, 0f);
        yield return new AnimationClip("Wrong", 0.5f)
            .Turn(Body, 0f, 0f, Soft).Turn(Body, 0.1f, 8f, Soft).Turn(Body, 0.2f, -8f, Soft).Turn(Body, 0.3f, 6f, Soft).Turn(Body, 0.4f, -4f, Soft).Turn(Body, 0.5f, 0f);
    }

    private static SpriteRenderer Picture(Transform parent, string name, string sprite, int order)
    {
        var picture = new GameObject(name);
        picture.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite(sprite, 1f);
        renderer.SortingOrder = order;
        return renderer;
    }
}
