using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The cookie workshop's pool templates: the four cookie shapes (ids "Circle", "Hexagon",
/// "Square", "Star") and the five piping bags (ids "PippingCookieBlue" … "PippingCookieYellow"),
/// gathered in one collection. A shape carries every look its cookie takes, from the dotted line
/// on the dough to the iced cookie; its children are the smoke puff (its first armature), the
/// cutting target, the icing target that is also the cookie the child carries, and the falling
/// sprinkles. World units are pixels of a 1080-pixel-tall screen.
/// </summary>
public static class CookieItems
{
    /// <summary>Resource name of the collection.</summary>
    public const string CollectionName = "Items/CookieWorkshop";

    /// <summary>The shape ids, as the catalog names them.</summary>
    public static IReadOnlyList<string> ShapeIds { get; } = ["Circle", "Hexagon", "Square", "Star"];

    /// <summary>The icing colours of the bags, as their template names begin.</summary>
    public static IReadOnlyList<string> Colours { get; } = ["Blue", "Green", "Purple", "Red", "Yellow"];

    /// <summary>How wide a cookie is on the stage.</summary>
    public const float CookieSize = 210f;

    /// <summary>Growth of the icing's scale per second while its bag is held over it.</summary>
    public const float IcingSpeed = 0.8f;

    private const float ArtSize = 256f;
    private const float CutRadius = 95f;
    private const float TouchRadius = 118f;
    private const int SmokeOrder = 11;
    private const int SprinklesOrder = 9;
    private const float SmokeScale = 0.9f;
    private const float SmokeRise = 150f;
    private const float SprinkleDrop = 70f;

    // The bag's body and its touch box are a little larger than the picture; the shape printed
    // on it sits on the bag's belly, the icing drop at its tip.
    private const float BagPixelsPerUnit = 160f / 137f;
    private static readonly Vector2 s_bagTouch = new(160f, 250f);
    private static readonly Vector3 s_patternPlace = new(0f, 40f, 0f);
    private const float PatternScale = 0.42f;
    private static readonly Vector3 s_dropPlace = new(0f, -108f, 0f);
    private const float DropScale = 0.28f;
    private const int BagOrder = 8;
    private const int DropOrder = 7;

    private static readonly Dictionary<string, string> s_icingTint = new(StringComparer.Ordinal)
    {
        ["Blue"] = "#7CC3FA",
        ["Green"] = "#8FDB74",
        ["Purple"] = "#BE98F3",
        ["Red"] = "#FF8383",
        ["Yellow"] = "#FFE07A",
    };

    /// <summary>The nine templates in a collection: four shapes, then five bags.</summary>
    [ItemCollection(CollectionName)]
    public static ObjectsCollection Build()
    {
        var templates = new List<GameObject>();
        foreach (var shape in ShapeIds)
        {
            templates.Add(BuildShape(shape));
        }

        foreach (var colour in Colours)
        {
            templates.Add(BuildBag(colour));
        }

        return new ObjectsCollection([.. templates]);
    }

    /// <summary>The sprite of a look of a shape (sprite names such as "Star_Baked", "StarWhite", "CutterStar").</summary>
    public static Sprite? Picture(string name) => ArtLibrary.Sprite(name, ArtSize / CookieSize);

    /// <summary>One cookie shape.</summary>
    public static GameObject BuildShape(string id)
    {
        var root = GameObject.CreateTemplate(id);
        root.AddComponent<Poolable>().m_poolId = id;
        var shape = root.AddComponent<Shape>();
        shape.m_dotted = Picture(id + "_Dotted");
        shape.m_whiteShape = Picture(id + "White");
        shape.m_uncookedDough = Picture(id + "_Raw");
        shape.m_uncookedDoughEdges = Picture(id + "_RawEdges");
        shape.m_cookedDough = Picture(id + "_Baked");
        shape.m_whiteOutline = Picture(id + "_Outline");
        shape.m_shapeBlue = Picture(id + "_Blue");
        shape.m_shapegreen = Picture(id + "_Green");
        shape.m_shapePurple = Picture(id + "_Purple");
        shape.m_shapeRed = Picture(id + "_Red");
        shape.m_shapeYellow = Picture(id + "_Yellow");

        // The smoke comes first: the game takes the shape's first armature for it.
        BuildSmoke(root.Transform);

        var cutting = Child(root.Transform, GameSix.c_cuttingName);
        cutting.AddComponent<SpriteRenderer>().SortingOrder = GameSix.c_outlineOrder;
        var cut = cutting.AddComponent<CircleCollider2D>();
        cut.Radius = CutRadius;
        cut.IsTrigger = true;
        cutting.AddComponent<CorrectSpot_Clean>().m_checkName = true;
        cutting.AddComponent<Item_GameSix_ShapeCutting>();

        var sprinkles = BuildSprinkles(root.Transform, id);

        var coloring = Child(root.Transform, GameSix.c_coloringName);
        var touch = coloring.AddComponent<CircleCollider2D>();
        touch.Radius = TouchRadius;
        touch.IsTrigger = true;
        touch.Enabled = false;
        var icing = Child(coloring.Transform, "Icing").AddComponent<SpriteRenderer>();
        icing.SortingOrder = GameSix.c_icingOrder;
        icing.Enabled = false;
        var target = coloring.AddComponent<CorrectSpotColorSprite>();
        target.m_spriteRenderer = icing;
        target.m_animation = sprinkles;
        target.m_speed = IcingSpeed;
        var cookie = coloring.AddComponent<DraggableSystemCookie>();
        cookie.m_pivot = root;
        cookie.m_canMove = false;
        cookie.m_sprite = shape.m_cookedDough;
        return root;
    }

    /// <summary>One piping bag of a colour: the white bag tinted with its icing, the shape pattern, the icing drop at its tip.</summary>
    public static GameObject BuildBag(string colour)
    {
        var id = "PippingCookie" + colour;
        var tint = Color.FromHex(s_icingTint[colour])!.Value;
        var root = GameObject.CreateTemplate(colour + "_PippingBag");
        root.AddComponent<Poolable>().m_poolId = id;

        var bag = Child(root.Transform, "Bag");
        var body = bag.AddComponent<SpriteRenderer>();
        body.Sprite = ArtLibrary.Sprite("PipingBag", BagPixelsPerUnit);
        body.Color = tint;
        body.SortingOrder = BagOrder;
        var touch = bag.AddComponent<BoxCollider2D>();
        touch.Size = s_bagTouch;
        var draggable = bag.AddComponent<DraggableSystem>();
        draggable.m_pivot = root;
        draggable.m_canMove = false;

        var pattern = Child(bag.Transform, "Pattern");
        pattern.Transform.LocalPosition = s_patternPlace;
        pattern.Transform.LocalScale = new Vector3(PatternScale, PatternScale, 1f);
        var printed = pattern.AddComponent<SpriteRenderer>();
        printed.SortingOrder = BagOrder + 1;

        var drop = Child(bag.Transform, "Icing Flow");
        drop.Transform.LocalPosition = s_dropPlace;
        drop.Transform.LocalScale = new Vector3(DropScale, DropScale, 1f);
        var dropPicture = drop.AddComponent<SpriteRenderer>();
        dropPicture.Sprite = ArtLibrary.Sprite("Water", 1f);
        dropPicture.Color = tint;
        dropPicture.SortingOrder = DropOrder;
        var flow = drop.AddComponent<ClipPlayer>();
        var clip = new AnimationClip("Flow", 0.5f, AnimationClip.Endless)
            .Move(string.Empty, 0f, new Vector2(s_dropPlace.X, s_dropPlace.Y), Interpolation.Smooth)
            .Move(string.Empty, 0.25f, new Vector2(s_dropPlace.X, s_dropPlace.Y - 14f), Interpolation.Smooth)
            .Move(string.Empty, 0.5f, new Vector2(s_dropPlace.X, s_dropPlace.Y))
            .Scale(string.Empty, 0f, DropScale, Interpolation.Smooth)
            .Scale(string.Empty, 0.25f, new Vector2(DropScale * 0.9f, DropScale * 1.15f), Interpolation.Smooth)
            .Scale(string.Empty, 0.5f, DropScale);
        flow.AddClip(clip);
        flow.DefaultClipName = clip.Name;
        drop.SetActive(false);

        var content = bag.AddComponent<CakeBagContent>();
        content.m_bagSPrite = body;
        content.m_patern = printed;
        content.m_glacageAnimation = flow;
        return root;
    }

    // A puff that rises from the cookie, grows and fades: "Smoke_cookie".
    private static void BuildSmoke(Transform parent)
    {
        var holder = Child(parent, "Smoke");
        var smoke = holder.AddComponent<Armature>();
        var puff = smoke.AddBone("Puff");
        smoke.AddSlot("Puff", puff, "puff").Renderer.Transform.LocalScale = new Vector3(SmokeScale, SmokeScale, 1f);
        smoke.AddSkin(new ArmatureSkin("smoke").Set("Puff", "puff", ArtLibrary.Sprite("SmokePuff", 1f)));
        smoke.SetSkin(0);
        smoke.SortingOrder = SmokeOrder;
        var clip = new AnimationClip(GameSix.c_smokeClip, 1.1f)
            .Move("Puff", 0f, Vector2.Zero).Move("Puff", 1.1f, new Vector2(20f, SmokeRise), Interpolation.Smooth)
            .Scale("Puff", 0f, 0.5f).Scale("Puff", 1.1f, 1.2f, Interpolation.Smooth)
            .Fade("Puff/Puff", 0f, 0f).Fade("Puff/Puff", 0.25f, 0.85f, Interpolation.Smooth).Fade("Puff/Puff", 1.1f, 0f, Interpolation.Smooth);
        smoke.AddClip(clip);
        smoke.DefaultClipName = clip.Name;
        holder.SetActive(false);
    }

    // The sprinkles that fall onto a cookie once it is iced: "Topping_falling".
    private static Armature BuildSprinkles(Transform parent, string id)
    {
        var holder = Child(parent, id + GameSix.c_toppingSuffix);
        var sprinkles = holder.AddComponent<Armature>();
        var fall = sprinkles.AddBone("Fall");
        sprinkles.AddSlot("Sprinkles", fall, "sprinkles");
        sprinkles.AddSkin(new ArmatureSkin("sprinkles").Set("Sprinkles", "sprinkles", Picture(id + "_Sprinkles")));
        sprinkles.SetSkin(0);
        sprinkles.SortingOrder = SprinklesOrder;
        var clip = new AnimationClip("Topping_falling", 0.6f)
            .Move("Fall", 0f, new Vector2(0f, SprinkleDrop)).Move("Fall", 0.4f, new Vector2(0f, -6f), Interpolation.Smooth)
            .Move("Fall", 0.6f, Vector2.Zero, Interpolation.Smooth)
            .Fade("Fall/Sprinkles", 0f, 0f).Fade("Fall/Sprinkles", 0.25f, 1f, Interpolation.Smooth);
        sprinkles.AddClip(clip);
        holder.SetActive(false);
        return sprinkles;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
