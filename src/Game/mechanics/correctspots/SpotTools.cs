using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>What the correct spots do alike to the items they judge and to themselves.</summary>
internal static class SpotTools
{
    /// <summary>
    /// The id an item is judged by: the pool id of its draggable's pivot when that pivot is
    /// pooled, else the item's object name (which for a pooled copy carries its counter).
    /// </summary>
    public static string ItemId(GameObject item)
    {
        GameObject? pivot = null;
        if (item.GetComponent<DraggableSystemAnimated>() is { } animated)
        {
            pivot = animated.m_pivot ?? item;
        }
        else if (item.GetComponent<DraggableSystem>() is { } draggable)
        {
            pivot = draggable.m_pivot ?? item;
        }

        if (pivot?.GetComponent<Poolable>() is { } poolable && poolable.GetPoolId() is { } poolId)
        {
            return poolId;
        }

        return item.Name;
    }

    /// <summary>The case-sensitive "contains" test of the spots; an empty name matches everything.</summary>
    public static bool NameMatches(string? id, string? name) =>
        string.IsNullOrEmpty(name) || (id is not null && id.Contains(name, System.StringComparison.Ordinal));

    /// <summary>Freezes an item: its <see cref="DraggableSystem"/>, else its <see cref="DraggableSystemAnimated"/>, stops reacting.</summary>
    public static void Freeze(GameObject item)
    {
        if (item.GetComponent<DraggableSystem>() is { } draggable)
        {
            draggable.m_canMove = false;
        }
        else if (item.GetComponent<DraggableSystemAnimated>() is { } animated)
        {
            animated.m_canMove = false;
        }
    }

    /// <summary>Switches off the object's circle collider and its box collider, whichever exist.</summary>
    public static void DisableCircleAndBox(GameObject target)
    {
        if (target.GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = false;
        }

        if (target.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }
    }

    /// <summary>Switches the object's circle collider, or its box collider when it has no circle.</summary>
    public static void SetCircleElseBox(GameObject target, bool enabled)
    {
        if (target.GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = enabled;
        }
        else if (target.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = enabled;
        }
    }

    /// <summary>Plays the particle effect of the item's animated draggable, else of its draggable.</summary>
    public static void PlayArrivalParticles(GameObject item, bool fallBackToDraggable)
    {
        if (item.GetComponent<DraggableSystemAnimated>() is { m_particleSystem: { } effect })
        {
            effect.Play();
        }
        else if (fallBackToDraggable && item.GetComponent<DraggableSystem>() is { m_particleSystem: { } own })
        {
            own.Play();
        }
    }

    /// <summary>The longest of the named clip over every armature; 0 without any.</summary>
    public static float LongestClip(List<Armature> armatures, string clip)
    {
        var longest = 0f;
        foreach (var armature in armatures)
        {
            var length = armature.GetClipLength(clip);
            if (length > longest)
            {
                longest = length;
            }
        }

        return longest;
    }

    /// <summary>A spot's "done" look: its picture hidden and its hint (the object of its first armature) put away.</summary>
    public static void HideSpot(GameObject spot)
    {
        if (spot.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }

        if (spot.GetComponentInChildren<Armature>() is { } hint && hint.GameObject != spot)
        {
            hint.GameObject.SetActive(false);
        }
    }

    /// <summary>A spot opened for a new level: its collider, its picture and its hint are back.</summary>
    public static void OpenSpot(GameObject spot)
    {
        SetCircleElseBox(spot, true);
        if (spot.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Enabled = true;
        }

        if (spot.GetComponentInChildren<Armature>(includeInactive: true) is { } hint)
        {
            hint.GameObject.SetActive(true);
        }
    }
}
