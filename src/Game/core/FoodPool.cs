using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The game's pool. It records every object it hands out, so that the end of a level can throw
/// away everything the level took, wherever it ended up, together with every registration.
/// </summary>
public sealed class FoodPool : PoolBase<FoodPool>
{
    /// <summary>Every object handed out since the last reset; returned objects stay listed.</summary>
    internal List<Poolable> m_pooledItemsBis = new();

    /// <inheritdoc />
    protected override void OnHandedOut(Poolable obj) => m_pooledItemsBis.Add(obj);

    /// <summary>
    /// Destroys every handed-out object (at the end of the frame) and every pool; afterwards no
    /// id is registered and the clone counter starts again at 0.
    /// </summary>
    public void ResetObjects()
    {
        var ids = new List<string>();
        if (m_pooledObjects is not null)
        {
            foreach (var list in m_pooledObjects.Values)
            {
                foreach (var poolable in list)
                {
                    ids.Add(poolable.GetPoolId());
                }
            }
        }

        foreach (var handedOut in m_pooledItemsBis)
        {
            if (handedOut.IsAlive())
            {
                Destroy(handedOut.GameObject);
            }
        }

        m_pooledItemsBis = new List<Poolable>();
        foreach (var id in ids)
        {
            DestroyPool(id);
        }

        m_indexClones = 0;
    }
}
