/*
 * Checks that colour, fade and anchored-position tweens arrive at their targets and that a fade
 * changes alpha alone. Four linear tweens of half a second run side by side and are read once
 * midway and once at the end.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Tweening;

public sealed class DrawingTweenTests : HostTest
{
    [Fact]
    public void ColoursFadesAndAnchoredMovesReachTheirEndsAndKeepTheOtherChannels()
    {
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var fadeOnly = new GameObject("Fade").AddComponent<SpriteRenderer>();
        fadeOnly.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = new GameObject("Group").AddComponent<CanvasGroup>();
        var rect = new GameObject("Panel").AddComponent<RectTransform>();

        sprite.ColorTo(Color.Red, 0.5f).SetEase(Ease.Linear);
        fadeOnly.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        group.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        rect.AnchoredMoveTo(new Vector2(100, -40), 0.5f).SetEase(Ease.Linear);

        // 15 frames of 1/60 s are half of each tween, so both alphas have gone from 1 to 0.5 while
        // green is still 0.4.
        Host.Step(15);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f).A, fadeOnly.Color.A, 4);
        Assert.Equal(0.4f, fadeOnly.Color.G, 4);
        Host.Step(15);

        Assert.Equal(Color.Red, sprite.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), fadeOnly.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(100, -40), rect.AnchoredPosition);
    }
}
