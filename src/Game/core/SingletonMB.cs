using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Base of the components a scene holds once: the services and managers. The first one created
/// registers itself; any later copy removes its whole object at the end of the frame. A
/// registration lives in the running engine, never in the process.
/// </summary>
public abstract class SingletonMB<T> : Behaviour where T : SingletonMB<T>
{
    /// <summary>Moves the object to the root and keeps it alive across scene loads.</summary>
    internal bool m_persistAcrossScene;

    /// <summary>
    /// The registered instance; when none is registered yet, the first active one in the loaded
    /// scenes (it is registered then). Null when the scenes hold none: callers that can run
    /// without the service test for that.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (!EngineRuntime.TryGetCurrent(out var runtime))
            {
                return null;
            }

            var registry = SingletonRegistry.Current;
            if (registry.Get(typeof(T)) is T registered)
            {
                return registered;
            }

            var found = FindInScenes(runtime);
            if (found is not null)
            {
                registry.Set(typeof(T), found);
            }

            return found;
        }
    }

    /// <summary>Registers this component, or removes a duplicate's object at the end of the frame.</summary>
    protected override void Awake()
    {
        var registry = SingletonRegistry.Current;
        var registered = registry.Get(typeof(T));
        if (registered is not null && !ReferenceEquals(registered, this))
        {
            // A derived Awake that runs after this one still runs once on the duplicate.
            Destroy(GameObject);
            return;
        }

        registry.Set(typeof(T), this);
        if (m_persistAcrossScene)
        {
            Transform.SetParent(null);
            DontDestroyOnLoad(GameObject);
        }
    }

    /// <summary>Drops the registration when the registered instance goes away.</summary>
    protected override void OnDestroy() => SingletonRegistry.Current.Forget(typeof(T), this);

    // Services that may be absent are looked up every frame, so the search allocates nothing.
    private static T? FindInScenes(EngineRuntime runtime) =>
        FindInScene(runtime.Scenes.ActiveScene) ?? FindInScene(runtime.Scenes.PersistentScene);

    private static T? FindInScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.IsDestroyed && root.GetComponentInChildren<T>() is { } component && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }
}
