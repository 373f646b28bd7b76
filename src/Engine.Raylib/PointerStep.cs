using System.Numerics;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>One pointer step in screen pixels (origin bottom left).</summary>
internal readonly record struct PointerStep(int PointerId, Vector2 Position, PointerStepKind Kind);
