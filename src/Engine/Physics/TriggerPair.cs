namespace KitchenBuddies.Engine;

/// <summary>Two overlapping colliders, the one enabled first as <see cref="A"/>, keyed by their enable serials.</summary>
internal struct TriggerPair
{
    public Collider2D A;
    public Collider2D B;
    public long Key;

    public TriggerPair(Collider2D first, Collider2D second)
    {
        if (first._serial > second._serial)
        {
            (first, second) = (second, first);
        }

        A = first;
        B = second;
        Key = ((long)first._serial << 32) | (uint)second._serial;
    }

    /// <summary>True while both colliders are still enabled as they were when the pair formed.</summary>
    public readonly bool StillEnabled => A._registered && B._registered && Key == (((long)A._serial << 32) | (uint)B._serial);
}
