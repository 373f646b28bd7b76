using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The number cake's items: the nine number cakes (pooled as "One" to "Nine", each with its
/// icing lines, its piping knob and a topping spot per unit of its number), the six piping bags
/// of the "pippingCake" list and the six icing pieces they lay (pooled under their pattern's
/// name, "IcingBlue" and so on), and the topping the tray is filled with.
/// </summary>
public static class GameFiveItems
{
    /// <summary>Resource name of the collection.</summary>
    public const string CollectionName = "Items/GameFive";

    /// <summary>Size of a number cake's picture in world units: the digit and its sponge, with room around.</summary>
    public const int CakeWidth = 560;

    /// <summary>Height of a number cake's picture.</summary>
    public const int CakeHeight = 720;

    /// <summary>
    /// How far a finger may be from the knob and still push it along: a little more than a
    /// child's touch target (110 px), so a finger that slides off the sponge by half its width
    /// still ices; the knob itself stays on the line, since it always moves to the line's point
    /// nearest the finger.
    /// </summary>
    public const int FingerReach = 140;

    internal const int CakeOrder = 3;
    internal const int IcingOrder = 4;
    internal const int SpotOrder = 30;
    internal const int KnobOrder = 40;
    internal const float KnobTouchRadius = 70f;
    // A held topping rides 70 screen pixels above the finger, up to about 140 units on a small
    // 4:3 screen: a spot this wide still catches it when the child puts the topping, not the
    // finger, on the mark. Spots are close along the number, but any free one takes a topping.
    internal const float SpotTouchRadius = 110f;
    internal const float SpotScale = 0.55f;
    internal const int IcingPixels = 72;
    internal const int KnobPixels = 96;
    internal const float BagPixelsPerUnit = 1f / 0.85f;
    internal const int BagOrder = 12;
    internal const float ToppingScale = 0.42f;

    // 56 world units of radius at the tray's scale: a 112-unit touch target, wider than the
    // picture, overlapping a neighbour's a little (the one drawn on top takes the touch).
    internal const float ToppingTouchRadius = 56f / ToppingScale;
    internal const int ToppingOrder = 14;

    private static readonly Vector2 s_bagTouch = new(150f, 230f);
    private static readonly Vector3 s_dropPlace = new(0f, -120f, 0f);

    /// <summary>The bags' colours: pool id suffix, icing tones (light, middle, dark).</summary>
    internal static readonly (string Colour, string Light, string Middle, string Dark)[] s_colours =
    [
        ("Blue", "#CFE6FB", "#8CC2F2", "#5E9FDB"),
        ("Green", "#D8F2D5", "#98D69A", "#69B46D"),
        ("Orange", "#FFE2C2", "#F9B96E", "#E8954A"),
        ("Pink", "#FFD9EA", "#F5A3C7", "#E07BA8"),
        ("Purple", "#E6DBFB", "#BCA2EE", "#9677D8"),
        ("Yellow", "#FFF4C4", "#F8DC6F", "#E3BD3F"),
    ];

    /// <summary>The collection: cakes, bags, icing pieces.</summary>
    [ItemCollection(CollectionName)]
    public static ObjectsCollection Items()
    {
        var templates = new List<GameObject>();
        for (var digit = 1; digit <= 9; digit++)
        {
            templates.Add(BuildNumberCake(digit));
        }

        foreach (var colour in s_colours)
        {
            templates.Add(BuildBag(colour));
            templates.Add(BuildIcing(colour));
        }

        return new ObjectsCollection([.. templates]);
    }

    /// <summary>The icing pool id of a colour: the name of the bag's pattern sprite.</summary>
    public static string IcingId(string colour) => "Icing" + colour;

    /// <summary>The number cake of <paramref name="digit"/>: its picture, its icing lines, its knob and its topping spots.</summary>
    public static GameObject BuildNumberCake(int digit)
    {
        var name = NumberCakeShapes.Names[digit - 1];
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<Poolable>().m_poolId = name;

        var picture = Child(root.Transform, "Cake");
        var cake = picture.AddComponent<SpriteRenderer>();
        var texture = new Texture("NumberCake" + name, CakeWidth, CakeHeight, TextureSource.FromSvg(NumberCakeShapes.CakeSvg(digit, CakeWidth, CakeHeight)));
        cake.Sprite = new Sprite(texture, pixelsPerUnit: 1f, name: texture.Name);
        cake.SortingOrder = CakeOrder;

        var icing = Child(root.Transform, "Icing");
        var strokes = NumberCakeShapes.IcingPoints(digit);
        var lines = new LineRenderer[strokes.Count];
        var all = new List<Vector2>();
        for (var s = 0; s < strokes.Count; s++)
        {
            var path = Child(root.Transform, "Line " + (s + 1).ToString(CultureInfo.InvariantCulture));
            var line = path.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.Enabled = false;
            var points = new Vector3[strokes[s].Count];
            for (var p = 0; p < points.Length; p++)
            {
                points[p] = new Vector3(strokes[s][p], 0f);
            }

            line.SetPositions(points);
            lines[s] = line;
            all.AddRange(strokes[s]);
        }

        var knob = Child(root.Transform, "Knob");
        knob.Transform.LocalPosition = new Vector3(strokes[0][0], 0f);
        knob.AddComponent<CircleCollider2D>().Radius = KnobTouchRadius;
        var follower = knob.AddComponent<LineFollower>();
        follower.m_lineRenderer = lines;
        follower.m_patternList = icing;
        follower.m_minimumDistance = FingerReach;
        var knobPicture = Child(knob.Transform, "Picture");
        var knobRenderer = knobPicture.AddComponent<SpriteRenderer>();
        knobRenderer.Sprite = Picture("PipingKnob", KnobPixels, KnobSvg());
        knobRenderer.SortingOrder = KnobOrder;

        // A spot per unit of the number, spread evenly along the whole of the digit's lines.
        var mark = Picture("ToppingSpot", 128, SpotSvg());
        for (var i = 0; i < digit; i++)
        {
            var at = all[Math.Clamp((int)MathF.Round((i + 0.5f) * all.Count / digit), 0, all.Count - 1)];
            var spot = Child(root.Transform, "Spot " + (i + 1).ToString(CultureInfo.InvariantCulture));
            spot.Transform.LocalPosition = new Vector3(at, 0f);
            spot.Transform.LocalScale = new Vector3(SpotScale, SpotScale, 1f);
            var renderer = spot.AddComponent<SpriteRenderer>();
            renderer.Sprite = mark;
            renderer.SortingOrder = SpotOrder;
            renderer.Enabled = false;
            var collider = spot.AddComponent<CircleCollider2D>();
            collider.Radius = SpotTouchRadius / SpotScale;
            collider.IsTrigger = true;
            collider.Enabled = false;
            spot.AddComponent<CorrectSpot_Clean>().m_checkName = true;
            spot.AddComponent<Item_GameFive_Topping>();
        }

        return root;
    }

    /// <summary>A piping bag of a colour, pooled as "PippingCake" + colour: the white bag tinted, its icing drop at the tip.</summary>
    public static GameObject BuildBag((string Colour, string Light, string Middle, string Dark) colour)
    {
        var id = "PippingCake" + colour.Colour;
        var root = GameObject.CreateTemplate(id);
        root.AddComponent<Poolable>().m_poolId = id;
        var bag = root.AddComponent<SpriteRenderer>();
        bag.Sprite = ArtLibrary.Sprite("PipingBag", BagPixelsPerUnit);
        bag.Color = Color.FromHex(colour.Light)!.Value;
        bag.SortingOrder = BagOrder;
        root.AddComponent<BoxCollider2D>().Size = s_bagTouch;

        var pattern = Icing(colour);
        var drop = Child(root.Transform, "Icing Drop");
        drop.Transform.LocalPosition = s_dropPlace;
        var dropPicture = drop.AddComponent<SpriteRenderer>();
        dropPicture.Sprite = pattern;
        dropPicture.SortingOrder = BagOrder + 1;

        var content = root.AddComponent<PippingBagContent>();
        content.m_bag = bag.Sprite;
        content.m_patern = pattern;
        return root;
    }

    /// <summary>An icing piece of a colour, pooled under its pattern's name.</summary>
    public static GameObject BuildIcing((string Colour, string Light, string Middle, string Dark) colour)
    {
        var root = PooledItemTemplate.Create(IcingId(colour.Colour));
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = Icing(colour);
        renderer.SortingOrder = IcingOrder;
        return root;
    }

    /// <summary>The topping of the tray: cherries on the tray and on the cake; the child drags the picture, the root follows.</summary>
    public static GameObject BuildTopping()
    {
        var root = GameObject.CreateTemplate("Toppings");
        root.Transform.LocalScale = new Vector3(ToppingScale, ToppingScale, 1f);
        var looks = root.AddComponent<SwitchableSprite>();
        looks.m_spriteOne = ArtLibrary.Sprite("Cherries", 1f);
        looks.m_spriteTwo = looks.m_spriteOne;
        var item = Child(root.Transform, "Topping");
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = looks.m_spriteOne;
        renderer.SortingOrder = ToppingOrder;
        item.AddComponent<CircleCollider2D>().Radius = ToppingTouchRadius;
        var draggable = item.AddComponent<DraggableSystem>();
        draggable.m_pivot = root;
        return root;
    }

    private static Sprite Icing((string Colour, string Light, string Middle, string Dark) colour) =>
        Picture(IcingId(colour.Colour), IcingPixels, IcingSvg(colour.Light, colour.Middle, colour.Dark));

    private static Sprite Picture(string name, int pixels, string svg) =>
        new(new Texture(name, pixels, pixels, TextureSource.FromSvg(svg)), pixelsPerUnit: 1f, name: name);

    // A soft swirl of icing: three stacked rounds of one hue, lit from the top left.
    private static string IcingSvg(string light, string middle, string dark) =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 72 72\">" +
        $"<circle cx=\"36\" cy=\"40\" r=\"30\" fill=\"{dark}\"/>" +
        $"<circle cx=\"34\" cy=\"36\" r=\"27\" fill=\"{middle}\"/>" +
        $"<circle cx=\"30\" cy=\"30\" r=\"14\" fill=\"{light}\"/>" +
        "<circle cx=\"26\" cy=\"24\" r=\"5\" fill=\"#FFFFFF\" opacity=\"0.8\"/></svg>";

    // The metal star tip of the piping bag, the knob the child pushes along the number.
    private static string KnobSvg() =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 96 96\">" +
        "<circle cx=\"48\" cy=\"50\" r=\"42\" fill=\"#9AA3BD\"/>" +
        "<circle cx=\"48\" cy=\"46\" r=\"40\" fill=\"#D9DEEB\"/>" +
        "<path d=\"M48 18 L56 38 L77 38 L60 51 L67 72 L48 59 L29 72 L36 51 L19 38 L40 38 Z\" fill=\"#B7BED3\"/>" +
        "<circle cx=\"36\" cy=\"30\" r=\"9\" fill=\"#FFFFFF\" opacity=\"0.75\"/></svg>";

    // A soft dotted ring on the cake: where a topping goes.
    private static string SpotSvg() =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 128 128\">" +
        "<circle cx=\"64\" cy=\"64\" r=\"50\" fill=\"#FFFFFF\" opacity=\"0.55\"/>" +
        "<circle cx=\"64\" cy=\"64\" r=\"50\" fill=\"none\" stroke=\"#F29BB8\" stroke-width=\"9\" stroke-dasharray=\"14 10\" stroke-linecap=\"round\"/></svg>";

    private static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
