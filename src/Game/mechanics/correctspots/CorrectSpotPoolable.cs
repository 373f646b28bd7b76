using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A drop target for pooled items whose collider sits on a child of the pooled object: it judges
/// by the pool id of that object and brings the whole pooled object into the spot's world place.
/// </summary>
public sealed class CorrectSpotPoolable : Behaviour
{
    /// <summary>The pooled object's local scale x must equal the spot's.</summary>
    internal bool m_checkSize;

    /// <summary>The name to find in the pool id (or the item's name when it is not pooled).</summary>
    internal string m_name = string.Empty;

    /// <summary>The name to find.</summary>
    public string SpotName { get => m_name; set => m_name = value ?? string.Empty; }

    /// <summary>Opens the spot for a new level under a new name.</summary>
    public void Setup(string name)
    {
        m_name = name ?? string.Empty;
        SpotTools.OpenSpot(GameObject);
    }

    /// <summary>Judges every item that enters.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GameObject;
        var parent = item.Transform.Parent;
        if (parent?.GameObject.GetComponent<Poolable>() is { } poolable)
        {
            if (!SpotTools.NameMatches(poolable.GetPoolId(), m_name))
            {
                return;
            }

            if (m_checkSize && parent.LocalScale.X != Transform.LocalScale.X)
            {
                return;
            }
        }
        else if (!SpotTools.NameMatches(item.Name, m_name))
        {
            return;
        }

        IsInCorrectSpot(item);
    }

    /// <summary>Takes the item's pooled object over and brings it in; the placement counts now.</summary>
    public void IsInCorrectSpot(GameObject item)
    {
        var pooled = item.Transform.Parent?.GameObject ?? item;
        pooled.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        if (item.GetComponentInChildren<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = false;
        }

        HapticManager.Instance?.HapticSuccess();
        SoundManager.Instance?.PlaySound("fx_chip");
        SpotTools.SetCircleElseBox(GameObject, false);
        SpotTools.Freeze(item);
        if (item.ActiveInHierarchy)
        {
            MoveToSpot(pooled);
        }

        Actions.RaiseItemIsPlaced();
    }

    /// <summary>Brings the pooled object onto the spot; on the way it takes the stage's depth and, for toppings, its decorated look.</summary>
    public Sequence MoveToSpot(GameObject pooled)
    {
        var target = pooled.Transform;
        return Tween.Sequence()
            .Insert(0f, target.ScaleTo(Transform.LocalScale, CorrectSpot.c_moveTime))
            .Insert(0f, target.MoveTo(Transform.Position, CorrectSpot.c_moveTime))
            .InsertCallback(CorrectSpot.c_lowerTime, () => Settle(pooled))
            .OnComplete(() => Landed(pooled));
    }

    private static void Settle(GameObject pooled)
    {
        if (!pooled.IsAlive())
        {
            return;
        }

        if (pooled.GetComponentInChildren<Armature>() is { } armature)
        {
            armature.SortingOrder = 8;
        }

        if (pooled.GetComponent<SwitchableSprite>() is { } switchable && pooled.GetComponentInChildren<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = 5;
            renderer.Sprite = switchable.m_spriteTwo;
        }
    }

    private void Landed(GameObject pooled)
    {
        if (!pooled.IsAlive())
        {
            return;
        }

        var draggableObject = pooled.GetComponentInChildren<DraggableSystemAnimated>()?.GameObject ?? pooled;
        SpotTools.PlayArrivalParticles(draggableObject, fallBackToDraggable: false);
        SpotTools.HideSpot(GameObject);
        var armature = pooled.GetComponentInChildren<Armature>();
        if (armature is not null && pooled.ActiveInHierarchy && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(Arrival(armature));
        }
    }

    private static IEnumerator Arrival(Armature armature)
    {
        armature.Play("Right", 1);
        yield return new WaitForSeconds(armature.GetClipLength("Right"));
        if (armature.IsAlive())
        {
            armature.Play("Fix", ClipPlayer.ClipDefault);
        }

        Actions.RaiseDraggableItemIsPlaced();
    }
}
