namespace KitchenBuddies.Engine;

/// <summary>A value drawn uniformly from [Min, Max] for every particle (Min = Max for a constant).</summary>
/// <param name="Min">The smallest value.</param>
/// <param name="Max">The largest value.</param>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>A value from the range.</summary>
    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    /// <summary>A constant range.</summary>
    public static implicit operator FloatRange(float value) => new(value);
}
