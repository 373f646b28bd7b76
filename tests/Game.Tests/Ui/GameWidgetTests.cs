/*
 * Checks the tiled background, the progress bar and the two-layer gradient label by their visible
 * results: texture rectangles, mask insets, text and corner colours. Each test builds its widget
 * from bare game objects and assigns the fields directly. Widgets that change over time are then
 * driven through Host, while instant changes are read straight after the call.
 */
using System;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Ui;

public sealed class GameWidgetTests : GameTest
{
    [Fact]
    public void TheTiledBackgroundKeepsItsTileSizeFromFourThirdsToTwentyNinths()
    {
        // About 120 px a tile whatever the shape: more tiles on a wider screen, never bigger ones.
        var pattern = new GameObject("Pattern");
        // The image starts with a width of 1, an offset of 0.25 and a height of 3. Only the width
        // may change with the screen; the other values must survive each refresh.
        pattern.AddComponent<RectTransform>();
        pattern.AddComponent<RawImage>().UvRect = new Rect(0f, 0.25f, 1f, 3f);
        pattern.AddComponent<TiledBackground>();

        // Tile counts are whole numbers: 1920, 2400 and 1080 px give 16, 20 and 9 tiles of exactly
        // 120 px, while 1024 px gives 8 tiles of 128 px.
        foreach (var (width, height, tiles) in new[] { (1024, 768, 8f), (1920, 1080, 16f), (2400, 1080, 20f), (1080, 1920, 9f) })
        {
            Runtime.Screen.SetSize(width, height);
            Host.Step();
            var uv = pattern.GetComponent<RawImage>()!.UvRect;

            Assert.Equal(tiles, uv.Width);
            Assert.Equal((0f, 0.25f, 3f), (uv.X, uv.Y, uv.Height));
        }

        // The first width is laid out when the scene starts; each later one says so once.
        Assert.Equal(3, Array.FindAll(Infos, line => line.StartsWith("Refresh UV: ", StringComparison.Ordinal)).Length);
    }

    /// <summary>
    /// The right inset is 400 minus the left margin of 10 minus the filled width. At 0.5 the fill
    /// is 190, leaving 200; at 0 the minimum of 20 applies, leaving 370; at 1 the fill is 380,
    /// leaving the right margin of 10. Progress outside 0 to 1 gives the same inset as the nearer
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0f, 370f)]
    [InlineData(0.5f, 200f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    [InlineData(-2f, 370f)]
    public void TheProgressBarFillsWithinItsMarginsAndNeverBelowItsMinimum(float progress, float rightInset)
    {
        // 400 wide with margins 10 and 10: the inner 380 fills; the minimum keeps 20 showing.
        var container = new GameObject("Bar").AddComponent<RectTransform>();
        container.SizeDelta = new Vector2(400f, 40f);
        var mask = new GameObject("Mask").AddComponent<RectTransform>();
        mask.SetParent(container, worldPositionStays: false);
        // Stretching the anchors over the whole container makes the mask's left and right insets
        // distances from the container's edges.
        mask.AnchorMin = Vector2.Zero;
        mask.AnchorMax = Vector2.One;
        var bar = container.GameObject.AddComponent<ProgressBar>();
        bar.m_container = container;
        bar.m_mask = mask;
        bar.m_leftMargin = 10f;
        bar.m_rightMargin = 10f;
        bar.m_minWidth = 20f;

        bar.SetProgress(progress, animated: false);
        Assert.Equal(10f, mask.GetLeft(), 3);
        Assert.Equal(rightInset, mask.GetRight(), 3);

        // Moves the bar to the mirrored value first, so the animated return has a distance to
        // cover in every case but 0.5. Each run of 0.3 seconds outlasts the 0.2 second animation.
        bar.SetProgress(1f - Math.Clamp(progress, 0f, 1f), animated: true, duration: 0.2f);
        Host.RunFor(0.3f);
        bar.SetProgress(progress, animated: true, duration: 0.2f);
        Host.RunFor(0.3f);
        Assert.Equal(rightInset, mask.GetRight(), 2);
    }

    [Fact]
    public void TheProgressBarScrollsItsPictureInGameTime()
    {
        var image = new GameObject("Stripes").AddComponent<RawImage>();
        image.UvRect = new Rect(0f, 0f, 4f, 1f);
        var bar = image.GameObject.AddComponent<ProgressBar>();
        bar.m_contentImage = image;
        bar.m_animatedScroll = new Vector2(0.5f, 0f);

        Host.RunFor(2f);

        // Two seconds at 0.5 per second scroll the picture by about 1, with some slack for whole
        // frames. The offset is not wrapped back to 0 at 1, and the tiling width of 4 stays as it
        // was.
        Assert.InRange(image.UvRect.X, 0.95f, 1.05f);
        Assert.Equal(4f, image.UvRect.Width);
    }

    [Fact]
    public void TheGradientLabelShowsOneTextOnBothLayersWithTheGradientFromTopToBottom()
    {
        var label = new GameObject("Title").AddComponent<GradientStrokeLabel>();
        label.m_strokeLabel = new GameObject("Stroke").AddComponent<Text>();
        label.m_gradientLabel = new GameObject("Gradient").AddComponent<Text>();
        var top = Color.FromHex("#FFE26A")!.Value;
        var bottom = Color.FromHex("#FF8A3D")!.Value;

        label.SetText("Bravo", top, bottom);

        Assert.Equal(("Bravo", "Bravo"), (label.m_strokeLabel.Value, label.m_gradientLabel.Value));
        // The two bottom corners come first in CornerColors, so the top colour belongs in the last
        // two arguments.
        Assert.Equal(new CornerColors(bottom, bottom, top, top), label.m_gradientLabel.Gradient);
    }
}
