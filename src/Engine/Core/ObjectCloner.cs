/*
 * Copies an object subtree in two passes that share one map from source to copy. CopyStructure
 * first creates the objects and components, then CopyFields fills their fields, with Remap looking
 * up references in the map; a field can therefore point to an object that comes later in the
 * hierarchy. Instantiate then links and places the copy, and calls Lifecycle.RefreshState last,
 * because that call may run Awake and OnEnable on the finished copy. Reflection results are cached
 * per type.
 */
using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;

namespace KitchenBuddies.Engine;

/// <summary>
/// Deep copy of object subtrees. Every field of every component is copied, from the concrete
/// type down to (not including) the engine's own base classes; references to objects or
/// components inside the copied subtree are remapped to their copies, also inside arrays, lists and
/// dictionaries; plain [Serializable] records are copied by value; other references (pictures,
/// clips, data assets) are shared. Delegates (event listeners) and [NonSerialized] fields are not
/// copied, nor are running sequences or tweens, which belong to the original.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>
    /// Given a component, copies its whole object with the children and returns the matching
    /// component of the copy. Throws for a null or destroyed original and for engine objects that
    /// are neither game object nor component. The worldPositionStays flag matters only with a
    /// parent.
    /// </summary>
    internal static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? placeAt = null)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"Cannot instantiate the destroyed object '{original.Name}'.", nameof(original));
        }

        var sourceRoot = original switch
        {
            GameObject go => go,
            Component component => component.GameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}.", nameof(original)),
        };

        // Keys compare by identity, so two separate records that are equal by value still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyStructure(sourceRoot, null, map);
        // Remap adds lists and records to the map during the loop, which would break enumeration
        // of the map itself.
        var components = new List<KeyValuePair<object, object>>(map);
        foreach (var pair in components)
        {
            if (pair.Key is Component source)
            {
                CopyFields(source, (Component)pair.Value, map);
            }
        }

        // Place the copy: a root in the scene being built (or the active scene), or under the parent.
        var scene = EngineRuntime.TryGetCurrent(out var runtime) ? runtime.Scenes.CreationScene : null;
        var transform = copyRoot._transform;
        if (parent is not null)
        {
            // Linked by hand, since SetParent would refresh the lifecycle before the placement is
            // final.
            transform._parent = parent;
            parent._children.Add(transform);
            if (worldPositionStays)
            {
                // The setters convert to local values under the new parent: world x 5 under an
                // unrotated, unscaled parent at x 2 becomes local x 3. Local scale is kept as
                // copied.
                transform.Position = sourceRoot.Transform.Position;
                transform.Rotation = sourceRoot.Transform.Rotation;
            }
        }
        else
        {
            // Without a current runtime the scene is null, and the copy is not registered as a
            // root anywhere.
            copyRoot._scene = scene;
            scene?.AddRoot(copyRoot);
        }

        // Applied last, so an explicit world placement overrides what was set above.
        if (placeAt is { } placement)
        {
            transform.Position = placement.Position;
            transform.Rotation = placement.Rotation;
        }

        transform.MarkDirty();
        Lifecycle.RefreshState(copyRoot);
        return original is GameObject ? (T)(object)copyRoot : (T)map[original];
    }

    private static GameObject CopyStructure(GameObject source, Transform? copyParent, Dictionary<object, object> map)
    {
        // Uses the runtime type, so a derived transform keeps its type; it needs a parameterless
        // constructor.
        var transform = (Transform)Activator.CreateInstance(source._transform.GetType())!;
        var copy = GameObject.CreateDetached(source.Name, transform);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        // Written to the field directly, so nothing is refreshed while the copy is half built.
        copy._activeSelf = source._activeSelf;
        transform.CopyPlacementFrom(source._transform);
        map[source] = copy;
        map[source._transform] = transform;

        if (copyParent is not null)
        {
            transform._parent = copyParent;
            copyParent._children.Add(transform);
        }

        // Starts at 1 because index 0 is taken to be the transform, which was created above.
        for (var i = 1; i < source._components.Count; i++)
        {
            var component = source._components[i];
            var componentCopy = (Component)Activator.CreateInstance(component.GetType())!;
            componentCopy._gameObject = copy;
            copy._components.Add(componentCopy);
            map[component] = componentCopy;
        }

        foreach (var child in source._transform._children)
        {
            CopyStructure(child.GameObject, transform, map);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        // FieldsOf stops before Behaviour, so the enabled state has to be carried over separately.
        if (source is Behaviour sourceBehaviour && target is Behaviour targetBehaviour)
        {
            targetBehaviour.Enabled = sourceBehaviour.Enabled;
        }

        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }
    }

    /// <summary>The copyable fields of a type, from itself down to the engine's base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks the base types one by one, because reflection does not return private base fields
        // when asked for the derived type.
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(Behaviour) && current != typeof(object); current = current.BaseType)
        {
            // Fields declared by classes derived from Transform have already been collected at
            // this point.
            if (current == typeof(Transform))
            {
                // The engine copies placement itself; hierarchy links must never be copied.
                break;
            }

            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A skipped field keeps whatever the copy's constructor gave it.
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }

                fields.Add(field);
            }
        }

        return fields.ToArray();
    });

    /// <summary>
    /// Returns the value to store in the copy. The order of tests matters: engine objects are
    /// settled by the map before the record rules can reach them.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Delegate:
                return null;
            case EngineObject engineObject:
                // An object outside the subtree is not in the map, so the copy refers to the same
                // one.
                return map.TryGetValue(engineObject, out var copy) ? copy : engineObject;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return value;
        }

        // Keeps sharing and cycles intact: two fields holding one list in the source hold one new
        // list in the copy.
        if (map.TryGetValue(value, out var already))
        {
            return already;
        }

        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var arrayCopy = Array.CreateInstance(elementType, array.Length);
            // Registered before it is filled, so an element that leads back to this array finds
            // the copy.
            map[value] = arrayCopy;
            // Elements without references are copied in bulk, as in a Vector3 array; others go
            // through Remap one by one.
            if (elementType.IsPrimitive || elementType.IsEnum || elementType == typeof(string) || (elementType.IsValueType && !MayHoldReferences(elementType)))
            {
                Array.Copy(array, arrayCopy, array.Length);
            }
            else
            {
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                }
            }

            return arrayCopy;
        }

        // Matches List<T> itself; a class derived from it falls through to the tests below.
        if (type.IsGenericType && value is IList list && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var listCopy = (IList)Activator.CreateInstance(type, list.Count)!;
            map[value] = listCopy;
            foreach (var item in list)
            {
                listCopy.Add(Remap(item, map));
            }

            return listCopy;
        }

        if (type.IsGenericType && value is IDictionary dictionary && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dictionaryCopy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = dictionaryCopy;
            foreach (DictionaryEntry entry in dictionary)
            {
                // Keys are remapped too, so an entry keyed by a component of the subtree is found
                // under that component's copy.
                dictionaryCopy[Remap(entry.Key, map)!] = Remap(entry.Value, map);
            }

            return dictionaryCopy;
        }

        if (type.IsValueType)
        {
            return MayHoldReferences(type) ? CopyRecord(value, type, map) : value;
        }

        // The attribute must be on the class itself and the parameterless constructor public;
        // otherwise the reference is shared.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return CopyRecord(value, type, map);
        }

        // Pictures, clips, data assets: shared, as an editor would reference them.
        return value;
    }

    private static object CopyRecord(object value, Type type, Dictionary<object, object> map)
    {
        // For a struct, value and copy are the same box, and the remapped fields are written back
        // into it.
        var copy = type.IsValueType ? value : Activator.CreateInstance(type)!;
        if (!type.IsValueType)
        {
            // Registered before the fields are read, so a record that refers to itself ends up
            // pointing to its copy.
            map[value] = copy;
        }

        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // In a class the skipped field keeps its constructor value; in a struct it keeps
                // the source's value.
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }

                field.SetValue(copy, Remap(field.GetValue(value), map));
            }
        }

        return copy;
    }

    private static bool MayHoldReferences(Type valueType) => ContainsReferences(valueType);

    private static readonly ConcurrentDictionary<Type, bool> s_holdsReferences = new();

    /// <summary>
    /// True when a struct holds a reference at any depth: Vector3 has just floats and gives false,
    /// while a struct with a string field gives true.
    /// </summary>
    private static bool ContainsReferences(Type type) => s_holdsReferences.GetOrAdd(type, static t =>
    {
        foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var fieldType = field.FieldType;
            // Primitives are ruled out before recursing, because a type such as int declares a
            // field of its own type and the search would not end.
            if (!fieldType.IsValueType || (!fieldType.IsPrimitive && !fieldType.IsEnum && ContainsReferences(fieldType)))
            {
                return true;
            }
        }

        return false;
    });
}
