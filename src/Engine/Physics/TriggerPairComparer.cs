using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>Orders pairs by key: by the earlier-enabled collider, then by the other.</summary>
internal sealed class TriggerPairComparer : IComparer<TriggerPair>
{
    public static readonly TriggerPairComparer Instance = new();

    public int Compare(TriggerPair x, TriggerPair y) => x.Key.CompareTo(y.Key);
}
