using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// The behaviours scheduled for one per-frame step, in the order they were enabled. Adding and
/// removing while the list is being walked is safe: removal leaves a hole that is compacted after
/// the walk, and behaviours added during a walk run from the next walk on.
/// </summary>
internal sealed class BehaviourList
{
    internal enum Slot
    {
        Update,
        LateUpdate,
        FixedUpdate,
    }

    private readonly Slot _slot;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walking;

    internal BehaviourList(Slot slot)
    {
        _slot = slot;
    }

    internal int Count => _count - _holes;

    private ref int IndexOf(Behaviour behaviour)
    {
        switch (_slot)
        {
            case Slot.Update:
                return ref behaviour._updateIndex;
            case Slot.LateUpdate:
                return ref behaviour._lateUpdateIndex;
            default:
                return ref behaviour._fixedUpdateIndex;
        }
    }

    internal void Add(Behaviour behaviour)
    {
        ref var index = ref IndexOf(behaviour);
        if (index >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Compact();
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        index = _count;
        _items[_count++] = behaviour;
    }

    internal void Remove(Behaviour behaviour)
    {
        ref var index = ref IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        index = -1;
        _holes++;
    }

    /// <summary>Calls <paramref name="step"/> on every behaviour present when the walk began.</summary>
    internal void Walk(Action<Behaviour> step, string name)
    {
        _walking++;
        var end = _count;
        for (var i = 0; i < end; i++)
        {
            var behaviour = _items[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                step(behaviour);
            }
            catch (Exception exception)
            {
                Log.Error($"{behaviour.GetType().Name}.{name} on '{behaviour.Name}' failed: {exception}");
            }
        }

        _walking--;
        if (_walking == 0 && _holes > 0 && _holes * 4 >= _count)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (_walking > 0 || _holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
            {
                continue;
            }

            IndexOf(behaviour) = write;
            _items[write++] = behaviour;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
