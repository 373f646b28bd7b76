/*
 * Checks that a panel's anchors follow the screen's safe area, and that a button's idle bounce
 * runs on time and stops while the button is disabled. Both tests change the surroundings, let
 * frames pass and read the transform.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Ui;

public sealed class UiWidgetTests : GameTest
{
    [Fact]
    public void TheSafeAreaPanelFollowsTheSafeAreaAndTheScreen()
    {
        var canvas = new GameObject("Canvas") { Layer = Layers.UI };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel") { Layer = Layers.UI };
        var rect = panel.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, worldPositionStays: false);
        Runtime.Screen.SafeArea = new Rect(64, 0, 1280 - 128, 700);
        panel.AddComponent<SafeAreaRectTransform>();
        Host.Step();

        // On a screen 1280 by 720, the left edge is 64 / 1280 = 0.05, the right edge (64 + 1152) /
        // 1280 = 0.95 and the top 700 / 720.
        Assert.Equal(new Vector2(0.05f, 0f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 700f / 720f), rect.AnchorMax);

        Runtime.Screen.SetSize(1600, 720);
        Runtime.Screen.SafeArea = new Rect(0, 0, 1600, 720);
        Host.Step();
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
    }

    [Fact]
    public void TheBouncingButtonRestsBouncesAndStaysStillWhileItCannotBePressed()
    {
        var item = new GameObject("Button");
        item.SetActive(false);
        var button = item.AddComponent<Button>();
        var bounce = item.AddComponent<UIBouncingScale>();
        bounce.m_idleTime = 0.5f;
        bounce.m_bounceTime = 0.5f;
        item.SetActive(true);

        // At 0.4 seconds the 0.5 second rest is not over, so the scale is still 1. At 0.75 the
        // button is halfway through its 0.5 second bounce and clearly larger.
        Host.RunFor(0.4f);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Host.RunFor(0.35f);
        Assert.True(item.Transform.LocalScale.X > 1.05f);

        button.Interactable = false;
        // Gives a bounce already under way time to finish before measuring. The 120 frames that
        // follow span two seconds, two full cycles of rest and bounce, so a new bounce could not
        // go unseen.
        Host.RunFor(0.3f);
        var largest = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Step();
            largest = System.Math.Max(largest, item.Transform.LocalScale.X);
        }

        Assert.Equal(1f, largest, 3);
    }
}
