using System;

namespace KitchenBuddies;

/// <summary>A template registered with a pool at creation, with the number of copies made up front.</summary>
[Serializable]
public sealed class PoolItem
{
    /// <summary>The template.</summary>
    internal Poolable? m_template;

    /// <summary>Copies made when the pool is created.</summary>
    internal int m_amount;

    /// <summary>Creates an empty item (as an editor would).</summary>
    public PoolItem()
    {
    }

    /// <summary>Creates an item for a template.</summary>
    public PoolItem(Poolable template, int amount)
    {
        m_template = template;
        m_amount = amount;
    }
}
