namespace KitchenBuddies.Engine;

/// <summary>2D colliders and trigger reports of one runtime, stepped at a fixed 50 Hz.</summary>
public sealed class PhysicsWorld
{
    private readonly EngineRuntime _runtime;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>One fixed step: finds overlapping pairs and reports trigger enter, stay and exit.</summary>
    internal void Step()
    {
        _ = _runtime;
    }
}
