using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A stove taking its pot: the pot glides onto the burner at the stove's size with a twinkle,
/// the flame lights under it, it hops with joy and settles, and the delivery counts.
/// </summary>
public sealed class Item_GameNine_Cooker : GlobalItem
{
    internal const float c_settleSeconds = 0.8f;
    internal const float c_starsAt = 0.3f;
    internal const int c_potOrder = 8;
    internal const float c_afterSettled = 1f;

    /// <summary>Local position of a pot settled on this stove.</summary>
    internal Vector3 m_positionOnStove;

    [NonSerialized]
    private List<Armature>? _armatures;

    /// <summary>Local position of a pot settled on this stove.</summary>
    public Vector3 PositionOnStove { get => m_positionOnStove; set => m_positionOnStove = value; }

    /// <summary>Settles the pot; the position and size are not used.</summary>
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        Actions.RaiseActivateTutorial(false);
        var pot = item.Transform;
        Tween.Sequence()
            .Insert(0f, pot.ScaleTo(Transform.LocalScale, c_settleSeconds))
            .Insert(0f, pot.LocalMoveTo(m_positionOnStove, c_settleSeconds))
            .InsertCallback(c_starsAt, () =>
            {
                if (!item.IsAlive())
                {
                    return;
                }

                PlayStarAnimation(item);
                foreach (var armature in Armatures(item))
                {
                    armature.SortingOrder = c_potOrder;
                }
            })
            .OnComplete(() =>
            {
                if (!item.IsAlive() || !GameObject.ActiveInHierarchy)
                {
                    return;
                }

                SpotTools.PlayArrivalParticles(item, fallBackToDraggable: false);
                StartCoroutine(StoveAnimation(item));
            });
    }

    /// <summary>A pot of another size: it shakes its head.</summary>
    public override void IsIncorrectObject(GameObject item) => GameNine.PlayOnAll(item, "Wrong", 1);

    /// <summary>The pot lands: back to the stage's depth, its flame shown, a hop, then settled; the delivery counts.</summary>
    public IEnumerator StoveAnimation(GameObject pot)
    {
        foreach (var renderer in pot.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            renderer.SortingOrder -= DraggableSystem.c_liftOrders;
            renderer.Enabled = true;
        }

        GameNine.PlayOnAll(pot, "Right_1", 1);
        var wait = SpotTools.LongestClip(Armatures(pot), "Right_1");
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
        }

        GameNine.PlayOnAll(pot, "Fix", 1);
        Actions.RaiseItemIsPlaced();
        yield return new WaitForSeconds(c_afterSettled);
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>Plays every particle effect in the object.</summary>
    public void PlayStarAnimation(GameObject item)
    {
        foreach (var effect in item.GetComponentsInChildren<ParticleEmitter>())
        {
            effect.Play();
        }
    }

    private List<Armature> Armatures(GameObject root)
    {
        _armatures ??= new List<Armature>();
        _armatures.Clear();
        root.GetComponentsInChildren(_armatures, includeInactive: true);
        return _armatures;
    }
}
