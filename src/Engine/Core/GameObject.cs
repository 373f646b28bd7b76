using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// A scene object: a name, an active flag, a layer, a transform with parent and ordered children,
/// and components. A new object goes into the scene being built or the active scene; objects made
/// with <see cref="CreateTemplate"/> live outside every scene and receive no callbacks.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    internal Transform _transform;
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _running;
    internal bool _pendingDestroy;
    internal Scene? _scene;
    private string _name;

    /// <summary>Creates an active object in the scene being built, else in the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, EngineRuntime.TryGetCurrent(out var runtime) ? runtime.Scenes.CreationScene : null)
    {
    }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] components)
        : this(name)
    {
        foreach (var type in components)
        {
            AddComponent(type);
        }
    }

    private GameObject(string name, Scene? scene, Transform? transform = null)
    {
        _name = name;
        _transform = transform ?? new Transform();
        _transform._gameObject = this;
        _components.Add(_transform);
        _scene = scene;
        _activeInHierarchy = true;
        scene?.AddRoot(this);
        Lifecycle.RefreshState(this);
    }

    /// <summary>
    /// Creates an object that lives outside every scene, as a template to copy with
    /// <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/>. None of its callbacks run.
    /// </summary>
    public static GameObject CreateTemplate(string name) => new(name, scene: null);

    internal static GameObject CreateDetached(string name, Transform transform) => new(name, scene: null, transform);

    /// <inheritdoc />
    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>The object's transform (a rectangle transform for UI objects).</summary>
    public Transform Transform => _transform;

    /// <summary>The layer by name: "Default", "Ignore Raycast", "UI", ...</summary>
    public string Layer { get; set; } = Layers.Default;

    /// <summary>A free tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The scene the object's root belongs to; null for templates.</summary>
    public Scene? Scene => _transform.Root.GameObject._scene;

    /// <summary>True when the object lives outside every scene.</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>The components, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the active flag; deactivation disables components and stops their sequences.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        Lifecycle.RefreshState(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; it is created and enabled at once when the object runs.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given type.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {type.Name} to the destroyed object '{Name}'.");
        }

        var component = (Component)Activator.CreateInstance(type)!;
        if (component is Transform transform)
        {
            ReplaceTransform(transform);
            return transform;
        }

        component._gameObject = this;
        _components.Add(component);
        if (_running)
        {
            Lifecycle.StartComponent(component);
        }

        return component;
    }

    internal void ReplaceTransform(Transform replacement)
    {
        var old = _transform;
        replacement._gameObject = this;
        replacement.CopyPlacementFrom(old);
        replacement._parent = old._parent;
        if (old._parent is not null)
        {
            var index = old._parent._children.IndexOf(old);
            old._parent._children[index] = replacement;
        }

        foreach (var child in old._children)
        {
            child._parent = replacement;
            replacement._children.Add(child);
        }

        old._children.Clear();
        old._gameObject = null;
        old.IsDestroyed = true;
        _components[0] = replacement;
        _transform = replacement;
        replacement.MarkDirty();
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Looks up a component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/>, in order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its descendants (depth
    /// first). Inactive objects are searched only when <paramref name="includeInactive"/> is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _transform._children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> in the subtree to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in _transform._children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var current = _transform; current is not null; current = current._parent)
        {
            var gameObject = current.GameObject;
            if (!includeInactive && !gameObject._activeInHierarchy)
            {
                continue;
            }

            var found = gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its ancestors, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var current = _transform; current is not null; current = current._parent)
        {
            var gameObject = current.GameObject;
            if (includeInactive || gameObject._activeInHierarchy)
            {
                gameObject.GetComponents(results);
            }
        }

        return results.ToArray();
    }

    /// <summary>
    /// Finds an active object by name or by path ("Level/Buddy + Machine/Buddy") among the roots of
    /// the live scenes. Returns null when nothing matches.
    /// </summary>
    public static GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path) || !EngineRuntime.TryGetCurrent(out var runtime))
        {
            return null;
        }

        foreach (var scene in runtime.Scenes.LiveScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.FindActiveInSubtree(path);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private GameObject? FindActiveInSubtree(string path)
    {
        if (!_activeInHierarchy)
        {
            return null;
        }

        if (path.Contains('/'))
        {
            var slash = path.IndexOf('/');
            if (_name != path[..slash])
            {
                return null;
            }

            var found = _transform.Find(path[(slash + 1)..]);
            return found is not null && found.GameObject._activeInHierarchy ? found.GameObject : null;
        }

        if (_name == path)
        {
            return this;
        }

        foreach (var child in _transform._children)
        {
            var found = child.GameObject.FindActiveInSubtree(path);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
