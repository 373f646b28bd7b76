using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>What a UI pointer handler learns about the pointer: which one, where, and where it went down.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer (touch id, or 0 for the mouse).</summary>
    public int PointerId { get; internal set; }

    /// <summary>The position in screen pixels (origin bottom left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press, if any.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The topmost UI object under the pointer when the event was sent.</summary>
    public GameObject? CurrentTarget { get; internal set; }
}
