using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>Marks a pooled template or copy with the pool id it belongs to.</summary>
public class Poolable : Behaviour
{
    /// <summary>The pool id, one of the ids of <see cref="PoolIds"/>.</summary>
    internal string m_poolId = string.Empty;

    /// <summary>The pool id.</summary>
    public virtual string GetPoolId() => m_poolId;

    /// <summary>Called when the object is handed out.</summary>
    public virtual void PoolInit()
    {
    }

    /// <summary>Called when the object is taken back.</summary>
    public virtual void PoolRelease()
    {
    }
}
