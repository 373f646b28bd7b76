using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// The window's mouse and touch screen as the engine's input source: polled once a frame by the
/// input module, it reports downs, moves and ups in screen pixels with the origin at the bottom
/// left. The mouse's left button is pointer 0; touches keep their system ids plus one, so a finger
/// never shares the mouse's id.
/// </summary>
internal sealed class PointerFeed : IInputSource
{
    private readonly Dictionary<int, Vector2> _held = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _lifted = new();
    private Vector2 _lastMouse = new(float.NaN);

    public void Poll(InputFeed feed)
    {
        var height = RL.GetScreenHeight();
        _seen.Clear();
        var mouseDown = RL.IsMouseButtonDown(MouseButton.Left) || RL.IsMouseButtonPressed(MouseButton.Left);
        var touches = RL.GetTouchPointCount();

        // On desktops raylib reports the held mouse as a touch too; the mouse speaks for itself.
        if (touches > 0 && !mouseDown)
        {
            for (var i = 0; i < touches; i++)
            {
                var id = RL.GetTouchPointId(i) + 1;
                _seen.Add(id);
                Track(feed, id, Flip(RL.GetTouchPosition(i), height));
            }
        }

        var mouse = Flip(RL.GetMousePosition(), height);
        if (mouse != _lastMouse)
        {
            feed.PointerMove(InputFeed.MousePointerId, mouse);
            _lastMouse = mouse;
        }

        if (mouseDown)
        {
            _seen.Add(InputFeed.MousePointerId);
            Track(feed, InputFeed.MousePointerId, mouse);
        }

        // Whatever was held and is gone now came up this frame.
        _lifted.Clear();
        foreach (var id in _held.Keys)
        {
            if (!_seen.Contains(id))
            {
                _lifted.Add(id);
            }
        }

        foreach (var id in _lifted)
        {
            feed.PointerUp(id, id == InputFeed.MousePointerId ? mouse : _held[id]);
            _held.Remove(id);
        }

        // A click shorter than a frame shows as pressed and released at once: report both.
        if (RL.IsMouseButtonReleased(MouseButton.Left) && _held.Remove(InputFeed.MousePointerId))
        {
            feed.PointerUp(InputFeed.MousePointerId, mouse);
        }
    }

    private void Track(InputFeed feed, int id, Vector2 position)
    {
        if (!_held.TryGetValue(id, out var previous))
        {
            _held[id] = position;
            feed.PointerDown(id, position);
        }
        else if (previous != position)
        {
            _held[id] = position;
            if (id != InputFeed.MousePointerId)
            {
                feed.PointerMove(id, position);
            }
        }
    }

    // The input module wants y up from the bottom edge, raylib gives y down from the top.
    private static Vector2 Flip(Vector2 position, int screenHeight) => new(position.X, screenHeight - 1 - position.Y);
}
