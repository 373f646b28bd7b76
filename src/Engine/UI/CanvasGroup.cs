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
        Walk(gameObject, group =>
        {
            alpha *= group.Alpha;
            return true;
        });
        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool IsInteractable(GameObject gameObject)
    {
        var result = true;
        Walk(gameObject, group => result = group.Interactable);
        return result;
    }

    /// <summary>False when an enabled group on the object or above it lets the pointer through.</summary>
    public static bool BlocksPointer(GameObject gameObject)
    {
        var result = true;
        Walk(gameObject, group => result = group.BlocksRaycasts);
        return result;
    }

    // Visits enabled groups from the object upwards until the visitor says stop or a group ignores its parents.
    private static void Walk(GameObject gameObject, Func<CanvasGroup, bool> visit)
    {
        for (var transform = gameObject.Transform; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.GameObject.Components)
            {
                if (component is CanvasGroup { Enabled: true } group)
                {
                    if (!visit(group) || group.IgnoreParentGroups)
                    {
                        return;
                    }
                }
            }
        }
    }
}
