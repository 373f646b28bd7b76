namespace KitchenBuddies.Engine;

/// <summary>A named moment of a clip; an event at the clip's length fires as the clip ends.</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Name">What the receivers are told.</param>
public readonly record struct AnimationEvent(float Time, string Name);
