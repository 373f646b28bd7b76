namespace KitchenBuddies;

/// <summary>
/// A game that needs time before a further round loads (the fridge closes its door first). The
/// mission manager waits the seconds it returns.
/// </summary>
public interface IRoundRestartDelay
{
    /// <summary>Starts what must happen before the next round and returns how long it takes, in game seconds.</summary>
    float CloseDoor();
}
