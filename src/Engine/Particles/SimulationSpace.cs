namespace KitchenBuddies.Engine;

/// <summary>The space particles live in once born.</summary>
public enum SimulationSpace
{
    /// <summary>The emitter's own space: particles follow it when it moves.</summary>
    Local,

    /// <summary>The pass's space (world, or canvas pixels under a canvas): particles stay where they were born.</summary>
    World,
}
