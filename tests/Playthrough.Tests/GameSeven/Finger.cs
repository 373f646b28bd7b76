using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;

namespace KitchenBuddies.Playthrough.Tests.GameSeven;

/// <summary>A child's finger on a running session, given world points; frames pass without the built-in player.</summary>
internal static class Finger
{
    private const int Steps = 12;

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> over a fifth of a second and lifts there.</summary>
    public static void Drag(PlaySession session, Vector3 from, Vector3 to)
    {
        var injector = session.Runtime.Input.Injector;
        var start = Screen(from);
        var end = Screen(to);
        injector.TouchDown(start.X, start.Y);
        session.Step(3);
        for (var i = 1; i <= Steps; i++)
        {
            var at = Vector2.Lerp(start, end, i / (float)Steps);
            injector.MoveTo(at.X, at.Y);
            session.Step(1);
        }

        session.Step(3);
        injector.TouchUp();
        session.Step(2);
    }

    /// <summary>
    /// Taps <paramref name="taps"/> times, in turn on each of <paramref name="places"/>, each press held
    /// <paramref name="holdFrames"/> frames and, with <paramref name="secondFinger"/>, a second finger
    /// pressing the next place meanwhile; a frame passes after each lift.
    /// </summary>
    public static void Fumble(PlaySession session, Vector3[] places, int taps, int holdFrames, bool secondFinger)
    {
        var injector = session.Runtime.Input.Injector;
        for (var i = 0; i < taps; i++)
        {
            var at = Screen(places[i % places.Length]);
            injector.TouchDown(at.X, at.Y);
            if (secondFinger)
            {
                var other = Screen(places[(i + 1) % places.Length]);
                injector.TouchDown(other.X, other.Y, fingerId: 1);
            }

            session.Step(holdFrames);
            injector.TouchUp();
            if (secondFinger)
            {
                injector.TouchUp(fingerId: 1);
            }

            session.Step(1);
        }
    }

    /// <summary>Frames until <paramref name="condition"/> holds, without the built-in player; false after <paramref name="maxSeconds"/>.</summary>
    public static bool StepUntil(PlaySession session, System.Func<bool> condition, float maxSeconds = 20f)
    {
        for (var frame = 0; frame < maxSeconds * 60f; frame++)
        {
            if (condition())
            {
                return true;
            }

            session.Step(1);
        }

        return condition();
    }

    /// <summary>Where <paramref name="world"/> shows on the screen.</summary>
    public static Vector2 Screen(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
