using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Hashing;
using System.Linq;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading.Tasks;
using SkiaSharp;
using Svg.Skia;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Turns SVG text into PNG bytes at a pixel size, with Skia. Results are kept on disk under the
/// data folder's cache, so the next start reads a PNG instead of drawing the vector again (the
/// first gradient picture costs a few hundred ms).
///
/// The cache never lies: a file is named after the drawing code's version, a hash of the SVG text
/// and the pixel size, so a changed picture or a new renderer never reads an old raster (and the
/// rasters of an older drawing code are removed at start, on a worker, so they do not pile up);
/// a file is written under a temporary name and renamed, so no reader sees half a PNG;
/// and a file that is not a whole PNG of the asked size (cut short by a full disk or a power cut,
/// emptied, overwritten) is drawn again from its SVG and replaced. Cache files are not synced to
/// disk: a file a power cut damages is caught by that check and costs one redraw.
/// </summary>
internal sealed class SvgRasterizer
{
    /// <summary>The folder under the data folder that holds the rasters.</summary>
    public const string CacheFolder = "cache/svg";

    // Bump when Draw changes what it produces for the same SVG: every old raster is then ignored.
    private const int c_drawingVersion = 2;

    // A temporary file older than this belongs to a run that was killed mid-write.
    private static readonly TimeSpan s_staleTemporaryAge = TimeSpan.FromMinutes(10);

    private const string c_warmUpSvg = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 2 2'><circle cx='1' cy='1' r='1' fill='#fff'/></svg>";

    private static readonly byte[] s_pngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // The first part of every raster's name: a hash of the drawing code's version and of the
    // drawing libraries' versions. A raster whose name starts otherwise was drawn by other code.
    private static readonly string s_generation = Generation();

    private readonly string? _cacheDirectory;
    private readonly IPictureDrawer? _drawer;

    /// <summary>A rasterizer that draws missing rasters itself.</summary>
    public SvgRasterizer(string? dataDirectory)
        : this(dataDirectory, null)
    {
    }

    /// <summary>
    /// A rasterizer that asks <paramref name="drawer"/> to draw a missing raster into the cache
    /// and draws it here only when the drawer cannot; null draws here. Without a cache every
    /// picture is drawn here.
    /// </summary>
    public SvgRasterizer(string? dataDirectory, IPictureDrawer? drawer)
    {
        _drawer = drawer;
        if (dataDirectory is null)
        {
            return;
        }

        try
        {
            _cacheDirectory = Path.Combine(dataDirectory, CacheFolder);
            Directory.CreateDirectory(_cacheDirectory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder only costs start-up time: rasterise in memory every run.
            Log.Warning($"The picture cache '{_cacheDirectory}' cannot be created ({exception.Message}); pictures are drawn again on every start.");
            _cacheDirectory = null;
            return;
        }

        // Off the caller's thread: the start-up's first pictures do not wait for the folder's listing.
        var directory = _cacheDirectory;
        Tidied = Task.Run(() => Tidy(directory));
    }

    /// <summary>Done when the cache folder is rid of dead temporaries and of rasters drawn by other code.</summary>
    public Task Tidied { get; } = Task.CompletedTask;

    /// <summary>True when rasters are kept on disk (a data folder that can be written).</summary>
    public bool HasCache => _cacheDirectory is not null;

    /// <summary>The cache file of an SVG at a size, or null without a cache.</summary>
    public string? CachePath(string svgText, int width, int height) =>
        _cacheDirectory is null ? null : Path.Combine(_cacheDirectory, CacheKey(svgText, width, height) + ".png");

    /// <summary>PNG bytes of the SVG at <paramref name="width"/> × <paramref name="height"/> pixels; null when it cannot be drawn.</summary>
    public byte[]? Rasterize(string svgText, int width, int height, string name)
    {
        var cached = CachePath(svgText, width, height);
        if (cached is not null && TryReadCached(cached, width, height, name) is { } png)
        {
            return png;
        }

        return DrawAndStore(svgText, width, height, name, cached);
    }

    /// <summary>
    /// Draws the SVG afresh and replaces its cache file: for a cached raster that passed the
    /// cheap check but then failed to decode.
    /// </summary>
    public byte[]? Redraw(string svgText, int width, int height, string name)
    {
        Log.Warning($"The cached picture of '{name}' could not be decoded; it is drawn again from its SVG.");
        return DrawAndStore(svgText, width, height, name, CachePath(svgText, width, height));
    }

    /// <summary>
    /// True when the bytes are one whole PNG of the given size: the signature, an IHDR of that
    /// width and height first, every chunk inside the bytes, and IEND last. Pixel data is not
    /// inflated; a cut-short or emptied file fails here without the cost of decoding.
    /// </summary>
    public static bool IsWholePng(ReadOnlySpan<byte> png, int width, int height)
    {
        const int chunkOverhead = 12; // length, type, CRC
        if (png.Length < s_pngSignature.Length + chunkOverhead + 13 || !png[..s_pngSignature.Length].SequenceEqual(s_pngSignature))
        {
            return false;
        }

        var offset = s_pngSignature.Length;
        var first = true;
        while (offset + chunkOverhead <= png.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[offset..]);
            var type = png.Slice(offset + 4, 4);
            if (length > (uint)(png.Length - offset - chunkOverhead))
            {
                return false;
            }

            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13
                    || BinaryPrimitives.ReadInt32BigEndian(png[(offset + 8)..]) != width
                    || BinaryPrimitives.ReadInt32BigEndian(png[(offset + 12)..]) != height)
                {
                    return false;
                }

                first = false;
            }

            offset += chunkOverhead + (int)length;
            if (type.SequenceEqual("IEND"u8))
            {
                return offset == png.Length;
            }
        }

        return false;
    }

    private static byte[]? TryReadCached(string path, int width, int height, string name)
    {
        byte[] png;
        try
        {
            png = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Missing (the usual case) or being replaced: draw it afresh.
            return null;
        }

        if (IsWholePng(png, width, height))
        {
            return png;
        }

        Log.Warning($"The cached picture of '{name}' is damaged ({png.Length} bytes); it is drawn again from its SVG.");
        return null;
    }

    /// <summary>
    /// Draws the SVG afresh and stores it in the cache, for a drawing process serving a game:
    /// nothing is logged here, the answer carries what went wrong to the game's log.
    /// </summary>
    public DrawOutcome DrawIntoCache(string svgText, int width, int height, out string? problem)
    {
        if (CachePath(svgText, width, height) is not { } cached)
        {
            problem = "the picture cache cannot be written";
            return DrawOutcome.Unavailable;
        }

        byte[] png;
        try
        {
            png = Draw(svgText, width, height);
        }
        catch (Exception exception)
        {
            problem = exception.Message;
            return DrawOutcome.CannotDraw;
        }

        problem = Store(cached, png);
        return problem is null ? DrawOutcome.Stored : DrawOutcome.Unavailable;
    }

    private byte[]? DrawAndStore(string svgText, int width, int height, string name, string? cached)
    {
        if (cached is not null && _drawer is not null)
        {
            switch (_drawer.Draw(svgText, width, height, name, out var problem))
            {
                case DrawOutcome.Stored when TryReadCached(cached, width, height, name) is { } drawn:
                    return drawn;
                case DrawOutcome.CannotDraw:
                    Log.Error($"The picture '{name}' could not be drawn from its SVG: {problem}");
                    return null;
                case DrawOutcome.Unavailable when problem is not null:
                    Log.Warning($"The picture '{name}' is drawn in the game's own process: {problem}");
                    break;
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

        if (cached is not null && Store(cached, png) is { } failed)
        {
            Log.Warning($"The picture cache could not store '{name}': {failed}");
        }

        return png;
    }

    // Null when stored, else why not.
    private static string? Store(string cached, byte[] png)
    {
        // Written beside under a name no other writer uses, then renamed over the real name, so a
        // reader finds the old file or the new one, never half of one, even with several drawing
        // threads or two runs on one data folder.
        var temporary = $"{cached}.{Path.GetRandomFileName()}.tmp";
        try
        {
            File.WriteAllBytes(temporary, png);
            File.Move(temporary, cached, overwrite: true);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return exception.Message;
        }
    }

    private static void Tidy(string directory)
    {
        var cutoff = DateTime.UtcNow - s_staleTemporaryAge;
        var current = s_generation + "-";
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                var name = Path.GetFileName(file);
                if (name.EndsWith(".tmp", StringComparison.Ordinal))
                {
                    if (File.GetLastWriteTimeUtc(file) < cutoff)
                    {
                        TryDelete(file);
                    }
                }
                else if (name.EndsWith(".png", StringComparison.Ordinal) && !name.StartsWith(current, StringComparison.Ordinal) && TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The folder went or cannot be listed: the next start tidies it.
            return;
        }

        if (removed > 0)
        {
            Log.Info($"The picture cache removed {removed} rasters drawn by an older version of the game.");
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A file the cache no longer reads; one left behind is removed by a later start.
            return false;
        }
    }

    // Never inlined: the drawing libraries load only when a picture is really drawn, not when a
    // caller that may draw is compiled (a process whose pictures are drawn elsewhere never loads them).
    [MethodImpl(MethodImplOptions.NoInlining)]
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

    /// <summary>
    /// Pays now, on the calling thread, for what the first cache look-up needs the first time (the
    /// hash's code). The start-up does it beside the first scene, so the picture workers do not
    /// queue behind it for the first frame's pictures.
    /// </summary>
    public static void WarmUp() => _ = CacheKey(string.Empty, 1, 1);

    /// <summary>
    /// Loads the drawing libraries and runs their first drawing on a tiny picture, for a drawing
    /// process started ahead of need: its first real picture then costs only its own drawing.
    /// </summary>
    public static void WarmUpDrawing()
    {
        try
        {
            _ = Draw(c_warmUpSvg, 1, 1);
        }
        catch (Exception exception)
        {
            // Only time is at stake: the first real picture pays for the loading instead.
            Log.Warning($"The drawing libraries could not be warmed up: {exception.Message}");
        }
    }

    /// <summary>True when the data folder's cache holds no raster yet (a first start, or a cleared cache).</summary>
    public static bool CacheLooksEmpty(string dataDirectory)
    {
        try
        {
            var directory = Path.Combine(dataDirectory, CacheFolder);
            return !Directory.Exists(directory) || !Directory.EnumerateFiles(directory, "*.png").Any();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The versions come from this assembly's references, not from the libraries' own assemblies:
    // asking those would load the whole drawing stack on a launch that finds every picture cached.
    private static string Generation()
    {
        var tag = new StringBuilder().Append(c_drawingVersion);
        foreach (var reference in typeof(SvgRasterizer).Assembly.GetReferencedAssemblies())
        {
            if (reference.Name is "Svg.Skia" or "SkiaSharp")
            {
                tag.Append('/').Append(reference.Name).Append(' ').Append(reference.Version);
            }
        }

        return Convert.ToHexStringLower(XxHash32.Hash(Encoding.UTF8.GetBytes(tag.ToString())));
    }

    // A cache key needs no cryptographic hash, only one that a changed picture changes: a fast
    // 128-bit hash of the text's characters as they sit in memory.
    private static string CacheKey(string svgText, int width, int height)
    {
        var hash = XxHash128.HashToUInt128(MemoryMarshal.AsBytes(svgText.AsSpan()));
        return $"{s_generation}-{hash:x32}-{width}x{height}";
    }
}
