using System;

namespace KitchenBuddies;

/// <summary>
/// A static event of the game whose listeners are kept per running engine, so two engines on
/// two threads never hear each other's raises.
/// </summary>
internal sealed class StaticEvent<TDelegate> where TDelegate : Delegate
{
    private readonly RuntimeLocal<EventSlot<TDelegate>> _slot = new();

    public TDelegate? Listeners => _slot.Value.Listeners;

    public void Add(TDelegate? listener) => _slot.Value.Add(listener);

    public void Remove(TDelegate? listener) => _slot.Value.Remove(listener);
}
