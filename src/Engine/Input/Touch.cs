using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// One touch as seen this frame. Positions are in screen pixels with the origin at the bottom left
/// of the screen and y up. The mouse is the touch with finger id <see cref="InputFeed.MousePointerId"/> (0).
/// </summary>
/// <param name="FingerId">Which finger (stable while it is down).</param>
/// <param name="Position">Where it is, in pixels from the bottom left, y up.</param>
/// <param name="DeltaPosition">How far it moved since the last frame, in pixels.</param>
/// <param name="Phase">What it did this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
