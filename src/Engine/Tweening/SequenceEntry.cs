using System;

namespace KitchenBuddies.Engine;

/// <summary>One tween or callback of a sequence, at its start time.</summary>
internal struct SequenceEntry
{
    public float Start;
    public float End;
    public Tween? Tween;
    public Action? Callback;
    public int Order;
    public bool Done;
}
