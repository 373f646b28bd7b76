/*
 * Checks three calculations on plain numbers, without starting a host: the camera size for a
 * window, the scale at which scenery covers the view, and the placement chosen for a window's
 * aspect ratio.
 */
using System.Numerics;
using Xunit;

namespace KitchenBuddies.GameTests.Shell;

/// <summary>Every window shape from portrait to very wide shows the whole stage, with scenery to its edges.</summary>
public sealed class ScreenShapeTests
{
    // The stage a child plays on: 2000 × 1000 units around the middle.
    private const float StageWidth = 2000f;
    private const float StageHeight = 1000f;
    private static readonly Vector2 s_sceneryCover = new(2688f, 1512f);

    [Theory]
    [InlineData(608, 1080)]
    [InlineData(1080, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(2700, 1080)]
    public void TheCameraShowsTheWholeStageAndTheSceneryFillsTheRest(int width, int height)
    {
        // Orthographic size is half the visible height. At 1920 × 1080 it is about 648, so the
        // view is 1296 units tall and 1296 × 16 / 9 = 2304 wide, which holds the 2000 × 1000
        // stage.
        var halfHeight = MainSceneController.CameraSizeFor(width, height);
        var halfWidth = halfHeight * width / height;
        var cover = MainSceneController.SceneryScaleFor(width, height, s_sceneryCover.X, s_sceneryCover.Y);

        Assert.True(2f * halfWidth >= StageWidth - 0.5f, $"only {2f * halfWidth:0} units wide");
        Assert.True(2f * halfHeight >= StageHeight, $"only {2f * halfHeight:0} units tall");
        Assert.True(s_sceneryCover.X * cover >= (2f * halfWidth) - 0.5f && s_sceneryCover.Y * cover >= (2f * halfHeight) - 0.5f);
        Assert.True(cover >= 1f);
    }

    [Theory]
    [InlineData(1920, 1080, 648f)]
    [InlineData(1440, 1080, 756f)]
    [InlineData(2400, 1080, 540f)]
    public void WideScreensKeepTheDesignedFraming(int width, int height, float size)
    {
        Assert.Equal(size, MainSceneController.CameraSizeFor(width, height), 0.5f);
        // These views fit inside the unscaled 2688 × 1512 scenery. The tightest is 1440 × 1080,
        // with a view of 2016 × 1512, so the scale stays at exactly 1.
        Assert.Equal(1f, MainSceneController.SceneryScaleFor(width, height, s_sceneryCover.X, s_sceneryCover.Y));
    }

    [Theory]
    [InlineData(1920, 1080, "wide")]
    [InlineData(1600, 1000, "wide")]
    [InlineData(1440, 1080, "square")]
    [InlineData(1080, 1080, "square")]
    [InlineData(608, 1080, "tall")]
    public void AnElementTakesThePlaceOfItsScreenShape(int width, int height, string expected)
    {
        // The first number is the smallest width-to-height ratio for a place, listed from widest
        // down: 1600 / 1000 = 1.6 still takes the first, 1440 / 1080 = 1.33 the second and 608 /
        // 1080 = 0.56 the last. Position.X only marks which one was taken.
        ShapePlacement[] places =
        [
            new(1.6f, new Vector2(1f, 0.5f), new Vector2(1f, 0f)),
            new(1f, new Vector2(1f, 0.5f), new Vector2(2f, 0f)),
            new(0f, new Vector2(0.5f, 0f), new Vector2(3f, 0f)),
        ];

        var place = ShapePlacements.PlaceFor(places, width, height);

        Assert.Equal(expected, place!.Value.Position.X switch { 1f => "wide", 2f => "square", _ => "tall" });
    }
}
