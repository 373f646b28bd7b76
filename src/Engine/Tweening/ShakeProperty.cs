namespace KitchenBuddies.Engine;

/// <summary>The placement value a shake disturbs.</summary>
internal enum ShakeProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
    Custom,
}
