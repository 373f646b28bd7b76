using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>A scene: a named set of root objects. Only objects of live scenes receive callbacks.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>True while the scene's objects run (after activation, until unloaded).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>True once the scene has been unloaded.</summary>
    public bool IsUnloaded { get; internal set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject))
        {
            _roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        if (_roots.Remove(gameObject))
        {
            _roots.Insert(System.Math.Clamp(index, 0, _roots.Count), gameObject);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
