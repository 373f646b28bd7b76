using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.App.Autoplay;

/// <summary>
/// A finger's planned moves in screen pixels: press, slide along its way at a child's pace, rest,
/// lift. The built-in player only ever touches the game through these, as a child's finger would.
/// At most one step is played a frame, so the game sees every press, move and lift. Each press and
/// lift, and a few of the moves between them (the corners of the way), are written to the event
/// log as "finger".
/// </summary>
internal sealed class FingerScript
{
    /// <summary>A child's finger rests this long on a tap.</summary>
    public const float TapSeconds = 0.07f;

    /// <summary>A drag slides this long from the item to where it goes.</summary>
    public const float DragSeconds = 0.4f;

    /// <summary>A swipe flicks this fast.</summary>
    public const float SwipeSeconds = 0.15f;

    /// <summary>The finger rests this long after pressing and before lifting a drag.</summary>
    public const float RestSeconds = 0.05f;

    /// <summary>The most moves of one gesture written to the event log.</summary>
    public const int LoggedMovesPerGesture = 3;

    // The slide is cut into steps of about one frame.
    private const float c_stepSeconds = 1f / 60f;

    private readonly Queue<Step> _steps = new();
    private double _nextDue;

    /// <summary>True while moves are still planned.</summary>
    public bool IsBusy => _steps.Count > 0;

    /// <summary>What the current gesture is for, written with each of its finger events.</summary>
    public string Purpose { get; private set; } = string.Empty;

    /// <summary>Plans a tap: press, rest a moment, lift.</summary>
    public void Tap(Vector2 at, string purpose, float restSeconds = TapSeconds) => Hold(at, restSeconds, purpose);

    /// <summary>Plans a press kept still for <paramref name="seconds"/>.</summary>
    public void Hold(Vector2 at, float seconds, string purpose)
    {
        Begin(purpose);
        _steps.Enqueue(new Step(Phase.Down, at, 0f, Logged: true));
        _steps.Enqueue(new Step(Phase.Up, at, Math.Max(c_stepSeconds, seconds), Logged: true));
    }

    /// <summary>Plans a drag from one point to another.</summary>
    public void Drag(Vector2 from, Vector2 to, string purpose) => Along([from, to], DragSeconds, RestSeconds, purpose);

    /// <summary>Plans a quick flick from one point to another, lifted at once at its end.</summary>
    public void Swipe(Vector2 from, Vector2 to, string purpose) => Along([from, to], SwipeSeconds, 0f, purpose);

    /// <summary>
    /// Plans a press at the first point, a slide through the others in order taking
    /// <paramref name="seconds"/> in all (each stretch gets its share by length), a rest of
    /// <paramref name="restSeconds"/> and a lift at the last point.
    /// </summary>
    public void Along(IReadOnlyList<Vector2> points, float seconds, float restSeconds, string purpose)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            return;
        }

        Begin(purpose);
        _steps.Enqueue(new Step(Phase.Down, points[0], 0f, Logged: true));
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += Vector2.Distance(points[i - 1], points[i]);
        }

        // The corners are the moves worth reading in the log; a long way logs only some of them.
        var corners = points.Count - 1;
        var logEvery = Math.Max(1, (int)Math.Ceiling(corners / (double)LoggedMovesPerGesture));
        var first = true;
        for (var i = 1; i < points.Count; i++)
        {
            var stretch = Vector2.Distance(points[i - 1], points[i]);
            var stretchSeconds = length > 0f ? seconds * stretch / length : seconds / corners;
            var count = Math.Max(1, (int)MathF.Ceiling(stretchSeconds / c_stepSeconds));
            for (var s = 1; s <= count; s++)
            {
                var wait = (first ? RestSeconds : 0f) + (stretchSeconds / count);
                first = false;
                var corner = s == count && (i == points.Count - 1 || i % logEvery == 0);
                _steps.Enqueue(new Step(Phase.Move, Vector2.Lerp(points[i - 1], points[i], s / (float)count), wait, corner));
            }
        }

        _steps.Enqueue(new Step(Phase.Up, points[^1], Math.Max(c_stepSeconds, restSeconds), Logged: true));
    }

    /// <summary>Plays the step that is due (at most one a frame) through the injector.</summary>
    public void Advance(InputInjector injector, double now)
    {
        if (_steps.Count == 0 || now + 1e-9 < _nextDue)
        {
            return;
        }

        var step = _steps.Dequeue();
        switch (step.Phase)
        {
            case Phase.Down:
                injector.TouchDown(step.At.X, step.At.Y);
                break;
            case Phase.Move:
                injector.MoveTo(step.At.X, step.At.Y);
                break;
            default:
                injector.MoveTo(step.At.X, step.At.Y);
                injector.TouchUp();
                break;
        }

        if (step.Logged)
        {
            Events.Write("finger", ("phase", PhaseName(step.Phase)), ("x", Math.Round((double)step.At.X, 1)), ("y", Math.Round((double)step.At.Y, 1)), ("for", Purpose));
        }

        _nextDue = _steps.Count > 0 ? now + _steps.Peek().WaitBefore : now;
    }

    private void Begin(string purpose)
    {
        if (_steps.Count == 0)
        {
            Purpose = purpose;
        }
    }

    private static string PhaseName(Phase phase) => phase switch
    {
        Phase.Down => "down",
        Phase.Move => "move",
        _ => "up",
    };

    private enum Phase
    {
        Down,
        Move,
        Up,
    }

    private readonly record struct Step(Phase Phase, Vector2 At, float WaitBefore, bool Logged);
}
