using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.App.Autoplay;

/// <summary>
/// A finger's planned moves, frame by frame: press, slide over a few frames, hold, lift. The
/// built-in player only ever touches the game through these, as a child's finger would.
/// </summary>
internal sealed class FingerScript
{
    private readonly Queue<(int Frame, char Kind, Vector2 At)> _steps = new();
    private int _frame;

    /// <summary>True while moves are still planned.</summary>
    public bool IsBusy => _steps.Count > 0;

    /// <summary>Plans a tap: press, hold a few frames (a real finger rests a moment), lift.</summary>
    public void Tap(Vector2 at, int holdFrames = 4)
    {
        var start = _frame + 1;
        _steps.Enqueue((start, 'd', at));
        _steps.Enqueue((start + holdFrames, 'u', at));
    }

    /// <summary>Plans a drag from one screen point to another over <paramref name="slideFrames"/> frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int slideFrames = 12, int holdFrames = 4)
    {
        var frame = _frame + 1;
        _steps.Enqueue((frame, 'd', from));
        frame += 2;
        for (var i = 1; i <= slideFrames; i++)
        {
            _steps.Enqueue((frame++, 'm', Vector2.Lerp(from, to, i / (float)slideFrames)));
        }

        _steps.Enqueue((frame + holdFrames, 'u', to));
    }

    /// <summary>Plays the moves due this frame through the injector.</summary>
    public void Advance(InputInjector injector)
    {
        _frame++;
        while (_steps.Count > 0 && _steps.Peek().Frame <= _frame)
        {
            var (_, kind, at) = _steps.Dequeue();
            switch (kind)
            {
                case 'd':
                    injector.TouchDown(at.X, at.Y);
                    break;
                case 'm':
                    injector.MoveTo(at.X, at.Y);
                    break;
                default:
                    injector.MoveTo(at.X, at.Y);
                    injector.TouchUp();
                    break;
            }
        }
    }
}
