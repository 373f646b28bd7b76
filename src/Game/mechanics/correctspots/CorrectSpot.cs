using System;
using System.Collections;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A drop target that judges by name (and, where asked, by size) and brings the right item in
/// itself: the item and the spot share a parent, so the item slides to the spot's local place and
/// takes its scale. The placement counts at once, before the item has landed.
/// </summary>
public class CorrectSpot : Behaviour
{
    /// <summary>Seconds of the slide into place.</summary>
    internal const float c_moveTime = 0.8f;

    /// <summary>When, during the slide, the item goes back down to the stage's sorting orders.</summary>
    internal const float c_lowerTime = 0.3f;

    /// <summary>The item's local scale x must equal the spot's.</summary>
    internal bool m_checkSize;

    /// <summary>The name to find in the item's name.</summary>
    internal string m_name = string.Empty;

    [NonSerialized]
    private List<Armature>? _arrivalArmatures;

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
        if (!SpotTools.NameMatches(item.Name, m_name))
        {
            return;
        }

        if (m_checkSize && item.Transform.LocalScale.X != Transform.LocalScale.X)
        {
            return;
        }

        IsInCorrectSpot(item);
    }

    /// <summary>Takes the item: feedback, the spot closes, the item is frozen and slides in; the placement counts now.</summary>
    public void IsInCorrectSpot(GameObject item)
    {
        SpotTools.DisableCircleAndBox(item);
        HapticManager.Instance?.HapticSuccess();
        SoundManager.Instance?.PlaySound("fx_chip");
        SpotTools.DisableCircleAndBox(GameObject);
        SpotTools.Freeze(item);
        if (item.ActiveInHierarchy)
        {
            MoveToSpot(item);
        }

        Actions.RaiseItemIsPlaced();
    }

    /// <summary>Slides and scales the item onto the spot; at the end the spot shows it is used and the item its joy.</summary>
    public Sequence MoveToSpot(GameObject item)
    {
        var target = item.Transform;
        return Tween.Sequence()
            .Insert(0f, target.ScaleTo(Transform.LocalScale, c_moveTime))
            .Insert(0f, target.LocalMoveTo(Transform.LocalPosition, c_moveTime))
            .InsertCallback(c_lowerTime, () => LowerItem(item))
            .OnComplete(() => Landed(item));
    }

    // The lift of the pick-up is undone on the way, so the item settles at the stage's own depth.
    private static void LowerItem(GameObject item)
    {
        if (!item.IsAlive())
        {
            return;
        }

        if (item.GetComponentInChildren<Armature>() is { } armature)
        {
            armature.SortingOrder -= DraggableSystem.c_liftOrders;
        }

        foreach (var renderer in item.GetComponentsInChildren<SpriteRenderer>())
        {
            renderer.SortingOrder -= DraggableSystem.c_liftOrders;
        }
    }

    private void Landed(GameObject item)
    {
        if (!item.IsAlive())
        {
            return;
        }

        SpotTools.PlayArrivalParticles(item, fallBackToDraggable: false);
        SpotTools.HideSpot(GameObject);
        if (item.GetComponentInChildren<Armature>() is not null && item.ActiveInHierarchy && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(Arrival(item));
        }
    }

    private IEnumerator Arrival(GameObject item)
    {
        _arrivalArmatures ??= new List<Armature>();
        _arrivalArmatures.Clear();
        item.GetComponentsInChildren(_arrivalArmatures);
        foreach (var armature in _arrivalArmatures)
        {
            armature.Play("Right_1", 1);
        }

        var wait = SpotTools.LongestClip(_arrivalArmatures, "Right_1");
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
        }

        _arrivalArmatures.RemoveAll(static armature => !armature.IsAlive());
        foreach (var armature in _arrivalArmatures)
        {
            armature.Play("Fix", 1);
        }

        if (_arrivalArmatures.Count > 0)
        {
            _arrivalArmatures[0].Play("Fix", ClipPlayer.ClipDefault);
        }

        Actions.RaiseDraggableItemIsPlaced();
    }
}
