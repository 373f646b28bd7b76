/*
 * Backs SingletonMB: Awake or a first Instance lookup calls Get, then Set, and OnDestroy calls
 * Forget, all on the current engine's table.
 */
using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>The singletons registered in one running engine, by their registration type.</summary>
internal sealed class SingletonRegistry
{
    private static readonly RuntimeLocal<SingletonRegistry> s_current = new();

    private readonly Dictionary<Type, Component> _instances = new();

    public static SingletonRegistry Current => s_current.Value;

    public Component? Get(Type type)
    {
        if (_instances.TryGetValue(type, out var instance) && instance.IsAlive())
        {
            return instance;
        }

        // Drops an entry whose component is no longer alive, so a successor can register.
        _instances.Remove(type);
        return null;
    }

    public void Set(Type type, Component instance) => _instances[type] = instance;

    public void Forget(Type type, Component instance)
    {
        // A destroyed duplicate also calls this; without the identity test it would unregister the
        // instance still in use.
        if (_instances.TryGetValue(type, out var registered) && ReferenceEquals(registered, instance))
        {
            _instances.Remove(type);
        }
    }
}
