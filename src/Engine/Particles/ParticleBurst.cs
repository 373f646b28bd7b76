namespace KitchenBuddies.Engine;

/// <summary>A number of particles emitted at once, at a time of each emission cycle.</summary>
/// <param name="Time">Seconds after the cycle began.</param>
/// <param name="Count">How many particles.</param>
public readonly record struct ParticleBurst(float Time, int Count);
