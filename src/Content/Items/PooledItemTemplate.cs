using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The common shape of a pool template of any kind (a tool, a bowl, a cake or one of its pieces, a
/// cookie shape, a number cake): a template object named after its pool id and pooled under it,
/// with its picture below the root so the game can move, scale and turn the root as one. Games
/// add what their items do (a draggable, a target, a switchable look) to what this returns.
/// <code>
/// var pin = PooledItemTemplate.Picture("RollingPin", "RollingPin", touchRadius: 140f);
/// pin.AddComponent&lt;DraggableSystem&gt;();
/// </code>
/// </summary>
public static class PooledItemTemplate
{
    /// <summary>The name of the picture's object below the root.</summary>
    public const string PictureName = "Picture";

    /// <summary>Sorting order an item rests at unless its game says otherwise.</summary>
    public const int RestingOrder = 10;

    /// <summary>An empty template pooled under <paramref name="poolId"/>.</summary>
    public static GameObject Create(string poolId)
    {
        ArgumentException.ThrowIfNullOrEmpty(poolId);
        var root = GameObject.CreateTemplate(poolId);
        root.AddComponent<Poolable>().m_poolId = poolId;
        return root;
    }

    /// <summary>
    /// A template pooled under <paramref name="poolId"/> showing <paramref name="sprite"/> (the id
    /// itself when null) at one picture pixel a world unit, scaled by <paramref name="scale"/>,
    /// with a touch circle of <paramref name="touchRadius"/> world units when it is positive.
    /// A picture missing from the art is logged as an error by the art library and leaves the item blank.
    /// </summary>
    public static GameObject Picture(string poolId, string? sprite = null, float touchRadius = 0f, float scale = 1f, int sortingOrder = RestingOrder)
    {
        var root = Create(poolId);
        var picture = new GameObject(PictureName);
        picture.Transform.SetParent(root.Transform, worldPositionStays: false);
        picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite(sprite ?? poolId, 1f);
        renderer.SortingOrder = sortingOrder;
        if (touchRadius > 0f)
        {
            root.AddComponent<CircleCollider2D>().Radius = touchRadius;
        }

        return root;
    }

    /// <summary>A collection of the given templates, in that order.</summary>
    public static ObjectsCollection Collection(params GameObject[] templates) => new(templates);

    /// <summary>A collection of one template per id, each built by <paramref name="build"/>, in the ids' order.</summary>
    public static ObjectsCollection Collection(IReadOnlyList<string> poolIds, Func<string, GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(poolIds);
        ArgumentNullException.ThrowIfNull(build);
        var templates = new GameObject[poolIds.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = build(poolIds[i]);
        }

        return new ObjectsCollection(templates);
    }
}
