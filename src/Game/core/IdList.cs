using System;

namespace KitchenBuddies;

/// <summary>A named list of string ids, a data asset loaded from the packaged resources by name.</summary>
public class IdList
{
    /// <summary>The ids, in the order they were edited.</summary>
    internal string[] Ids = Array.Empty<string>();

    /// <summary>Creates an empty list.</summary>
    public IdList()
    {
    }

    /// <summary>Creates a list holding <paramref name="ids"/>.</summary>
    public IdList(params string[] ids)
    {
        Ids = ids ?? Array.Empty<string>();
    }

    /// <summary>True when some id equals <paramref name="value"/> exactly.</summary>
    public bool Exists(string? value)
    {
        if (value is null)
        {
            return false;
        }

        foreach (var id in Ids)
        {
            if (string.Equals(id, value, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
