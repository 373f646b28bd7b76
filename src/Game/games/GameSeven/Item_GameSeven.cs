using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A cake piece landing on its marked place in the shop window: it grows to full size as it
/// glides in, the mark under it goes away and the piece hops before the placement counts.
/// </summary>
public sealed class Item_GameSeven : GlobalItem
{
    internal const float c_moveSeconds = 0.8f;
    internal const float c_layerAt = 0.3f;
    internal const int c_placedOrder = 8;
    internal const int c_particleOrder = 6;

    /// <summary>The piece glides onto the place and, once there, hops and counts.</summary>
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        var pooled = PooledObjectOf(item);
        pooled.Transform.SetParent(Transform, worldPositionStays: true);
        var armature = item.GetComponentInChildren<Armature>();

        var sequence = Tween.Sequence();
        sequence.Append(pooled.Transform.ScaleTo(1f, c_moveSeconds));
        sequence.Insert(0f, pooled.Transform.MoveTo(Transform.Position, c_moveSeconds));
        sequence.InsertCallback(c_layerAt, () =>
        {
            if (armature.IsAlive())
            {
                armature!.SortingOrder = c_placedOrder;
            }

            if (pooled.IsAlive())
            {
                foreach (var particles in pooled.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
                {
                    particles.SortingOrder = c_particleOrder;
                }
            }
        });
        sequence.OnComplete(() => Landed(item));
    }

    private void Landed(GameObject item)
    {
        if (GetComponent<SpriteRenderer>() is { } mark)
        {
            mark.Enabled = false;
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
