namespace KitchenBuddies.Engine;

/// <summary>The kind of a raw pointer event.</summary>
internal enum InputEventKind
{
    Down,
    Move,
    Up,
    Cancel,
}
