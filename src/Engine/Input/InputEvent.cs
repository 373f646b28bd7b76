using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>One raw pointer event, as a source reported it.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, bool HasPosition);
