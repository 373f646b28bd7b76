/*
 * Checks how GameFour cuts a picture into three horizontal strips. Band works out a strip's
 * rectangle counted from the bottom, and Strip turns a band of a texture into a sprite, whose
 * rectangle counts from the top.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.GameFour;

public sealed class StripCuttingTests : GameTest
{
    /// <summary>
    /// The third is rounded down: 256 / 3 gives 85 and leaves one row at the top in no band, and a
    /// height of 2 gives bands of height 0.
    /// </summary>
    [Theory]
    [InlineData(256, 256, 85)]
    [InlineData(512, 100, 33)]
    [InlineData(64, 7, 2)]
    [InlineData(30, 2, 0)]
    public void APictureIsCutIntoThreeBandsOfAWholeThirdCountedFromTheBottom(int width, int height, int third)
    {
        Assert.Equal(new Rect(0f, 0f, width, third), KitchenBuddies.GameFour.Band(width, height, 0));
        Assert.Equal(new Rect(0f, third, width, third), KitchenBuddies.GameFour.Band(width, height, 1));
        Assert.Equal(new Rect(0f, 2 * third, width, third), KitchenBuddies.GameFour.Band(width, height, 2));
    }

    [Fact]
    public void AStripHangsFromItsTopRightCornerAtAPixelAUnit()
    {
        var texture = new Texture("Apple", 256, 100, TextureSource.FromPixels(new byte[256 * 100 * 4]));

        var top = KitchenBuddies.GameFour.Strip(texture, 2);
        var bottom = KitchenBuddies.GameFour.Strip(texture, 0);

        // Sprite rectangles count from the texture's top: the top band starts at row 100 - 99 = 1.
        Assert.Equal(new Rect(0f, 1f, 256f, 33f), top.Rect);
        // The bottom band is 33 rows high, so from the top it starts at 100 - 33 = 67.
        Assert.Equal(new Rect(0f, 67f, 256f, 33f), bottom.Rect);
        Assert.Equal((new Vector2(1f, 1f), 1f), (top.Pivot, top.PixelsPerUnit));
        // With the pivot at the top right corner, the strip reaches 256 units left and 33 down
        // from its origin.
        Assert.Equal(new Rect(-256f, -33f, 256f, 33f), top.LocalBounds);
    }
}
