namespace KitchenBuddies.Engine;

/// <summary>The running tweens of one runtime, advanced once per frame after the sequences.</summary>
public sealed class TweenSystem
{
    private readonly EngineRuntime _runtime;

    internal TweenSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The tween phase.</summary>
    internal void Update()
    {
        _ = _runtime;
    }
}
