/*
 * Plays single gestures with the autoplayer's finger and compares the mouse state the game sees
 * with the way the gesture describes. A session is first brought to the open home view, because
 * gesture points are turned into world positions through its running camera. Player.Play accepts
 * or refuses a gesture, then Record moves the finger frame by frame and returns its positions and
 * button states. The tests read the press, the corners, the duration and the lift from those
 * frames, and the logged phases from the session's events.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.App.Autoplay;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using KitchenBuddies.Playthrough.Tests.GameSeven;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Autoplay;

/// <summary>Every gesture the helping hand can ask for, played by the built-in player's finger on the real screen.</summary>
public sealed class FingerGestureTests
{
    private const int c_width = 1280;
    private const int c_height = 720;

    // Points in viewport shares (0..1, y up), turned into world positions on the running camera.
    public static readonly TheoryData<string, TutorialGestureKind> Gestures = new()
    {
        { "tap", TutorialGestureKind.Tap },
        { "drag", TutorialGestureKind.Drag },
        { "hold", TutorialGestureKind.Hold },
        { "trace", TutorialGestureKind.Trace },
        { "swipe", TutorialGestureKind.Swipe },
        { "rub", TutorialGestureKind.Rub },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void TheFingerPressesAtTheStartFollowsTheWayAndLiftsAtTheEnd(string name, TutorialGestureKind kind)
    {
        using var session = AtHome();
        var a = World(0.3f, 0.3f);
        var b = World(0.7f, 0.6f);
        var c = World(0.5f, 0.8f);
        var gesture = kind switch
        {
            TutorialGestureKind.Tap => TutorialGesture.Tap(a),
            TutorialGestureKind.Drag => TutorialGesture.Drag(a, b),
            TutorialGestureKind.Hold => TutorialGesture.Hold(a, 1.5f),
            TutorialGestureKind.Trace => TutorialGesture.Trace([a, b, c, a, c], 2f)!.Value,
            TutorialGestureKind.Swipe => TutorialGesture.Swipe(a, b - a, Vector3.Distance(a, b)),
            _ => TutorialGesture.Rub(a, b, strokes: 3, seconds: 2f),
        };
        // The log may already hold finger events from the way to the home view. The count lets the
        // check at the end skip them.
        var eventsBefore = session.Events("finger").Count;

        Assert.True(session.Player.Play(gesture), name);
        var frames = Record(session);

        var held = frames.Where(f => f.Down).ToList();
        Assert.NotEmpty(held);
        Assert.True(Near(held[0].At, Finger.Screen(gesture.From)), $"{name} pressed at {held[0].At}, not at {Finger.Screen(gesture.From)}");
        // A rub goes there and back on each stroke and so lifts where it began, while the other
        // gestures lift at their end point.
        var lift = kind == TutorialGestureKind.Rub ? gesture.From : gesture.To;
        Assert.True(Near(frames.Last().At, Finger.Screen(lift)), $"{name} lifted at {frames.Last().At}, not at {Finger.Screen(lift)}");
        // A second press would mean that the finger lifted somewhere along the way.
        Assert.Single(Presses(frames));

        // Every corner of the way is reached, in order.
        var corners = kind switch
        {
            TutorialGestureKind.Trace => gesture.Path.ToArray(),
            TutorialGestureKind.Rub => [a, b, a, b, a, b, a],
            _ => [gesture.From, gesture.To],
        };
        // At most one corner is ticked off per frame, and only the next one due, so corners
        // visited out of order don't count. Where start and end are the same point, the finger
        // must be held there for at least two frames.
        var next = 0;
        foreach (var frame in held)
        {
            if (next < corners.Length && Near(frame.At, Finger.Screen(corners[next])))
            {
                next++;
            }
        }

        Assert.Equal(corners.Length, next);

        // Sixty frames make a second. A hold of 1.5 seconds must therefore last 90 to 126 frames,
        // a trace or rub 120 to 156, and the others at most 36; the 0.6 seconds leave room for
        // pressing and lifting.
        var seconds = held.Count / 60f;
        var expected = kind switch
        {
            TutorialGestureKind.Hold => 1.5f,
            TutorialGestureKind.Trace or TutorialGestureKind.Rub => 2f,
            _ => 0f,
        };
        Assert.InRange(seconds, expected, expected + 0.6f);

        var logged = session.Events("finger").Skip(eventsBefore).Select(e => e.GetProperty("phase").GetString()).ToList();
        Assert.Equal("down", logged[0]);
        Assert.Equal("up", logged[^1]);
        // Moves are logged sparingly, so only an upper limit holds, and a gesture without any
        // logged move is fine.
        Assert.InRange(logged.Count(p => p == "move"), 0, FingerScript.LoggedMovesPerGesture);
    }

    /// <summary>
    /// The last two points are on the screen but too near its edge: 0.995 of 1280 leaves about 6
    /// pixels on the right, and 0.004 of 720 is about 3 pixels above the bottom.
    /// </summary>
    public static readonly TheoryData<string, float, float> UnreachablePoints = new()
    {
        { "left of the screen", -0.2f, 0.5f },
        { "above the screen", 0.5f, 1.3f },
        { "a hair inside the right edge", 0.995f, 0.5f },
        { "a hair above the bottom edge", 0.5f, 0.004f },
    };

    [Theory]
    [MemberData(nameof(UnreachablePoints))]
    public void AGestureWithAPointAFingerCannotReachIsNotPlayed(string where, float x, float y)
    {
        using var session = AtHome();
        var eventsBefore = session.Events("finger").Count;
        var inside = World(0.5f, 0.5f);
        var outside = World(x, y);

        Assert.False(session.Player.Play(TutorialGesture.Drag(inside, outside)), where);
        // Both ends of this trace are reachable and only its middle is not, so checking the start
        // and the end alone would let it through.
        Assert.False(session.Player.Play(TutorialGesture.Trace([inside, outside, inside])!.Value), where);

        // Even with an idle finger Record steps one frame, so a press caused by a refused gesture
        // would be seen.
        Assert.Empty(Presses(Record(session)));
        Assert.Equal(eventsBefore, session.Events("finger").Count);
    }

    private static PlaySession AtHome()
    {
        var session = new PlaySession(seed: 31, c_width, c_height, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 20f));
        return session;
    }

    // Steps frames with the finger alone until it has lifted, noting where it is and whether it is down.
    private static List<(Vector2 At, bool Down)> Record(PlaySession session)
    {
        // The finger is a private field fetched by its name, so renaming _finger compiles but
        // makes every test that records fail here.
        var finger = (FingerScript)typeof(Autoplayer).GetField("_finger", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(session.Player)!;
        var frames = new List<(Vector2, bool)>();
        // Runs at least one frame, and stops after 600, ten seconds, if the finger never gets
        // done.
        for (var i = 0; i < 600 && (finger.IsBusy || frames.Count == 0); i++)
        {
            // The finger moves before the step, so that the frame about to run reads the new input
            // and the position noted below belongs to it.
            finger.Advance(session.Runtime.Input.Injector, session.Runtime.Time.GameTime);
            session.Step(1);
            var at = Input.MousePosition;
            frames.Add((new Vector2(at.X, at.Y), Input.GetMouseButton(0)));
        }

        session.Step(2);
        return frames;
    }

    /// <summary>
    /// Finds the frames where a press begins: down now and up in the frame before, or down in the
    /// very first frame. Frames up, down, down, up, down give 1 and 4.
    /// </summary>
    private static int[] Presses(List<(Vector2 At, bool Down)> frames) =>
        frames.Select((f, i) => (f.Down, i)).Where(p => p.Down && (p.i == 0 || !frames[p.i - 1].Down)).Select(p => p.i).ToArray();

    private static Vector3 World(float x, float y) => Camera.Main!.ViewportToWorldPoint(new Vector3(x, y, 0f));

    /// <summary>
    /// Allows 1.5 pixels, since points go through the camera and back and the finger moves in
    /// frame-sized steps.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1.5f;
}
