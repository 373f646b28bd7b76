using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>Scene-tree helpers.</summary>
public static class TransformUtils
{
    /// <summary>Destroys every child object of <paramref name="node"/> at the end of the frame.</summary>
    public static void Clear(Transform node)
    {
        foreach (var child in node.Children.ToArrayCopy())
        {
            EngineObject.Destroy(child.GameObject);
        }
    }

    /// <summary>Local position zero, no rotation, scale one.</summary>
    public static void Reset(Transform node)
    {
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
    }

    /// <summary>Sets the layer on the object and every descendant, active or not.</summary>
    public static void SetLayerRecursively(GameObject gameObject, string layer)
    {
        gameObject.Layer = layer;
        foreach (var child in gameObject.Transform.Children)
        {
            SetLayerRecursively(child.GameObject, layer);
        }
    }

    private static Transform[] ToArrayCopy(this System.Collections.Generic.IReadOnlyList<Transform> children)
    {
        var copy = new Transform[children.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = children[i];
        }

        return copy;
    }
}
