using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A range of floats; <see cref="value"/> draws from [min, max], both ends included.</summary>
[Serializable]
public struct MinMaxFloat
{
    internal float min;
    internal float max;

    public MinMaxFloat(float newMin, float newMax)
    {
        min = newMin;
        max = newMax;
    }

    public readonly float value => GameRandom.Range(min, max);
}
