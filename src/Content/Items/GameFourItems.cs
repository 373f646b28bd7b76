using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The picture-strip game's foods, pooled under their id with "_512px": the picture the strips are
/// cut from (both looks are the whole food picture, so the strips of one food meet exactly at their
/// edges) and the living character, twice the size of a food on the belt, that jumps in when a
/// picture is whole.
/// </summary>
public static class GameFourItems
{
    /// <summary>The collection's resource name.</summary>
    public const string FoodsName = "Items/GameFourFoods";

    /// <summary>The characters are drawn 512 pixels across, the size of a whole picture.</summary>
    public const float CharacterScale = 512f / FoodCharacter.PictureSize;

    /// <summary>The character jumps in front of the picture's frame and the strips.</summary>
    public const int CharacterOrder = 20;

    /// <summary>The twelve foods of the game.</summary>
    public static IReadOnlyList<string> FoodIds { get; } = Ids();

    /// <summary>The templates, one per food.</summary>
    [ItemCollection(FoodsName)]
    public static ObjectsCollection Foods() =>
        PooledItemTemplate.Collection(FoodIds, id => BuildTemplate(id));

    /// <summary>The template of one food: its two looks and its character.</summary>
    public static GameObject BuildTemplate(string foodId)
    {
        var root = PooledItemTemplate.Create(foodId + GameFour.c_poolSuffix);
        var looks = root.AddComponent<SwitchableSprite>();
        looks.m_spriteOne = ArtLibrary.Sprite(foodId, 1f);
        looks.m_spriteTwo = looks.m_spriteOne;
        var character = FoodCharacter.Build(foodId);
        character.Transform.SetParent(root.Transform, worldPositionStays: false);
        character.Transform.LocalScale = new Vector3(CharacterScale, CharacterScale, 1f);
        character.SortingOrder = CharacterOrder;
        character.DefaultClipName = FoodCharacter.Right;
        return root;
    }

    private static List<string> Ids()
    {
        var ids = new List<string>();
        foreach (var name in Enum.GetNames<FoodListGameFour>())
        {
            if (name != nameof(FoodListGameFour.NumberOfTypes))
            {
                ids.Add(name);
            }
        }

        return ids;
    }
}
