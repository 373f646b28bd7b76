using System;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class PixelDitherTests
{
    [Theory]
    [InlineData(255, 0, 0, 0xF800)]
    [InlineData(0, 255, 0, 0x07E0)]
    [InlineData(0, 0, 255, 0x001F)]
    [InlineData(255, 255, 255, 0xFFFF)]
    [InlineData(0, 0, 0, 0x0000)]
    public void FullAndEmptyChannelsLandInTheirOwnBits(byte r, byte g, byte b, int packed)
    {
        var pixels = Tile(r, g, b);
        var result = new ushort[16];

        PixelDither.Pack(pixels, result, 4);

        Assert.All(result, value => Assert.Equal(packed, value));
    }

    // Ordered dithering keeps a flat colour's level on average: a 4 × 4 tile of a value between two
    // 5-bit levels mixes them so its mean is the value (a plain cut would band a soft gradient).
    [Theory]
    [InlineData(3)]
    [InlineData(100)]
    [InlineData(129)]
    [InlineData(250)]
    public void ATilesMeanKeepsTheColourBetweenTwoLevels(byte value)
    {
        var result = new ushort[16];

        PixelDither.Pack(Tile(value, value, value), result, 4);

        var red = 0.0;
        var green = 0.0;
        foreach (var pixel in result)
        {
            red += (pixel >> 11) * 255.0 / 31;
            green += ((pixel >> 5) & 0x3F) * 255.0 / 63;
        }

        Assert.InRange(red / 16, value - 1.0, value + 1.0);
        Assert.InRange(green / 16, value - 1.0, value + 1.0);
    }

    private static byte[] Tile(byte r, byte g, byte b)
    {
        var pixels = new byte[16 * 4];
        for (var i = 0; i < 16; i++)
        {
            pixels[(i * 4) + 0] = r;
            pixels[(i * 4) + 1] = g;
            pixels[(i * 4) + 2] = b;
            pixels[(i * 4) + 3] = 255;
        }

        return pixels;
    }
}
