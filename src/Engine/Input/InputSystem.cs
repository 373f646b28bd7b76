namespace KitchenBuddies.Engine;

/// <summary>Pointer and touch input of one runtime, read at the start of every frame.</summary>
public sealed class InputSystem
{
    private readonly EngineRuntime _runtime;

    internal InputSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>When off, only the first touch counts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The input phase: reads the input source and routes touches.</summary>
    internal void Update()
    {
        _ = _runtime;
    }
}
