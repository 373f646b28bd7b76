using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Views;

/// <summary>The home view on every window shape a player can give it, from an upright phone to a very wide monitor.</summary>
public sealed class HomeShapeTests
{
    // A child needs a button at least this many pixels across on a screen 1080 pixels tall.
    private const float c_leastButtonAt1080 = 110f;

    // The friends' heads fill about this share of their square.
    private const float c_headShare = 0.45f;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(608, 1080)]
    [InlineData(800, 1080)]
    [InlineData(1080, 1080)]
    [InlineData(1290, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 960)]
    [InlineData(1400, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void TheFriendsPeekInWholeAndNoButtonCoversThem(int width, int height)
    {
        using var session = new PlaySession(seed: 3, width, height, pressFinishButtons: false, games: []);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, withPlayer: false));
        session.Step(2);
        var home = (HomeView)UIManager.Instance!.CurrentView!;

        var buttons = home.Buttons.Where(b => b is not null && b.GameObject.ActiveInHierarchy).Select(b => (Name: b!.Name, Circle: Circle(b!.GameObject, 0.5f))).ToList();
        var parents = home.GetComponentsInChildren<ButtonName>(includeInactive: true).Single(b => b.m_name == "parents").GameObject;
        buttons.Add((Name: "parents", Circle: Circle(parents, 0.5f)));
        var friends = home.Transform.Find("Friends")!.Children.Select(c => (c.GameObject.Name, Box: ((RectTransform)c).WorldRect)).ToList();

        Assert.Equal(3, friends.Count);
        var scale = height / 1080f;
        Assert.All(buttons, b => Assert.True(2f * b.Circle.Radius >= c_leastButtonAt1080 * scale, $"{b.Name} is only {2f * b.Circle.Radius:0} px across"));
        foreach (var (name, box) in friends)
        {
            Assert.True(box.X >= 0f && box.Y >= 0f && box.X + box.Width <= width && box.Y + box.Height <= height, $"{name} is cut by the screen's edge at {box}");
            var head = (Centre: box.Center, Radius: c_headShare * System.MathF.Min(box.Width, box.Height));
            foreach (var (button, circle) in buttons.Select(b => (b.Name, b.Circle)))
            {
                Assert.True(Vector2.Distance(head.Centre, circle.Centre) >= head.Radius + circle.Radius, $"{button} covers {name}");
            }
        }

        // The buttons keep clear of each other too: the parents' button never sits on a game's.
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                Assert.True(Vector2.Distance(buttons[i].Circle.Centre, buttons[j].Circle.Centre) >= buttons[i].Circle.Radius + buttons[j].Circle.Radius, $"{buttons[i].Name} overlaps {buttons[j].Name}");
            }
        }
    }

    private static (Vector2 Centre, float Radius) Circle(GameObject button, float share)
    {
        var box = ((RectTransform)button.Transform).WorldRect;
        return (box.Center, share * System.MathF.Min(box.Width, box.Height));
    }
}
