using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A data asset listing template objects; a level names the collections its pool needs.</summary>
public sealed class ObjectsCollection
{
    /// <summary>The templates.</summary>
    internal GameObject[] m_objects = Array.Empty<GameObject>();

    /// <summary>Creates an empty collection.</summary>
    public ObjectsCollection()
    {
    }

    /// <summary>Creates a collection of <paramref name="objects"/>.</summary>
    public ObjectsCollection(GameObject[] objects)
    {
        m_objects = objects ?? Array.Empty<GameObject>();
    }

    /// <summary>The templates, in their edited order.</summary>
    public GameObject[] Objects => m_objects;
}
