using System;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Turns opaque RGBA pixels into 16-bit R5G6B5 with a 4 × 4 ordered (Bayer) dither: each pixel's
/// channels are rounded up or down by a threshold that depends only on where the pixel sits, so a
/// soft gradient becomes a fine, even pattern instead of visible bands, and the same picture gives
/// the same pixels every time (no error spreading across the image).
/// </summary>
internal static class PixelDither
{
    private const int c_matrixSize = 4;

    private const int c_redLevels = 31;

    private const int c_greenLevels = 63;

    private const int c_blueLevels = 31;

    /// <summary>The Bayer thresholds, 0 to 15, row by row.</summary>
    private static ReadOnlySpan<byte> Thresholds => [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>
    /// A new R5G6B5 image of an RGBA image's pixels; the RGBA image is freed. An image of another
    /// format is returned as it is.
    /// </summary>
    public static unsafe Raylib_cs.Image ToR5G6B5(Raylib_cs.Image rgba)
    {
        if (rgba.Format != PixelFormat.UncompressedR8G8B8A8 || rgba.Data is null || rgba.Mipmaps > 1)
        {
            return rgba;
        }

        var count = rgba.Width * rgba.Height;
        var packed = (ushort*)RL.MemAlloc((uint)(count * sizeof(ushort)));
        Pack(new ReadOnlySpan<byte>(rgba.Data, count * 4), new Span<ushort>(packed, count), rgba.Width);
        RL.UnloadImage(rgba);
        return new Raylib_cs.Image { Data = packed, Width = rgba.Width, Height = rgba.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR5G6B5 };
    }

    /// <summary>Packs RGBA bytes (four a pixel, rows of <paramref name="width"/>) into R5G6B5 values, dithered.</summary>
    public static void Pack(ReadOnlySpan<byte> rgba, Span<ushort> packed, int width)
    {
        var thresholds = Thresholds;
        var height = width > 0 ? packed.Length / width : 0;
        for (var y = 0; y < height; y++)
        {
            var row = thresholds.Slice((y % c_matrixSize) * c_matrixSize, c_matrixSize);
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                var threshold = row[x % c_matrixSize];
                var at = i * 4;
                var r = Quantize(rgba[at], c_redLevels, threshold);
                var g = Quantize(rgba[at + 1], c_greenLevels, threshold);
                var b = Quantize(rgba[at + 2], c_blueLevels, threshold);
                packed[i] = (ushort)((r << 11) | (g << 5) | b);
            }
        }
    }

    /// <summary>The level of 0..<paramref name="levels"/> for a byte: floor(value × levels / 255 + (threshold + ½) / 16).</summary>
    private static int Quantize(byte value, int levels, int threshold) =>
        ((value * levels * 32) + (((2 * threshold) + 1) * 255)) / (255 * 32);
}
