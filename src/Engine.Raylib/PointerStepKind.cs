namespace KitchenBuddies.Engine.Raylib;

/// <summary>What a pointer did.</summary>
internal enum PointerStepKind
{
    Down,
    Move,
    Up,
    Hover,
}
