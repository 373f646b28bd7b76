using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Brings an item that a <see cref="CorrectSpot_Clean"/> accepted to its place; each game's
/// subclass decides how it travels and lands, then starts <see cref="HasArrived"/>, which counts
/// the placement only once the item has shown it is happy there.
/// </summary>
public abstract class GlobalItem : Behaviour
{
    /// <summary>The item being placed.</summary>
    internal GameObject? m_correctItem;

    /// <summary>The item being placed.</summary>
    public GameObject? CorrectItem => m_correctItem;

    /// <summary>Takes the item over: it can no longer be touched or dragged, then it travels.</summary>
    public virtual void GetCorrectObject(GameObject item, Vector3 endPosition, float size = 0f)
    {
        m_correctItem = item;
        DisableColliders();
        StopMovement();
        MoveTo(item, endPosition, size);
    }

    /// <summary>A wrong item entered the spot; nothing happens unless a game says so.</summary>
    public virtual void IsIncorrectObject(GameObject item)
    {
    }

    /// <summary>Switches off the item's circle and box colliders.</summary>
    public virtual void DisableColliders()
    {
        if (m_correctItem is not null)
        {
            SpotTools.DisableCircleAndBox(m_correctItem);
        }
    }

    /// <summary>Freezes every draggable of the item.</summary>
    public virtual void StopMovement()
    {
        if (m_correctItem is null)
        {
            return;
        }

        foreach (var draggable in m_correctItem.GetComponents<DraggableSystem>())
        {
            draggable.m_canMove = false;
        }

        foreach (var animated in m_correctItem.GetComponents<DraggableSystemAnimated>())
        {
            animated.m_canMove = false;
        }
    }

    /// <summary>The game's way of bringing the item to <paramref name="position"/> at <paramref name="size"/>.</summary>
    public abstract void MoveTo(GameObject item, Vector3 position, float size);

    /// <summary>The item landed: "Right", then the helping hand may come back, "Fix", and the placement counts.</summary>
    public virtual IEnumerator HasArrived(GameObject item)
    {
        var armature = item.GetComponentInChildren<Armature>();
        if (armature is not null)
        {
            armature.Play("Right", 1);
            yield return new WaitForSeconds(armature.GetClipLength("Right"));
        }

        Actions.RaiseActivateTutorial(true);
        armature?.Play("Fix", ClipPlayer.ClipDefault);
        Actions.RaiseItemIsPlaced();
    }
}
