using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The pooling mechanism shared by <see cref="Pool"/> and <see cref="FoodPool"/>: per pool id the
/// template (element 0) and the idle copies after it. Taking removes the oldest idle copy and
/// returning appends, so idle copies are used first in, first out. Idle copies are inactive
/// children of the pool's object.
/// </summary>
public abstract class PoolBase<T> : SingletonMB<T> where T : PoolBase<T>
{
    /// <summary>Counter naming the copies made on demand.</summary>
    internal int m_indexClones;

    /// <summary>Per pool id: the template at index 0, then the idle copies.</summary>
    internal Dictionary<string, List<Poolable>>? m_pooledObjects;

    /// <summary>The pool ids, loaded at creation.</summary>
    internal PoolIds? m_ids;

    /// <summary>Templates registered at creation.</summary>
    internal PoolItem[] m_pooledItems = Array.Empty<PoolItem>();

    /// <summary>Loads the pool ids and registers the templates set on the component.</summary>
    protected override void Awake()
    {
        base.Awake();
        m_ids = Resources.Load<PoolIds>("PoolIds");
        if (m_ids is null)
        {
            Log.Error("PoolIds file not found in Resources");
            return;
        }

        m_indexClones = 0;
        m_pooledObjects = new Dictionary<string, List<Poolable>>(StringComparer.Ordinal);
        foreach (var item in m_pooledItems)
        {
            if (item?.m_template is { } template)
            {
                RegisterObject(template, item.m_amount);
            }
        }
    }

    /// <summary>Registers a template (once per id) and makes <paramref name="amount"/> idle copies of it.</summary>
    public void RegisterObject(Poolable? template, int amount)
    {
        if (template is null)
        {
            // A level whose collection lost a template still loads; the missing item is named by its log line.
            Log.Error($"{GetType().Name}/RegisterObject -> a template to pool is missing; nothing is registered.");
            return;
        }

        if (m_pooledObjects is null)
        {
            return;
        }

        var id = template.GetPoolId();
        if (!m_pooledObjects.ContainsKey(id))
        {
            m_pooledObjects[id] = new List<Poolable> { template };
        }

        for (var i = 0; i < amount; i++)
        {
            var copy = Instantiate(template);
            copy.Name = $"{template.Name} {i}";
            PoolObject(copy);
        }
    }

    /// <summary>True when the id has a list.</summary>
    public bool IsRegistered(string poolId) => m_pooledObjects is not null && poolId is not null && m_pooledObjects.ContainsKey(poolId);

    /// <summary>The template of an id, or null (with the not-registered line).</summary>
    public Poolable? GetTemplate(string id)
    {
        if (!TryGetList(id, out var list))
        {
            return null;
        }

        return list[0];
    }

    /// <summary>An idle copy of the id, else a new copy.</summary>
    public Poolable? GetObject(string id) => GetObject(id, false);

    /// <summary>An idle copy of the id, else a new copy unless <paramref name="onlyPooled"/>.</summary>
    public Poolable? GetObject(string id, bool onlyPooled)
    {
        if (!TryGetList(id, out var list))
        {
            return null;
        }

        Poolable? result = null;
        if (list.Count > 1)
        {
            result = list[1];
            list.RemoveAt(1);
        }
        else if (!onlyPooled)
        {
            result = Instantiate(list[0]);
            result.Name = $"{list[0].Name} {m_indexClones}";
            m_indexClones++;
        }

        if (result is null)
        {
            return null;
        }

        result.Transform.SetParent(null, worldPositionStays: true);
        result.GameObject.SetActive(true);
        result.PoolInit();
        OnHandedOut(result);
        return result;
    }

    /// <summary>Takes a copy back; an object whose id has no list is destroyed at once.</summary>
    public void PoolObject(Poolable obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var id = obj.GetPoolId();
        if (m_pooledObjects is null || !m_pooledObjects.TryGetValue(id, out var list))
        {
            DestroyImmediate(obj.GameObject);
            return;
        }

        if (list.Contains(obj))
        {
            return;
        }

        list.Add(obj);
        obj.PoolRelease();
        obj.GameObject.SetActive(false);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>Destroys the idle copies of an id (never its template) and forgets the id.</summary>
    public void DestroyPool(string poolId)
    {
        if (m_pooledObjects is null || poolId is null || !m_pooledObjects.TryGetValue(poolId, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 1; i--)
        {
            DestroyImmediate(list[i].GameObject);
        }

        list.Clear();
        m_pooledObjects.Remove(poolId);
    }

    /// <summary>Called for every object handed out.</summary>
    protected virtual void OnHandedOut(Poolable obj)
    {
    }

    private bool TryGetList(string id, out List<Poolable> list)
    {
        if (m_pooledObjects is not null && id is not null && m_pooledObjects.TryGetValue(id, out list!))
        {
            return true;
        }

        Log.Info(id + " type is not registered in pool");
        list = null!;
        return false;
    }
}
