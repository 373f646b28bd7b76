using System;

namespace KitchenBuddies;

/// <summary>
/// Marks a string field whose value must be an id of the named list. It documents the link for
/// the content builders and has no effect at run time.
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
