using System;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// Marks a public static parameterless method that builds a collection of pool templates (an
/// <see cref="ObjectsCollection"/>), registered under <see cref="Name"/> so a level can name it in
/// its <c>m_embedObjectsRef</c>. Each game keeps its own items (tools, bowls, cakes and their
/// pieces, cookie shapes, number cakes) in its own file this way, and no shared list is edited.
/// <code>
/// [ItemCollection("Items/GameSixTools")]
/// public static ObjectsCollection Tools() => PooledItemTemplate.Collection(RollingPin(), CookieCutter("Star"));
/// </code>
/// The method runs once per running engine, when a level first loads the collection.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class ItemCollectionAttribute : Attribute
{
    /// <summary>Marks a collection builder registered under <paramref name="name"/>.</summary>
    public ItemCollectionAttribute(string name)
    {
        Name = name;
    }

    /// <summary>The collection's resource name.</summary>
    public string Name { get; }
}
