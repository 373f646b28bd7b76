using System;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Turns SVG text into PNG bytes at a pixel size, with Skia. Results are kept on disk under the
/// data folder's cache, keyed by a hash of the SVG and the size, so the next start reads a PNG
/// instead of drawing the vector again (the first gradient picture costs a few hundred ms).
/// </summary>
internal sealed class SvgRasterizer
{
    private readonly string? _cacheDirectory;

    public SvgRasterizer(string? dataDirectory)
    {
        if (dataDirectory is null)
        {
            return;
        }

        try
        {
            _cacheDirectory = Path.Combine(dataDirectory, "cache", "svg");
            Directory.CreateDirectory(_cacheDirectory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder only costs start-up time: rasterise in memory every run.
            Log.Warning($"The picture cache '{_cacheDirectory}' cannot be created ({exception.Message}); pictures are drawn again on every start.");
            _cacheDirectory = null;
        }
    }

    /// <summary>PNG bytes of the SVG at <paramref name="width"/> × <paramref name="height"/> pixels; null when it cannot be drawn.</summary>
    public byte[]? Rasterize(string svgText, int width, int height, string name)
    {
        var key = CacheKey(svgText, width, height);
        var cached = _cacheDirectory is null ? null : Path.Combine(_cacheDirectory, key + ".png");
        if (cached is not null && File.Exists(cached))
        {
            try
            {
                return File.ReadAllBytes(cached);
            }
            catch (IOException)
            {
                // A cache file being replaced is drawn afresh.
            }
        }

        byte[] png;
        try
        {
            png = Draw(svgText, width, height);
        }
        catch (Exception exception)
        {
            Log.Error($"The picture '{name}' could not be drawn from its SVG: {exception.Message}");
            return null;
        }

        if (cached is not null)
        {
            try
            {
                // Written beside and moved, so a crash never leaves half a PNG under the real name.
                var temporary = cached + "." + Environment.ProcessId + ".tmp";
                File.WriteAllBytes(temporary, png);
                File.Move(temporary, cached, overwrite: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The picture cache could not store '{name}': {exception.Message}");
            }
        }

        return png;
    }

    private static byte[] Draw(string svgText, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new FormatException("the SVG has nothing to draw");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            throw new FormatException("the SVG has no size");
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static string CacheKey(string svgText, int width, int height)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(svgText));
        return $"{Convert.ToHexString(hash, 0, 16).ToLowerInvariant()}-{width}x{height}";
    }
}
