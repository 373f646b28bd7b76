namespace KitchenBuddies;

/// <summary>What the player earns for installing an app from a rewarded placement.</summary>
public sealed class CrosspromoReward
{
    public CrosspromoReward(string currency, int value)
    {
        Currency = currency ?? string.Empty;
        Value = value;
    }

    public string Currency { get; } = string.Empty;

    public int Value { get; }
}
