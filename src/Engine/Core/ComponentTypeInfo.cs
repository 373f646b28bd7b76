/*
 * Answers from reflection which per-frame steps a type overrides, and keeps the answer in a
 * process-wide cache shared by all threads.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace KitchenBuddies.Engine;

/// <summary>Which per-frame steps a behaviour type overrides; looked up once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
    }

    internal bool HasUpdate { get; }

    internal bool HasLateUpdate { get; }

    internal bool HasFixedUpdate { get; }

    internal static ComponentTypeInfo Get(Type type) => s_cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        // The empty parameter list keeps an overload such as Update(int) from matching.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method that hides the step with "new" has a different base definition and does not
        // count; an override inherited from an intermediate class does, since its declaring type
        // is that class, not Behaviour.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
