using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Scripted touches for the headless host, tests and the autoplayer. Calls are queued and applied
/// in the next input phase, in order. A press and a release queued for the same frame still give a
/// frame with the touch Began and then one with it Ended, so nothing is missed. Positions are
/// screen pixels, origin bottom left, y up; finger 0 is the mouse.
/// </summary>
public sealed class InputInjector : IInputSource
{
    private readonly List<InputEvent> _queued = new();
    private readonly Dictionary<int, Vector2> _last = new();

    /// <summary>Number of calls waiting for the next input phase.</summary>
    public int PendingCount => _queued.Count;

    /// <summary>Puts finger <paramref name="fingerId"/> down at (x, y).</summary>
    public void TouchDown(float x, float y, int fingerId = InputFeed.MousePointerId)
    {
        _last[fingerId] = new Vector2(x, y);
        _queued.Add(new InputEvent(InputEventKind.Down, fingerId, new Vector2(x, y), true));
    }

    /// <summary>Moves finger <paramref name="fingerId"/> to (x, y).</summary>
    public void MoveTo(float x, float y, int fingerId = InputFeed.MousePointerId)
    {
        _last[fingerId] = new Vector2(x, y);
        _queued.Add(new InputEvent(InputEventKind.Move, fingerId, new Vector2(x, y), true));
    }

    /// <summary>Lifts finger <paramref name="fingerId"/> where it is.</summary>
    public void TouchUp(int fingerId = InputFeed.MousePointerId) =>
        _queued.Add(new InputEvent(InputEventKind.Up, fingerId, _last.GetValueOrDefault(fingerId), _last.ContainsKey(fingerId)));

    /// <summary>Cancels finger <paramref name="fingerId"/>'s touch, as the system does when it takes the screen.</summary>
    public void Cancel(int fingerId = InputFeed.MousePointerId) =>
        _queued.Add(new InputEvent(InputEventKind.Cancel, fingerId, default, false));

    /// <inheritdoc />
    public void Poll(InputFeed feed)
    {
        foreach (var item in _queued)
        {
            switch (item.Kind)
            {
                case InputEventKind.Down:
                    feed.PointerDown(item.PointerId, item.Position);
                    break;
                case InputEventKind.Move:
                    feed.PointerMove(item.PointerId, item.Position);
                    break;
                case InputEventKind.Up when item.HasPosition:
                    feed.PointerUp(item.PointerId, item.Position);
                    break;
                case InputEventKind.Up:
                    feed.PointerUp(item.PointerId);
                    break;
                default:
                    feed.PointerCancel(item.PointerId);
                    break;
            }
        }

        _queued.Clear();
    }
}
