using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Reads the mouse and the touch screen once a frame and turns them into pointer steps (down,
/// move, up) in screen pixels with the origin at the bottom left. The mouse is pointer 0; touches
/// keep their system ids plus one, so a finger never shares the mouse's id.
/// </summary>
internal sealed class PointerFeed
{
    private readonly Dictionary<int, Vector2> _held = new();
    private readonly List<PointerStep> _steps = new();
    private readonly HashSet<int> _seen = new();
    private Vector2 _lastMouse = new(float.NaN);

    /// <summary>This frame's steps in the order they happened.</summary>
    public IReadOnlyList<PointerStep> Steps => _steps;

    public void Poll(int screenHeight)
    {
        _steps.Clear();
        var touches = RL.GetTouchPointCount();
        _seen.Clear();
        if (touches > 0 && !RL.IsMouseButtonDown(MouseButton.Left))
        {
            for (var i = 0; i < touches; i++)
            {
                var id = RL.GetTouchPointId(i) + 1;
                var position = Flip(RL.GetTouchPosition(i), screenHeight);
                _seen.Add(id);
                Track(id, position);
            }
        }

        var mouse = Flip(RL.GetMousePosition(), screenHeight);
        var mouseDown = RL.IsMouseButtonDown(MouseButton.Left) || RL.IsMouseButtonPressed(MouseButton.Left);
        if (mouseDown)
        {
            _seen.Add(0);
            Track(0, mouse);
        }
        else if (mouse != _lastMouse && !_held.ContainsKey(0))
        {
            _steps.Add(new PointerStep(0, mouse, PointerStepKind.Hover));
        }

        _lastMouse = mouse;

        // Whatever was held and is gone now came up this frame.
        foreach (var (id, position) in new List<KeyValuePair<int, Vector2>>(_held))
        {
            if (!_seen.Contains(id))
            {
                _held.Remove(id);
                _steps.Add(new PointerStep(id, id == 0 ? mouse : position, PointerStepKind.Up));
            }
        }

        if (RL.IsMouseButtonReleased(MouseButton.Left) && _held.Remove(0))
        {
            _steps.Add(new PointerStep(0, mouse, PointerStepKind.Up));
        }
    }

    private void Track(int id, Vector2 position)
    {
        if (!_held.TryGetValue(id, out var previous))
        {
            _held[id] = position;
            _steps.Add(new PointerStep(id, position, PointerStepKind.Down));
        }
        else if (previous != position)
        {
            _held[id] = position;
            _steps.Add(new PointerStep(id, position, PointerStepKind.Move));
        }
    }

    private static Vector2 Flip(Vector2 position, int screenHeight) => new(position.X, screenHeight - position.Y);
}
