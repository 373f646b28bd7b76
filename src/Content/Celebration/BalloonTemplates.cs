using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Celebration;

/// <summary>
/// The six balloons of the celebration as pool templates, gathered in a collection every level
/// names, so the pool can hand them out when its level ends.
/// </summary>
public static class BalloonTemplates
{
    /// <summary>The resource name of the balloons' collection.</summary>
    public const string CollectionName = "Items/Balloons";

    /// <summary>Balloons float above everything of the level and below the cheering character.</summary>
    public const int SortingOrder = 42;

    private const float Scale = 1.6f;
    private const float TouchRadius = 95f;

    // The knot sits low in the picture: the touch circle covers the round part, not the string.
    private static readonly Vector2 s_touchOffset = new(0f, 70f);

    private static readonly (string Id, string Sprite, string Colour)[] s_balloons =
    [
        ("Ballon_red", "BalloonRed", "#F25C5C"),
        ("Ballon_yellow", "BalloonYellow", "#FFD54A"),
        ("Ballon_green", "BalloonGreen", "#6CCB5F"),
        ("Ballon_pink", "BalloonPink", "#FF8FC8"),
        ("Ballon_purple", "BalloonPurple", "#A879E8"),
        ("Ballon_blue", "BalloonBlue", "#5AA9F5"),
    ];

    /// <summary>Registers the collection (once).</summary>
    public static void Register(ResourceRegistry registry)
    {
        if (!registry.Contains(CollectionName))
        {
            registry.Register(CollectionName, static () => Build());
        }
    }

    /// <summary>The six templates in a collection.</summary>
    public static ObjectsCollection Build()
    {
        var templates = new GameObject[s_balloons.Length];
        for (var i = 0; i < s_balloons.Length; i++)
        {
            templates[i] = BuildBalloon(s_balloons[i].Id, s_balloons[i].Sprite, Color.FromHex(s_balloons[i].Colour)!.Value);
        }

        return new ObjectsCollection(templates);
    }

    private static GameObject BuildBalloon(string id, string sprite, Color colour)
    {
        var root = GameObject.CreateTemplate(id);
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        root.AddComponent<Poolable>().m_poolId = id;

        var renderer = root.AddComponent<SpriteRenderer>();
        var whole = ArtLibrary.Sprite(sprite, 1f);
        var burst = ArtLibrary.Sprite("BalloonBurst", 1f);
        renderer.Sprite = whole;
        renderer.SortingOrder = SortingOrder;

        var touch = root.AddComponent<CircleCollider2D>();
        touch.Radius = TouchRadius;
        touch.Offset = s_touchOffset;

        var popObject = new GameObject("Pop");
        popObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        popObject.Transform.LocalPosition = new Vector3(s_touchOffset, 0f);
        var pop = ParticlePresets.Pop(popObject, colour, 120f);
        pop.SortingOrder = SortingOrder + 1;

        var firework = root.AddComponent<Firework>();
        firework.m_spriteRenderer = renderer;
        firework.m_sprites = whole is null || burst is null ? [] : [whole, burst];
        firework.m_particles = pop;
        return root;
    }
}
