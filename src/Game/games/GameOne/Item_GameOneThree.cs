using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A sorting box's arrival: the accepted food hops into the next free place of the box, sinks
/// behind the box's front and the box jumps. Shared by the sorting and the size games.
/// </summary>
public sealed class Item_GameOneThree : GlobalItem
{
    /// <summary>How high above its place the food hops in first, in local units.</summary>
    internal static readonly Vector3 c_hopOffset = new(0f, 80f, -6f);

    internal const float c_scaleSeconds = 0.8f;
    internal const float c_hopSeconds = 0.6f;
    internal const float c_behindFrontAt = 1.0f;
    internal const float c_settleSeconds = 0.4f;
    internal const int c_behindFrontOrder = 4;
    internal const float c_boxJumpHeight = 10f;
    internal const float c_boxJumpSeconds = 0.5f;

    /// <summary>The places inside the box, local to the box, filled in order.</summary>
    internal Vector3[] m_positions = Array.Empty<Vector3>();

    /// <summary>Index of the next free place.</summary>
    internal int m_position;

    /// <summary>The next free place.</summary>
    public int NextPlace => m_position;

    /// <summary>The food's colliders go off; the box opens again for the next food unless this one takes its last place.</summary>
    public override void DisableColliders()
    {
        base.DisableColliders();

        // The food being brought in holds the next place from now on, though the place counts
        // only once it has landed: a box that has just given away its last place stays closed.
        if (m_position + 1 >= m_positions.Length)
        {
            return;
        }

        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = true;
        }

        if (GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = true;
        }
    }

    /// <summary>The food hops into the next place, sinks behind the front, and the box jumps.</summary>
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        Actions.RaiseActivateTutorial(false);
        if (m_position >= m_positions.Length)
        {
            Log.Warning("Item_GameOneThree/MoveTo -> the box " + Name + " has no free place left");
            return;
        }

        var pooled = PooledObjectOf(item);
        pooled.Transform.SetParent(Transform, worldPositionStays: true);
        var place = m_positions[m_position];
        var armature = item.GetComponentInChildren<Armature>();

        var sequence = Tween.Sequence();
        sequence.Append(item.Transform.ScaleTo(size, c_scaleSeconds));
        sequence.Insert(0f, pooled.Transform.ScaleTo(1f, c_scaleSeconds));
        sequence.Insert(0f, pooled.Transform.LocalMoveTo(place + c_hopOffset, c_hopSeconds));
        sequence.InsertCallback(c_behindFrontAt, () =>
        {
            if (armature.IsAlive())
            {
                armature!.SortingOrder = c_behindFrontOrder;
            }
        });
        sequence.Insert(c_behindFrontAt, pooled.Transform.LocalMoveTo(place, c_settleSeconds));
        sequence.OnComplete(() => Landed(item));
    }

    private void Landed(GameObject item)
    {
        if (item.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true)?.m_particleSystem is { } particles)
        {
            particles.Play();
        }

        m_position++;
        if (item.IsAlive() && item.ActiveInHierarchy)
        {
            Transform.LocalJumpTo(Transform.LocalPosition, c_boxJumpHeight, 1, c_boxJumpSeconds);
            StartCoroutine(HasArrived(item));
        }
    }

    /// <summary>The box is empty again.</summary>
    public void Reset() => m_position = 0;

    private static GameObject PooledObjectOf(GameObject item)
    {
        if (item.GetComponent<DraggableSystemAnimated>() is { m_pivot: { } pivot } && pivot.IsAlive())
        {
            return pivot;
        }

        return item.GetComponentInParent<Poolable>(includeInactive: true)?.GameObject ?? item;
    }
}
