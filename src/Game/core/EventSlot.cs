using System;
using System.Threading;

namespace KitchenBuddies;

/// <summary>
/// The listener list of one event. Subscribing and unsubscribing swap in a whole new list with a
/// compare-and-swap loop, so a raise that is running keeps the list it read: a listener added or
/// removed during a raise takes effect from the next raise.
/// </summary>
internal sealed class EventSlot<TDelegate> where TDelegate : Delegate
{
    private TDelegate? _listeners;

    public TDelegate? Listeners => Volatile.Read(ref _listeners);

    public void Add(TDelegate? listener)
    {
        if (listener is null)
        {
            return;
        }

        var seen = Volatile.Read(ref _listeners);
        while (true)
        {
            var combined = (TDelegate)Delegate.Combine(seen, listener);
            var actual = Interlocked.CompareExchange(ref _listeners, combined, seen);
            if (ReferenceEquals(actual, seen))
            {
                return;
            }

            seen = actual;
        }
    }

    // Delegate.Remove takes the last matching subscription away, so a listener subscribed twice
    // and removed once still runs once.
    public void Remove(TDelegate? listener)
    {
        if (listener is null)
        {
            return;
        }

        var seen = Volatile.Read(ref _listeners);
        while (true)
        {
            var reduced = (TDelegate?)Delegate.Remove(seen, listener);
            var actual = Interlocked.CompareExchange(ref _listeners, reduced, seen);
            if (ReferenceEquals(actual, seen))
            {
                return;
            }

            seen = actual;
        }
    }
}
