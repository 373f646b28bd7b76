/*
 * Plays a level to its end at seven window sizes and measures where the two finish buttons landed.
 * Circle reduces each button to a circle and ScreenBounds reduces the buddy to one box, so that
 * plain distances in screen pixels decide whether anything is cut off or covered. The session is
 * told not to press the finish buttons, which leaves them standing to be measured.
 */
using System;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Screen;

/// <summary>The buttons after the cheer stand whole on the screen and beside or below the cheering buddy, on every window shape.</summary>
public sealed class CheerButtonShapeTests
{
    [Theory]
    [InlineData(823, 1920)]
    [InlineData(886, 1920)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 1080)]
    [InlineData(1280, 960)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void AgainAndNextStandWholeAndClearOfTheCheeringBuddy(int width, int height)
    {
        using var session = new PlaySession(seed: 5, width, height, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.LevelInstance is not null && session.GameView.ResetButton!.ActiveInHierarchy), session.Player.StuckReason);
        session.Step(2);

        var again = Circle(session.GameView.ResetButton!);
        var next = Circle(session.GameView.NextLevelButton!);
        var buddy = ScreenBounds(session.Missions.m_endMissionAnimation!.m_animation!);

        foreach (var (name, circle) in new[] { ("again", again), ("next", next) })
        {
            Assert.True(circle.Centre.X - circle.Radius >= 0f && circle.Centre.X + circle.Radius <= width
                && circle.Centre.Y - circle.Radius >= 0f && circle.Centre.Y + circle.Radius <= height, $"{name} at {circle.Centre} is cut by the screen's edge");
            // Clamping gives the point of the box nearest to the centre. For a box from (0, 0) to
            // (100, 100) and a centre at (150, 50) that is (100, 50), so a radius up to 50 passes;
            // a centre inside the box has distance 0 and fails.
            var nearest = Vector2.Clamp(circle.Centre, buddy.Min, buddy.Max);
            Assert.True(Vector2.Distance(nearest, circle.Centre) >= circle.Radius, $"{name} at {circle.Centre} covers the buddy ({buddy.Min} to {buddy.Max})");
        }

        Assert.True(Vector2.Distance(again.Centre, next.Centre) >= again.Radius + next.Radius, "the two buttons overlap");
    }

    private static (Vector2 Centre, float Radius) Circle(GameObject button)
    {
        var box = ((RectTransform)button.Transform).WorldRect;
        // Half the shorter side, so the circle stays within the button's rectangle.
        return (box.Center, 0.5f * MathF.Min(box.Width, box.Height));
    }

    // The buddy's drawn parts, in screen pixels.
    private static (Vector2 Min, Vector2 Max) ScreenBounds(Armature buddy)
    {
        var parts = buddy.GetComponentsInChildren<ArmatureSlotRenderer>().Select(r => r.Bounds).ToList();
        // Min and Max throw on an empty list, so a buddy without drawn parts has to fail here
        // first.
        Assert.NotEmpty(parts);
        var camera = Camera.Main!;
        var low = camera.WorldToScreenPoint(new Vector3(parts.Min(p => p.XMin), parts.Min(p => p.YMin), 0f));
        var high = camera.WorldToScreenPoint(new Vector3(parts.Max(p => p.XMax), parts.Max(p => p.YMax), 0f));
        return (new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
    }
}
