using System;
using System.Numerics;
using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class ScreenCoverTests
{
    private const float c_width = 1920f;
    private const float c_height = 1080f;

    // A rectangle's corners counter-clockwise from the bottom left, turned by degrees about its centre, mirrored when asked.
    private static Vector2[] Rectangle(float left, float bottom, float right, float top, float degrees = 0f, bool mirrored = false)
    {
        Vector2[] corners = [new(left, bottom), new(right, bottom), new(right, top), new(left, top)];
        if (mirrored)
        {
            Array.Reverse(corners);
        }

        var centre = new Vector2((left + right) / 2f, (bottom + top) / 2f);
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, centre);
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Vector2.Transform(corners[i], turn);
        }

        return corners;
    }

    [Theory]
    [InlineData(0f, 0f, 1920f, 1080f, 0f, false, true)] // exactly the screen
    [InlineData(-64f, -36f, 1984f, 1116f, 0f, false, true)] // the stage enlarged around the screen
    [InlineData(0f, 0f, 1920f, 1080f, 0f, true, true)] // mirrored: the corners go the other way round
    [InlineData(-0.3f, 0.2f, 1919.8f, 1080f, 0f, false, true)] // within half a pixel of the edges
    [InlineData(0f, 0f, 1918f, 1080f, 0f, false, false)] // two pixels short on the right
    [InlineData(0f, 60f, 1920f, 1080f, 0f, false, false)] // the counter's strip shows below it
    [InlineData(-400f, -800f, 2320f, 1880f, 12f, false, true)] // a large turning picture
    [InlineData(0f, 0f, 1920f, 1080f, 5f, false, false)] // turned, its corners leave the screen's uncovered
    [InlineData(800f, 400f, 1100f, 700f, 0f, false, false)] // a food in the middle
    [InlineData(0f, 540f, 0f, 540f, 0f, false, false)] // no area
    public void AQuadCoversTheScreenOnlyWhenEveryCornerOfTheScreenIsInsideIt(float left, float bottom, float right, float top, float degrees, bool mirrored, bool covers)
    {
        Assert.Equal(covers, ScreenCover.Covers(Rectangle(left, bottom, right, top, degrees, mirrored), c_width, c_height));
    }

    [Theory]
    [InlineData(new byte[] { 10, 20, 30, 255, 0, 0, 0, 255 }, true)]
    [InlineData(new byte[] { 10, 20, 30, 255, 0, 0, 0, 254 }, false)] // one pixel a little see-through
    [InlineData(new byte[] { 255, 255, 255, 0 }, false)]
    [InlineData(new byte[0], false)]
    public void APictureIsOpaqueOnlyWhenEveryPixelIs(byte[] rgba, bool opaque)
    {
        Assert.Equal(opaque, TextureCache.AllOpaque(rgba));
    }
}
