namespace KitchenBuddies;

/// <summary>The pool ids; a new list is empty, the content lists them.</summary>
public sealed class PoolIds : IdList
{
    /// <summary>Creates an empty list.</summary>
    public PoolIds()
    {
    }

    /// <summary>Creates a list holding <paramref name="ids"/>.</summary>
    public PoolIds(params string[] ids)
        : base(ids)
    {
    }
}
