using System;

namespace KitchenBuddies;

/// <summary>
/// Marks a string field whose value must be an id of the named list (a view's id, a sound's id).
/// It has no effect at run time; the content tests walk the built scenes and check every marked
/// field against its list, so a misspelt id is caught before a child meets it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class IdAttribute : Attribute
{
    /// <summary>The name of the id list.</summary>
    public readonly string idList;

    /// <summary>Names the id list the field draws its value from.</summary>
    public IdAttribute(string idList)
    {
        this.idList = idList;
    }
}
