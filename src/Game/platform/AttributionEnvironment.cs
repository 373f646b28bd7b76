namespace KitchenBuddies;

/// <summary>Where the attribution service counts events.</summary>
public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
