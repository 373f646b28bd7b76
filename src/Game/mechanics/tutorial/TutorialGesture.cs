using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies;

/// <summary>
/// What the helping hand would show next, in world positions. Every gesture starts at
/// <see cref="From"/> and ends at <see cref="To"/>; a trace also passes through <see cref="Path"/>,
/// a hold rests for <see cref="Seconds"/>, a rub goes to <see cref="To"/> and back to
/// <see cref="From"/> <see cref="Strokes"/> times and lifts where it began.
/// <code>
/// return TutorialGesture.Drag(food.Transform.Position, box.Transform.Position);
/// return TutorialGesture.Trace(outline, seconds: 3f);
/// return TutorialGesture.Rub(dough.Left, dough.Right, strokes: 4);
/// </code>
/// </summary>
public readonly record struct TutorialGesture
{
    /// <summary>How long a hold rests when the game does not say.</summary>
    public const float c_defaultHoldSeconds = 1f;

    /// <summary>How long a trace or a rub takes when the game does not say: a child's slow, careful finger.</summary>
    public const float c_defaultTraceSeconds = 2f;

    /// <summary>How often a rub goes there and back when the game does not say.</summary>
    public const int c_defaultStrokes = 3;

    /// <summary>A press at <paramref name="from"/> dragged to <paramref name="to"/>, or a tap at <paramref name="from"/> when <paramref name="isTap"/>.</summary>
    public TutorialGesture(Vector3 from, Vector3 to, bool isTap = false)
        : this(isTap ? TutorialGestureKind.Tap : TutorialGestureKind.Drag, from, isTap ? from : to, Array.Empty<Vector3>(), 0f, 0)
    {
    }

    private TutorialGesture(TutorialGestureKind kind, Vector3 from, Vector3 to, IReadOnlyList<Vector3> path, float seconds, int strokes)
    {
        Kind = kind;
        From = from;
        To = to;
        Path = path;
        Seconds = seconds;
        Strokes = strokes;
    }

    /// <summary>Which movement this is.</summary>
    public TutorialGestureKind Kind { get; }

    /// <summary>Where the finger goes down.</summary>
    public Vector3 From { get; }

    /// <summary>Where the finger lifts; for a rub, the far end it turns at.</summary>
    public Vector3 To { get; }

    /// <summary>True for a tap.</summary>
    public bool IsTap => Kind == TutorialGestureKind.Tap;

    /// <summary>Every point a trace passes through, <see cref="From"/> first and <see cref="To"/> last; empty for the other kinds.</summary>
    public IReadOnlyList<Vector3> Path { get; }

    /// <summary>How long a hold rests, or a trace or rub takes; 0 for the kinds whose pace is the finger's own.</summary>
    public float Seconds { get; }

    /// <summary>How often a rub goes to <see cref="To"/> and back; 0 for the other kinds.</summary>
    public int Strokes { get; }

    /// <summary>The unit direction from <see cref="From"/> to <see cref="To"/> (zero for a tap or a hold).</summary>
    public Vector3 Direction => To == From ? Vector3.Zero : Vector3.Normalize(To - From);

    /// <summary>A tap at one place.</summary>
    public static TutorialGesture Tap(Vector3 at) => new(at, at, isTap: true);

    /// <summary>A press at <paramref name="from"/> dragged to <paramref name="to"/>.</summary>
    public static TutorialGesture Drag(Vector3 from, Vector3 to) => new(from, to);

    /// <summary>A press at <paramref name="at"/> kept still for <paramref name="seconds"/>.</summary>
    public static TutorialGesture Hold(Vector3 at, float seconds = c_defaultHoldSeconds) =>
        new(TutorialGestureKind.Hold, at, at, Array.Empty<Vector3>(), Math.Max(0f, seconds), 0);

    /// <summary>A finger along <paramref name="points"/> in order over <paramref name="seconds"/>; null for fewer than two points.</summary>
    public static TutorialGesture? Trace(IReadOnlyList<Vector3> points, float seconds = c_defaultTraceSeconds)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            return null;
        }

        var copy = new Vector3[points.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = points[i];
        }

        return new TutorialGesture(TutorialGestureKind.Trace, copy[0], copy[^1], copy, Math.Max(0f, seconds), 0);
    }

    /// <summary>A quick flick from <paramref name="from"/> along <paramref name="direction"/> for <paramref name="distance"/> world units.</summary>
    public static TutorialGesture Swipe(Vector3 from, Vector3 direction, float distance)
    {
        var unit = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction);
        return new TutorialGesture(TutorialGestureKind.Swipe, from, from + (unit * distance), Array.Empty<Vector3>(), 0f, 0);
    }

    /// <summary>Back and forth between <paramref name="from"/> and <paramref name="to"/>, <paramref name="strokes"/> times, over <paramref name="seconds"/>.</summary>
    public static TutorialGesture Rub(Vector3 from, Vector3 to, int strokes = c_defaultStrokes, float seconds = c_defaultTraceSeconds) =>
        new(TutorialGestureKind.Rub, from, to, Array.Empty<Vector3>(), Math.Max(0f, seconds), Math.Max(1, strokes));
}
