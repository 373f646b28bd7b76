using System.Threading;

namespace KitchenBuddies.Engine;

/// <summary>
/// Base of everything that lives in the engine's world: scene objects and their components.
/// An engine object can be destroyed; code that keeps references checks <see cref="IsDestroyed"/>
/// (or <see cref="EngineObjectExtensions.IsAlive"/>) rather than comparing with null.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;

    /// <summary>A number unique to this object within the process.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref s_nextInstanceId);

    /// <summary>The object's name.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed; it must not be used afterwards.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys a scene object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (EngineRuntime.TryGetCurrent(out var runtime))
        {
            runtime.Lifecycle.ScheduleDestroy(target);
        }
        else
        {
            DestroyImmediate(target);
        }
    }

    /// <summary>Destroys a scene object (with its children) or a component at once.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case GameObject gameObject:
                Lifecycle.DestroyGameObjectNow(gameObject);
                break;
            case Transform transform:
                Lifecycle.DestroyGameObjectNow(transform.GameObject);
                break;
            case Component component:
                Lifecycle.DestroyComponentNow(component);
                break;
        }
    }

    /// <summary>
    /// Deep-copies a scene object and its whole subtree into the active scene (or under
    /// <paramref name="parent"/>). Every field of every component is copied; references into the
    /// copied subtree are remapped to the copies. The copy keeps the original's local placement.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject
    {
        return ObjectCloner.Instantiate(original, parent, worldPositionStays);
    }

    /// <summary>Instantiates <paramref name="original"/> at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var copy = ObjectCloner.Instantiate(original, parent, worldPositionStays: false, placeAt: (position, rotation));
        return copy;
    }

    /// <summary>Keeps a root scene object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var gameObject = target switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        EngineRuntime.Current.Scenes.MoveToPersistentScene(gameObject.Transform.Root.GameObject);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Null-safe checks on engine objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? engineObject) => engineObject is not null && !engineObject.IsDestroyed;
}
