using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The pool templates of the hungry buddies, ids "Bear", "Deer", "Panda" and "Rabbit": an animal
/// of the shared rig with a <see cref="Buddy"/>, a mouth (a trigger box at the head, a little
/// larger than it), a thought bubble that shows the wish in three layers (cookie, icing,
/// sprinkles) and crumbs. The object's origin lies below the mouth, where a finger carrying food
/// up to the mouth is; the animal's feet are further down. World units are pixels of a
/// 1080-pixel-tall screen.
/// </summary>
public static class BuddyItems
{
    /// <summary>Resource name of the collection.</summary>
    public const string CollectionName = "Items/Buddies";

    /// <summary>The buddy ids with the rig's skin each wears.</summary>
    public static IReadOnlyList<(string Id, string Skin)> Animals { get; } =
        [("Bear", "bear"), ("Deer", "deer"), ("Panda", "panda"), ("Rabbit", "rabbit")];

    /// <summary>Sorting order of the animal: behind the counter the food is served on.</summary>
    public const int AnimalOrder = 1;

    /// <summary>Sorting order of the bubble; its three layers draw above it.</summary>
    public const int BubbleOrder = 12;

    private static readonly Vector3 s_feet = new(0f, -130f, 0f);
    private static readonly Vector2 s_mouthOffset = new(0f, 175f);
    private static readonly Vector2 s_mouthSize = new(300f, 300f);
    private static readonly Vector3 s_bubblePlace = new(0f, 400f, 0f);
    private const float BubblePixelsPerUnit = 320f / 300f;
    private static readonly Vector3 s_wishPlace = new(0f, 22f, 0f);
    private const float WishScale = 0.7f;
    private static readonly Vector3 s_crumbsPlace = new(0f, 140f, 0f);
    private const float CrumbsScale = 110f;

    /// <summary>The four templates in a collection.</summary>
    [ItemCollection(CollectionName)]
    public static ObjectsCollection Build()
    {
        var templates = new GameObject[Animals.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = BuildBuddy(Animals[i].Id, Animals[i].Skin);
        }

        return new ObjectsCollection(templates);
    }

    /// <summary>One buddy wearing <paramref name="skin"/> of the shared rig, pooled under <paramref name="id"/>.</summary>
    public static GameObject BuildBuddy(string id, string skin)
    {
        var root = GameObject.CreateTemplate(id);
        root.AddComponent<Poolable>().m_poolId = id;
        var mouth = root.AddComponent<BoxCollider2D>();
        mouth.Offset = s_mouthOffset;
        mouth.Size = s_mouthSize;
        mouth.IsTrigger = true;
        mouth.Enabled = false;

        var animal = AnimalRig.Build(skin);
        animal.Transform.SetParent(root.Transform, worldPositionStays: false);
        animal.Transform.LocalPosition = s_feet;
        animal.SortingOrder = AnimalOrder;
        animal.DefaultClipName = AnimalRig.Wanting;

        var bubble = new GameObject("Bubble");
        bubble.Transform.SetParent(root.Transform, worldPositionStays: false);
        bubble.Transform.LocalPosition = s_bubblePlace;
        var cloud = bubble.AddComponent<SpriteRenderer>();
        cloud.Sprite = ArtLibrary.Sprite("ThoughtBubble", BubblePixelsPerUnit);
        cloud.SortingOrder = BubbleOrder;
        var cookie = Wish(bubble.Transform, "Cookie", BubbleOrder + 1);
        var icing = Wish(bubble.Transform, "Icing", BubbleOrder + 2);
        var sprinkles = Wish(bubble.Transform, "Sprinkles", BubbleOrder + 3);
        bubble.SetActive(false);

        var crumbs = new GameObject("Crumbs");
        crumbs.Transform.SetParent(root.Transform, worldPositionStays: false);
        crumbs.Transform.LocalPosition = s_crumbsPlace;
        var effect = ParticlePresets.Crumbs(crumbs, CrumbsScale);
        effect.SortingOrder = BubbleOrder + 4;

        var buddy = root.AddComponent<Buddy>();
        buddy.m_buddyAnimation = animal;
        buddy.m_boxCollider = mouth;
        buddy.m_bubble = bubble;
        buddy.m_cookie = cookie;
        buddy.m_shapeTop = icing;
        buddy.m_sprinkles = sprinkles;
        buddy.m_crumbsParticles = effect;
        return root;
    }

    private static SpriteRenderer Wish(Transform bubble, string name, int order)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(bubble, worldPositionStays: false);
        layer.Transform.LocalPosition = s_wishPlace;

        // The wish shows the cookie's own pictures, a little smaller than on the counter.
        layer.Transform.LocalScale = new Vector3(WishScale, WishScale, 1f);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }
}
