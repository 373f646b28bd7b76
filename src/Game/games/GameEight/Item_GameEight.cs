using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A food landing on its picture beside the fridge: it glides onto the place, taking the place's
/// size, the picture under it goes away and the food hops for joy before the placement counts.
/// </summary>
public sealed class Item_GameEight : GlobalItem
{
    internal const float c_moveSeconds = 0.8f;
    internal const float c_layerAt = 0.3f;
    internal const int c_placedOrder = 8;

    /// <summary>The food glides onto the place and, once there, hops and counts.</summary>
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        var pooled = PooledObjectOf(item);
        pooled.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        var armature = item.GetComponentInChildren<Armature>();

        var sequence = Tween.Sequence();
        sequence.Append(pooled.Transform.ScaleTo(Transform.LocalScale, c_moveSeconds));
        sequence.Insert(0f, pooled.Transform.MoveTo(Transform.Position, c_moveSeconds));
        sequence.InsertCallback(c_layerAt, () =>
        {
            if (armature.IsAlive())
            {
                armature!.SortingOrder = c_placedOrder;
            }
        });
        sequence.OnComplete(() => Landed(item));
    }

    private void Landed(GameObject item)
    {
        if (GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Enabled = false;
        }

        if (item.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true)?.m_particleSystem is { } particles)
        {
            particles.Play();
        }

        if (item.IsAlive() && item.ActiveInHierarchy)
        {
            StartCoroutine(HasArrived(item));
        }
    }

    private static GameObject PooledObjectOf(GameObject item)
    {
        if (item.GetComponent<DraggableSystemAnimated>() is { m_pivot: { } pivot } && pivot.IsAlive())
        {
            return pivot;
        }

        return item.GetComponentInParent<Poolable>(includeInactive: true)?.GameObject ?? item;
    }
}
