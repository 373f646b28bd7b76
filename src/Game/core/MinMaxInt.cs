using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A range of integers; <see cref="value"/> draws from [min, max), max excluded.</summary>
[Serializable]
public struct MinMaxInt
{
    internal int min;
    internal int max;

    public MinMaxInt(int newMin, int newMax)
    {
        min = newMin;
        max = newMax;
    }

    /// <summary>A draw from [min, max); a range with min equal to max always gives min.</summary>
    public readonly int value => max == min ? min : GameRandom.Range(min, max);
}
