using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// Fades and locks a whole UI subtree at once: the alpha multiplies into every graphic below, and
/// the switches stop pointer input. Nested groups multiply their alphas and combine their switches.
/// </summary>
public class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of everything below, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When off, buttons below ignore presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through everything below (to the UI behind or to the world).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When on, groups above this one are ignored.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float EffectiveAlpha(GameObject gameObject)
    {
        var alpha = 1f;
        for (var group = NextGroup(gameObject.Transform, out var above); group is not null; group = NextGroup(above, out above))
        {
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool IsInteractable(GameObject gameObject) => AllAllow(gameObject, blocksPointer: false);

    /// <summary>False when an enabled group on the object or above it lets the pointer through.</summary>
    public static bool BlocksPointer(GameObject gameObject) => AllAllow(gameObject, blocksPointer: true);

    // These run for every button and graphic every frame, so they walk the groups without a
    // closure or an enumerator: nothing is allocated.
    private static bool AllAllow(GameObject gameObject, bool blocksPointer)
    {
        for (var group = NextGroup(gameObject.Transform, out var above); group is not null; group = NextGroup(above, out above))
        {
            if (!(blocksPointer ? group.BlocksRaycasts : group.Interactable))
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return true;
    }

    // The nearest enabled group on the transform or above it, and the transform to continue from.
    private static CanvasGroup? NextGroup(Transform? from, out Transform? continueFrom)
    {
        for (var transform = from; transform is not null; transform = transform._parent)
        {
            var components = transform.GameObject._components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group)
                {
                    continueFrom = transform._parent;
                    return group;
                }
            }
        }

        continueFrom = null;
        return null;
    }
}
