using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// Packaged resources by name: id lists, the mixer, string files ("Localizations/English"). Content
/// registers them at start-up; a factory runs once, on first load.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object?>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);

    /// <summary>Registers a resource made on first load.</summary>
    public void Register(string name, Func<object?> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _factories[name] = factory ?? throw new ArgumentNullException(nameof(factory));
        _cache.Remove(name);
    }

    /// <summary>Registers a ready resource.</summary>
    public void Register(string name, object resource) => Register(name, () => resource);

    /// <summary>Removes a resource.</summary>
    public void Unregister(string name)
    {
        _factories.Remove(name);
        _cache.Remove(name);
    }

    /// <summary>True when something is registered under the name.</summary>
    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>
    /// The resource under the name as a <typeparamref name="T"/>; null when nothing is registered,
    /// it is of another type, or its factory failed (that is logged as an error).
    /// </summary>
    public T? Load<T>(string name) where T : class
    {
        if (name is null)
        {
            return null;
        }

        if (!_cache.TryGetValue(name, out var resource))
        {
            if (!_factories.TryGetValue(name, out var factory))
            {
                return null;
            }

            try
            {
                // Resources are data and templates: nothing a factory makes runs in a scene.
                using (EngineRuntime.TryGetCurrent(out var runtime) ? runtime.Scenes.BuildTemplates() : null)
                {
                    resource = factory();
                }
            }
            catch (Exception exception)
            {
                Log.Error($"The resource '{name}' could not be made: {exception.Message}");
                resource = null;
            }

            _cache[name] = resource;
        }

        return resource as T;
    }
}
