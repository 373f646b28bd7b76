/*
 * Checks what TextureCache sends to the GPU: the pixel format, the raster's size, and the frame in
 * which a finished picture goes up. The cache draws SVGs in the background into a temporary data
 * folder, and a FakeGpu collects the textures it would upload. Most tests go through Shown, which
 * repeats the calls of a frame until something is uploaded. The tests of warming and of late
 * frames make those calls themselves, because the order and the omission of single steps is what
 * they examine.
 */
using System;
using System.IO;
using System.Threading;
using Raylib_cs;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class TextureCacheUploadTests : IDisposable
{
    private const string c_opaque = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect width='10' height='10' fill='#8ac'/></svg>";
    /// <summary>
    /// The circle leaves the corners of the view box empty, so this raster has transparent pixels;
    /// the rectangle above fills the whole box.
    /// </summary>
    private const string c_cutOut = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><circle cx='5' cy='5' r='4' fill='#8ac'/></svg>";

    private readonly EngineRuntime _runtime = new();
    private readonly FakeGpu _gpu = new();
    private readonly string _data = Directory.CreateTempSubdirectory("kb-texture-upload-").FullName;
    private readonly TextureCache _cache;

    public TextureCacheUploadTests()
    {
        _runtime.Logger.ConsoleLevel = null;
        _cache = new TextureCache(_data, _gpu);
    }

    /// <summary>
    /// Returns the newest upload of any picture, so it is meant for a test that has uploaded
    /// nothing before.
    /// </summary>
    private Texture2D Shown(Texture texture, float neededWidth, float neededHeight)
    {
        for (var frame = 0; frame < 10; frame++)
        {
            _cache.Resolve(texture, neededWidth, neededHeight);
            _cache.AwaitWaiting(5000);
            _cache.UploadFinished(unlimited: true);
            _cache.EndFrame();
            if (_gpu.Uploaded.Count > 0)
            {
                return _gpu.Uploaded[^1];
            }
        }

        throw new InvalidOperationException("the picture never showed");
    }

    [Theory]
    [InlineData(c_opaque, PixelFormat.UncompressedR5G6B5, 2)]
    [InlineData(c_cutOut, PixelFormat.UncompressedR8G8B8A8, 4)]
    public void AnOpaquePictureIsUploadedInSixteenBitsAndOneWithTransparencyInThirtyTwo(string svg, PixelFormat format, int bytesPerPixel)
    {
        var uploaded = Shown(new Texture("picture", 64, 64, TextureSource.FromSvg(svg)), 64, 64);

        Assert.Equal(format, uploaded.Format);
        // For 64 × 64 pixels that is 8,192 bytes in sixteen bits and 16,384 in thirty-two.
        Assert.Equal((long)uploaded.Width * uploaded.Height * bytesPerPixel, _cache.Memory.TextureBytes);
    }

    /// <summary>
    /// The picture's own size chooses the rule, not the drawn one. From 64 to 128 an eighth is 8,
    /// so 100 becomes 104; from 512 to 1024 it is 64, so 700 becomes 512 + 3 × 64 = 704. For the
    /// large ones 1000 / 16 = 62.5 goes up to 63 × 16 = 1008.
    /// </summary>
    [Theory]
    [InlineData(64, 100, 104)] // small: the next eighth of a doubling
    [InlineData(256, 700, 704)] // small: 704 is a step
    [InlineData(512, 1000, 1008)] // large: the drawn size rounded up to 16 pixels, not the next step (1024)
    [InlineData(512, 1700, 1712)] // large: not 1792
    [InlineData(512, 3000, 2048)] // never above the largest raster
    public void APictureIsRasterisedAtTheSizeItIsDrawn(int size, float drawn, int raster)
    {
        var uploaded = Shown(new Texture("picture", size, size, TextureSource.FromSvg(c_cutOut)), drawn, drawn);

        Assert.Equal(raster, uploaded.Width);
    }

    [Fact]
    public void APictureOfAnInactiveObjectIsRasterisedOnDiskButNotUploadedUntilItShows()
    {
        var texture = new Texture("pooled", 64, 64, TextureSource.FromSvg(c_cutOut));
        var folder = Path.Combine(_data, SvgRasterizer.CacheFolder);

        // Asked for twice, since a look-ahead repeats; the second request must not lead to a
        // second file.
        _cache.WarmAhead(texture, 64, 64);
        _cache.WarmAhead(texture, 64, 64);
        // The raster is written in the background, so the test polls for it, for about a second at
        // most. GetFiles throws for a missing folder, so the cache must have created it by now.
        for (var frame = 0; frame < 200 && Directory.GetFiles(folder, "*.png").Length == 0; frame++)
        {
            Thread.Sleep(5);
        }

        // Gives a picture wrongly queued for upload its chance to go up, so that the empty list
        // below means something.
        _cache.UploadFinished(unlimited: true);
        Assert.Single(Directory.GetFiles(folder, "*.png"));
        Assert.Empty(_gpu.Uploaded);
        Assert.Equal(0, _cache.KnownPictures);

        Assert.Equal(64, Shown(texture, 64, 64).Width);
        // Still one file: showing the picture at the warmed size needs no further raster on disk.
        Assert.Single(Directory.GetFiles(folder, "*.png"));
    }

    [Theory]
    // A frame late for its uploads still brings in a picture it is the first to miss (nothing
    // shows in its place otherwise); one an earlier frame missed already waits one frame more.
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void ALateFrameUploadsOnlyThePicturesItIsTheFirstToMiss(int framesMissedBefore, bool uploadedWhenLate)
    {
        var texture = new Texture("coming in", 64, 64, TextureSource.FromSvg(c_cutOut));
        // These frames ask for the picture but neither wait nor upload, so each one counts as
        // having missed it.
        for (var frame = 0; frame < framesMissedBefore; frame++)
        {
            _cache.Resolve(texture, 64, 64);
            _cache.EndFrame();
        }

        Assert.Null(_cache.Resolve(texture, 64, 64));
        _cache.AwaitWaiting(5000);
        // Frequency is the number of ticks in a second, so this frame began a second ago and has
        // no time left for uploads.
        var late = System.Diagnostics.Stopwatch.GetTimestamp() - System.Diagnostics.Stopwatch.Frequency;
        _cache.UploadFinished(unlimited: false, late);
        Assert.Equal(uploadedWhenLate, _gpu.Uploaded.Count == 1);
        _cache.EndFrame();

        // The next frame is just as late, yet the picture goes up if it was put off before; if it
        // already went up, it must not go up twice.
        _cache.Resolve(texture, 64, 64);
        _cache.UploadFinished(unlimited: false, late);
        Assert.Single(_gpu.Uploaded);
    }

    public void Dispose()
    {
        _cache.Dispose();
        _runtime.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
