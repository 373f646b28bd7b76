namespace KitchenBuddies.Engine;

/// <summary>A value at a time of a clip, and how it moves on to the next key.</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Value">The value at that time.</param>
/// <param name="Interpolation">How the value moves from this key to the next.</param>
public readonly record struct Keyframe(float Time, float Value, Interpolation Interpolation = Interpolation.Linear);
