using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The pool templates of the twenty food characters, and the collections levels name to get
/// them. A template is registered under its food id: the character (the shared food rig) on a
/// root that the child drags, with a touch circle a little larger than the picture so small
/// fingers need not aim, and the food's record. World units are pixels of a 1080-pixel-tall
/// screen, as the games' distances are.
/// <code>
/// FoodItems.Register(runtime.Resources);
/// level.m_embedObjectsRef = [Resources.Load&lt;ObjectsCollection&gt;(FoodItems.AllFoodsName)!];
/// </code>
/// </summary>
public static class FoodItems
{
    /// <summary>Resource name of the collection of all twenty food characters (Games One, Two, Three, Eight).</summary>
    public const string AllFoodsName = "Items/FoodCharacters";

    /// <summary>Resource name of the collection of the food characters that also go into soups (Game Nine).</summary>
    public const string SoupFoodsName = "Items/SoupFoodCharacters";

    /// <summary>How much larger than the picture the touch circle is.</summary>
    public const float TouchMargin = 1.1f;

    /// <summary>Sorting order the characters rest at; a lifted one is drawn 20 higher.</summary>
    public const int RestingOrder = 10;

    private const float Sparkle = 108f;

    /// <summary>The collections by resource name, each with the food ids it holds in catalogue order.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> Collections { get; } = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal)
    {
        [AllFoodsName] = FoodCharacter.Ids,
        [SoupFoodsName] = SoupFoodIds(),
    };

    /// <summary>Registers every collection by name; each is built once per running engine, when a level first loads it.</summary>
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var (name, ids) in Collections)
        {
            registry.Register(name, () => BuildCollection(ids));
        }
    }

    /// <summary>A collection of the templates of <paramref name="foodIds"/>, in that order.</summary>
    public static ObjectsCollection BuildCollection(IReadOnlyList<string> foodIds)
    {
        var templates = new GameObject[foodIds.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = BuildTemplate(foodIds[i]);
        }

        return new ObjectsCollection(templates);
    }

    /// <summary>
    /// The pool template of one food character: a template object named after the id, pooled
    /// under the id, dragged as a whole, with the character's armature below it. Any other id (a
    /// cake, a bowl) gets the same draggable character without a face and without a food record.
    /// </summary>
    public static GameObject BuildTemplate(string foodId)
    {
        var root = PooledItemTemplate.Create(foodId);
        var character = FoodCharacter.Build(foodId);
        character.Transform.SetParent(root.Transform, worldPositionStays: false);
        character.SortingOrder = RestingOrder;

        if (Enum.TryParse<FoodList>(foodId, ignoreCase: false, out var foodType) && foodType != FoodList.NumberOfTypes && Enum.IsDefined(foodType))
        {
            root.AddComponent<Food>().m_foodContent = new FoodContent
            {
                m_foodType = foodType,
                m_sprite_192px = Picture(foodId, 192f),
                m_sprite_240px = Picture(foodId, 240f),
                m_sprite_300px = Picture(foodId, 300f),
                m_sprite_512px = Picture(foodId, 512f),
            };
        }

        root.AddComponent<CircleCollider2D>().Radius = FoodCharacter.PictureSize / 2f * TouchMargin;

        var sparkles = new GameObject("Sparkles");
        sparkles.Transform.SetParent(root.Transform, worldPositionStays: false);
        var effect = ParticlePresets.Sparkles(sparkles, Sparkle);
        effect.SortingOrder = RestingOrder + 5;

        var draggable = root.AddComponent<DraggableSystemAnimated>();
        draggable.m_pivot = root;
        draggable.m_animation = character;
        draggable.m_sprite = ArtLibrary.Sprite(foodId, 1f);
        draggable.m_particleSystem = effect;
        draggable.m_originPosition = Vector3.Zero;
        return root;
    }

    // The picture shown the given number of pixels across (the set's pictures are 256 across at 1080 p).
    private static Sprite? Picture(string foodId, float pixels) => ArtLibrary.Sprite(foodId, FoodCharacter.PictureSize / pixels);

    private static List<string> SoupFoodIds()
    {
        var ids = new List<string>();
        foreach (var id in FoodCharacter.Ids)
        {
            if (Enum.IsDefined(typeof(SoupList), id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }
}
