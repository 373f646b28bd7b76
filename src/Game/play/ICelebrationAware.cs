namespace KitchenBuddies;

/// <summary>A game that must stop moving things when its celebration begins (the waiters' plates).</summary>
public interface ICelebrationAware
{
    /// <summary>Stops every movement of the level.</summary>
    void StopAllMovement();
}
