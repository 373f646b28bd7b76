using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The question mark's arrival: the right food flies onto the plate where the question mark was,
/// takes its size, and the question mark goes away, so the two plates now hold the same foods.
/// </summary>
public sealed class Item_GameTwo : GlobalItem
{
    internal const float c_flySeconds = 0.8f;
    internal const float c_onPlateAt = 0.3f;
    internal const int c_onPlateOrder = 8;

    /// <summary>The food flies onto the question mark's place and the question mark goes away.</summary>
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        Actions.RaiseActivateTutorial(false);
        var pooled = PooledObjectOf(item);
        pooled.Transform.SetParent(Transform, worldPositionStays: true);
        pooled.Transform.LocalScale = Vector3.One;
        var armature = item.GetComponentInChildren<Armature>();

        var sequence = Tween.Sequence();
        sequence.Append(item.Transform.ScaleTo(Transform.LocalScale, c_flySeconds));
        sequence.Insert(0f, pooled.Transform.MoveTo(Transform.Position, c_flySeconds));
        sequence.InsertCallback(c_onPlateAt, () =>
        {
            if (armature.IsAlive())
            {
                armature!.SortingOrder = c_onPlateOrder;
            }
        });
        sequence.OnComplete(() => Landed(item));
    }

    private void Landed(GameObject item)
    {
        if (!item.IsAlive())
        {
            return;
        }

        SpotTools.PlayArrivalParticles(item, fallBackToDraggable: false);
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }

        Transform.Find(GameTwo.c_questionMarkAnimation)?.GameObject.SetActive(false);
        StartCoroutine(HasArrived(item));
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
