/*
 * Checks how SvgRasterizer keeps drawn pictures as PNG files on disk and what it does when those
 * files are damaged, outdated or cannot be written. A test usually draws once to fill the cache,
 * changes the files by hand, and then builds another SvgRasterizer over the same folder, which
 * plays the part of a later start. What the second one returns, what is left on disk and what the
 * runtime's Logger recorded are the evidence. A rasterizer built with null instead of a folder
 * supplies pictures without touching the cache under test.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class SvgRasterizerCacheTests : IDisposable
{
    private const string c_circle = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><circle cx='5' cy='5' r='4' fill='#f44'/></svg>";
    private const string c_square = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect x='1' y='1' width='8' height='8' fill='#4a4'/></svg>";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so a case starts with an empty
    /// folder and cannot find another's rasters.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kb-svg-").FullName;
    private readonly EngineRuntime _runtime;

    public SvgRasterizerCacheTests()
    {
        _runtime = new EngineRuntime();
        _runtime.Logger.ConsoleLevel = null;
    }

    private string CacheDirectory => Path.Combine(_folder, SvgRasterizer.CacheFolder);

    public enum Damage
    {
        CutShort,
        Empty,
        RandomBytes,
        /// <summary>
        /// The last 12 bytes of a PNG are its IEND chunk: 4 of length, 4 of type and 4 of checksum.
        /// The picture data before it is intact, so only a check of the end notices.
        /// </summary>
        NoEnd,
        /// <summary>
        /// A whole, readable PNG, but of 48 × 48 under the name of a 32 × 32 raster, so its
        /// dimensions have to be checked too.
        /// </summary>
        OtherSize,
    }

    [Theory]
    [InlineData(Damage.CutShort)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.NoEnd)]
    [InlineData(Damage.OtherSize)]
    public void ADamagedCachedPictureIsDrawnAgainAndReplaced(Damage damage)
    {
        // This first drawing also fills the cache; the file it wrote is then overwritten with the
        // damaged bytes.
        var good = new SvgRasterizer(_folder).Rasterize(c_circle, 32, 32, "circle")!;
        var path = new SvgRasterizer(_folder).CachePath(c_circle, 32, 32)!;
        File.WriteAllBytes(path, damage switch
        {
            Damage.CutShort => good[..100],
            Damage.Empty => [],
            Damage.RandomBytes => RandomBytes(good.Length),
            Damage.NoEnd => good[..^12],
            _ => new SvgRasterizer(null).Rasterize(c_circle, 48, 48, "circle")!,
        });

        var png = new SvgRasterizer(_folder).Rasterize(c_circle, 32, 32, "circle");

        // Comparing bytes works because the same SVG at the same size must encode to the same PNG
        // each time.
        Assert.Equal(good, png);
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.Contains(_runtime.Logger.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'circle' is damaged"));
        // Damage is something the cache recovers from, so it may warn but must not report an
        // error.
        Assert.DoesNotContain(_runtime.Logger.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AWholeCachedPictureIsReadWithoutDrawingOrWarnings()
    {
        new SvgRasterizer(_folder).Rasterize(c_circle, 32, 32, "circle");
        var path = new SvgRasterizer(_folder).CachePath(c_circle, 32, 32)!;

        // Another whole PNG of the right size under the circle's name proves the file is what is read.
        var square = new SvgRasterizer(null).Rasterize(c_square, 32, 32, "square")!;
        File.WriteAllBytes(path, square);

        // The circle is asked for and the square comes back: the cache trusts the name and the
        // size, and does not compare the contents with the SVG.
        Assert.Equal(square, new SvgRasterizer(_folder).Rasterize(c_circle, 32, 32, "circle"));
        Assert.Empty(_runtime.Logger.Entries);
    }

    [Fact]
    public void ANewVersionOfAPictureOrAnotherSizeNeverReadsTheOldRaster()
    {
        var rasterizer = new SvgRasterizer(_folder);
        // Each name differs from the first in one respect: a single digit of the colour, both
        // sides, or the height alone.
        var names = new[]
        {
            rasterizer.CachePath(c_circle, 32, 32),
            rasterizer.CachePath(c_circle.Replace("#f44", "#f45", StringComparison.Ordinal), 32, 32),
            rasterizer.CachePath(c_circle, 48, 48),
            rasterizer.CachePath(c_circle, 48, 32),
        };

        Assert.Equal(names.Length, names.Distinct().Count());
        // Joining the two halves gives an equal text in a different string object, so the name
        // must come from the characters and not from the object or the rasterizer that was asked.
        Assert.Equal(names[0], new SvgRasterizer(_folder).CachePath(string.Concat(c_circle.AsSpan(0, 10), c_circle.AsSpan(10)), 32, 32));
    }

    [Fact]
    public async Task WritingLeavesNoTemporaryFileAndAStartRemovesOnlyStaleOnes()
    {
        new SvgRasterizer(_folder).Rasterize(c_circle, 32, 32, "circle");
        Assert.Empty(Directory.GetFiles(CacheDirectory, "*.tmp"));

        // The two leftovers differ in age: an hour for the stale one, moments for the fresh one,
        // which could belong to another process still writing.
        var stale = Path.Combine(CacheDirectory, "killed.png.abc.tmp");
        var fresh = Path.Combine(CacheDirectory, "writing.png.def.tmp");
        File.WriteAllBytes(stale, [1, 2, 3]);
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.WriteAllBytes(fresh, [1, 2, 3]);

        // The tidying is finished when this task completes; checking the files before that would
        // be a race.
        await new SvgRasterizer(_folder).Tidied;

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    public async Task AStartRemovesRastersOfAnOlderDrawingCodeAndKeepsCurrentOnes()
    {
        var current = new SvgRasterizer(_folder);
        current.Rasterize(c_circle, 32, 32, "circle");
        var kept = current.CachePath(c_circle, 32, 32)!;
        // The name has the form of a raster's, 32 hexadecimal digits and the size, and the content
        // is a copy of a good one. Only the digits tell it from a current raster.
        var older = Path.Combine(CacheDirectory, "0123456789abcdef0123456789abcdef-32x32.png");
        var notARaster = Path.Combine(CacheDirectory, "notes.txt");
        File.Copy(kept, older);
        File.WriteAllText(notARaster, "kept");

        await new SvgRasterizer(_folder).Tidied;

        Assert.False(File.Exists(older));
        Assert.True(File.Exists(kept));
        Assert.True(File.Exists(notARaster));
        Assert.Equal(File.ReadAllBytes(kept), new SvgRasterizer(_folder).Rasterize(c_circle, 32, 32, "circle"));
    }

    [Fact]
    public void ACacheThatCannotBeCreatedDrawsInMemory()
    {
        // A plain file occupies the name the cache's folder needs, so creating the directory
        // fails.
        File.WriteAllText(Path.Combine(_folder, "cache"), "a file where the folder should be");
        var rasterizer = new SvgRasterizer(_folder);

        Assert.Null(rasterizer.CachePath(c_circle, 32, 32));
        Assert.True(SvgRasterizer.IsWholePng(rasterizer.Rasterize(c_circle, 32, 32, "circle"), 32, 32));
        // One warning in all, although the rasterizer was built, asked for a path and asked to
        // draw.
        Assert.Single(_runtime.Logger.Entries, e => e.Level == LogLevel.Warning);
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
