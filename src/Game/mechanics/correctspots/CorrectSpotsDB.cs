using System;
using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A box with several slots. It never judges on its own: the game decides an item belongs here
/// and calls <see cref="IsInCorrectSpot"/>, and the box seats it in its next free slot, the item
/// rising above the slot first and dropping in. After its last slot the box closes.
/// </summary>
public sealed class CorrectSpotsDB : Behaviour
{
    /// <summary>The box's name: the part of the set-up name before the first "_".</summary>
    internal string m_name = string.Empty;

    /// <summary>Not used by the box.</summary>
    internal float m_checkSize;

    /// <summary>The slots, local to the box.</summary>
    internal Vector3[] m_positions = Array.Empty<Vector3>();

    /// <summary>The next free slot.</summary>
    internal int m_position;

    /// <summary>The box's name.</summary>
    public string SpotName { get => m_name; set => m_name = value ?? string.Empty; }

    /// <summary>The next free slot.</summary>
    public int NextSlot => m_position;

    /// <summary>Empties the box's count of used slots and names it after the part of <paramref name="name"/> before the first "_".</summary>
    public void Setup(string name)
    {
        m_position = 0;
        name ??= string.Empty;
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        m_name = cut < 0 ? name : name.Substring(0, cut);
    }

    /// <summary>
    /// Seats the item in the next slot; the placement counts at once. A box that is already full
    /// refuses the item (with a warning) instead of seating it outside its slots.
    /// </summary>
    public void IsInCorrectSpot(GameObject item, bool shouldScale = true)
    {
        if (m_position >= m_positions.Length)
        {
            Log.Warning("CorrectSpotsDB -> " + Name + " has no free slot left for " + item.Name);
            return;
        }

        var holder = item.Transform.Parent ?? item.Transform;
        holder.SetParent(Transform, worldPositionStays: true);
        HapticManager.Instance?.HapticSuccess();
        SoundManager.Instance?.PlaySound("fx_chip");
        Actions.RaiseItemIsPlaced();
        SpotTools.Freeze(item);
        if (item.GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = false;
        }

        MoveToSpot(item, shouldScale);
        m_position++;
        if (m_position >= m_positions.Length)
        {
            SpotTools.SetCircleElseBox(GameObject, false);
        }
    }

    /// <summary>Brings the item up above slot <see cref="m_position"/> and down into it.</summary>
    public Sequence MoveToSpot(GameObject item, bool shouldScale = true)
    {
        var slot = m_positions[m_position];
        var holder = item.Transform.Parent ?? item.Transform;
        var sequence = Tween.Sequence();
        if (shouldScale)
        {
            sequence.Insert(0f, item.Transform.ScaleTo(Transform.LocalScale, 0.8f));
        }

        return sequence
            .Insert(0f, holder.ScaleTo(1f, 0.8f))
            .Insert(0f, holder.LocalMoveTo(slot + new Vector3(0f, 80f, -6f), 0.6f))
            .InsertCallback(1.0f, () =>
            {
                if (item.IsAlive() && item.GetComponentInChildren<Armature>() is { } armature)
                {
                    armature.SortingOrder = 4;
                }
            })
            .Insert(1.0f, holder.LocalMoveTo(slot, 0.4f))
            .OnComplete(() => Landed(item));
    }

    private void Landed(GameObject item)
    {
        if (!item.IsAlive())
        {
            return;
        }

        SpotTools.PlayArrivalParticles(item, fallBackToDraggable: true);
        if (item.ActiveInHierarchy && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(Arrival(item));
        }
    }

    private IEnumerator Arrival(GameObject item)
    {
        Transform.LocalJumpTo(Transform.LocalPosition, 10f, 1, 0.5f);
        var armature = item.GetComponentInChildren<Armature>();
        if (armature is not null)
        {
            armature.Play("Right", 1);
            yield return new WaitForSeconds(armature.GetClipLength("Right"));
            if (armature.IsAlive())
            {
                armature.Play("Fix", ClipPlayer.ClipDefault);
            }
        }

        Actions.RaiseDraggableItemIsPlaced();
    }
}
