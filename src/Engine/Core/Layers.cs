namespace KitchenBuddies.Engine;

/// <summary>The layer names the engine itself gives meaning to.</summary>
public static class Layers
{
    /// <summary>The layer of every new object.</summary>
    public const string Default = "Default";

    /// <summary>Objects on this layer are skipped by touch routing and ray tests.</summary>
    public const string IgnoreRaycast = "Ignore Raycast";

    /// <summary>The layer of UI canvas objects.</summary>
    public const string UI = "UI";
}
