using System;
using System.Collections;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>The soup pots landing on the stove: each one shows its joy, then settles.</summary>
public sealed class CookingPots : Behaviour
{
    [NonSerialized]
    private List<Armature>? _armatures;

    /// <summary>"Right_1" on every pot, then "Fix" once each; the game hears when they are settled.</summary>
    public IEnumerator ArrivingOnStove()
    {
        _armatures ??= new List<Armature>();
        _armatures.Clear();
        GameObject.GetComponentsInChildren(_armatures);
        foreach (var armature in _armatures)
        {
            armature.Play("Right_1", 1);
        }

        var wait = SpotTools.LongestClip(_armatures, "Right_1");
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
        }

        foreach (var armature in _armatures)
        {
            if (armature.IsAlive())
            {
                armature.Play("Fix", 1);
            }
        }

        Actions.RaiseDraggableItemIsPlaced();
    }
}
