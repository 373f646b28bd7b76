namespace KitchenBuddies.Engine;

/// <summary>The kind of a pointer callback.</summary>
internal enum PointerReport
{
    Press,
    Drag,
    Release,
}
