using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// The list an <see cref="IInputSource"/> writes its pointer events into. Positions are in screen
/// pixels with the origin at the bottom left and y up (a window backend whose y runs down flips
/// it: y = height − 1 − windowY). The mouse's left button is the pointer
/// <see cref="MousePointerId"/>; touches use their finger ids, which should start above it when a
/// device has both.
/// </summary>
public sealed class InputFeed
{
    /// <summary>The pointer id of the mouse.</summary>
    public const int MousePointerId = 0;

    private readonly List<InputEvent> _events;

    internal InputFeed(List<InputEvent> events)
    {
        _events = events;
    }

    /// <summary>A finger (or the mouse button) went down at <paramref name="position"/>.</summary>
    public void PointerDown(int pointerId, Vector2 position) => _events.Add(new InputEvent(InputEventKind.Down, pointerId, position, true));

    /// <summary>A pointer moved to <paramref name="position"/> (for the mouse, also while no button is down).</summary>
    public void PointerMove(int pointerId, Vector2 position) => _events.Add(new InputEvent(InputEventKind.Move, pointerId, position, true));

    /// <summary>A finger (or the mouse button) was lifted at <paramref name="position"/>.</summary>
    public void PointerUp(int pointerId, Vector2 position) => _events.Add(new InputEvent(InputEventKind.Up, pointerId, position, true));

    /// <summary>A finger was lifted where it last was.</summary>
    public void PointerUp(int pointerId) => _events.Add(new InputEvent(InputEventKind.Up, pointerId, default, false));

    /// <summary>The system took the touch away.</summary>
    public void PointerCancel(int pointerId) => _events.Add(new InputEvent(InputEventKind.Cancel, pointerId, default, false));
}
