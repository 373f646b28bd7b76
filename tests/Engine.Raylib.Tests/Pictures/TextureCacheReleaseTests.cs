/*
 * Checks when TextureCache gives a texture's memory back and how the picture returns afterwards,
 * with a FakeGpu that records uploads, updates and releases instead of a window. Time is counted
 * in frames: Frame makes the cache calls of one rendered frame in the order the cache expects, and
 * the tests repeat it hundreds of times. A test first shows a picture through ShownAfterAFewFrames
 * and notes its texture id, then lets frames pass with the picture drawn, merely held, or absent.
 * The id lists of the fake and the cache's Memory counters show what happened.
 */
using System;
using System.Collections.Generic;
using KitchenBuddies.Engine.Raylib;
using Raylib_cs;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class TextureCacheReleaseTests : IDisposable
{
    private const string c_square = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect x='1' y='1' width='8' height='8' fill='#4a4'/></svg>";

    /// <summary>Every half second the renderer looks ahead at the pictures the scenes hold.</summary>
    private const int c_lookAheadFrames = 30;

    /// <summary>A picture of 4 MB: large enough to be released while hidden.</summary>
    private const int c_large = 1024;

    private readonly EngineRuntime _runtime = new();
    private readonly FakeGpu _gpu = new();
    private readonly TextureCache _cache;

    public TextureCacheReleaseTests()
    {
        _runtime.Logger.ConsoleLevel = null;
        _cache = new TextureCache(null, _gpu);
    }

    public enum Use
    {
        DrawnEveryFrame,
        HeldByAScene,
        LargeHeldByAScene,
        HeldByAnInactiveObject,
        Gone,
        MadeInCode,
    }

    /// <summary>
    /// The picture made in code needs 2 × 2 × 4 = 16 bytes. Gone shares the small square with the
    /// drawn and held uses, so those cases differ only in how the frames treat it.
    /// </summary>
    private static Texture Picture(Use use) => use switch
    {
        Use.MadeInCode => new Texture("dot", 2, 2, TextureSource.FromPixels(new byte[16])),
        Use.LargeHeldByAScene => new Texture("backdrop", c_large, c_large, TextureSource.FromSvg(c_square)),
        _ => new Texture("square", 64, 64, TextureSource.FromSvg(c_square)),
    };

    /// <summary>
    /// Uses in which something still refers to the picture without drawing it; the frames then look
    /// ahead at it.
    /// </summary>
    private static bool Held(Use use) => use is Use.HeldByAScene or Use.LargeHeldByAScene or Use.HeldByAnInactiveObject;

    // A frame as the renderer runs it: draws, waits for what it has nothing of, uploads, ends.
    private GpuTexture? Frame(Texture? drawn, Texture? heldUndrawn, int frame, bool inactive = false)
    {
        // Frame 0 looks ahead as well, so 900 frames do it 30 times, at 0, 30, 60 and so on up to
        // 870.
        if (heldUndrawn is not null && frame % c_lookAheadFrames == 0)
        {
            // Warming does not keep the texture: a picture held this way is released within 300
            // frames, while a small one that is prepared stays for 900.
            if (inactive)
            {
                _cache.WarmAhead(heldUndrawn, heldUndrawn.Width, heldUndrawn.Height);
            }
            else
            {
                _cache.PrepareAhead(heldUndrawn, heldUndrawn.Width, heldUndrawn.Height);
            }
        }

        // An SVG the cache has nothing of yet gives null here and is uploaded further down, so its
        // first showing takes more than one frame.
        var gpu = drawn is null ? null : _cache.Resolve(drawn, drawn.Width, drawn.Height);
        _cache.AwaitWaiting(5000);
        _cache.UploadFinished(unlimited: true);
        _cache.EndFrame();
        return gpu;
    }

    /// <summary>
    /// Draws the texture until the cache returns it loaded. Ten frames are the limit, so a picture
    /// that never arrives fails the test instead of hanging it.
    /// </summary>
    private GpuTexture ShownAfterAFewFrames(Texture texture)
    {
        for (var frame = 0; frame < 10; frame++)
        {
            if (Frame(texture, null, frame) is { Loaded: true } gpu)
            {
                return gpu;
            }
        }

        throw new InvalidOperationException("the picture never showed");
    }

    /// <summary>
    /// The frame counts enclose the moment of release: a picture that is gone survives 60 frames
    /// but not 300, and a large held one survives 300 but not 900. A small held picture and one
    /// made in code stay throughout.
    /// </summary>
    [Theory]
    [InlineData(Use.DrawnEveryFrame, 600, false)]
    [InlineData(Use.HeldByAScene, 900, false)]
    [InlineData(Use.LargeHeldByAScene, 300, false)]
    [InlineData(Use.LargeHeldByAScene, 900, true)]
    [InlineData(Use.HeldByAnInactiveObject, 300, true)]
    [InlineData(Use.Gone, 60, false)]
    [InlineData(Use.Gone, 300, true)]
    [InlineData(Use.MadeInCode, 300, false)]
    public void APictureNoFrameDrawsAndNoSceneHoldsIsReleasedAfterAWhile(Use use, int frames, bool released)
    {
        var texture = Picture(use);
        var shown = ShownAfterAFewFrames(texture);
        var id = shown.Texture.Id;

        for (var frame = 0; frame < frames; frame++)
        {
            Frame(use == Use.DrawnEveryFrame ? texture : null, Held(use) ? texture : null, frame, inactive: use == Use.HeldByAnInactiveObject);
        }

        Assert.Equal(released, _gpu.Released.Contains(id));
        Assert.Equal(released ? 0 : 1, _cache.Memory.Textures);
        // The square leaves a transparent border, so it takes 4 bytes a pixel: 64 × 64 × 4 =
        // 16,384 for the small one, 4,194,304 for the large one.
        Assert.Equal(released ? 0 : shown.Texture.Width * shown.Texture.Height * 4, _cache.Memory.TextureBytes);
        Assert.Equal(released ? 1 : 0, _cache.Memory.Released);
    }

    [Fact]
    public void AReleasedPictureIsPreparedAgainWhenItsLevelOpensAgain()
    {
        var texture = Picture(Use.Gone);
        var first = ShownAfterAFewFrames(texture).Texture.Id;
        for (var frame = 0; frame < 300; frame++)
        {
            Frame(null, null, frame);
        }

        Assert.Contains(first, _gpu.Released);

        // Looked at ahead when the level's objects exist, then drawn: a new upload, of the same size.
        _cache.PrepareAhead(texture, 64, 64);
        var again = ShownAfterAFewFrames(texture);

        // A different id proves a second upload, and the count of one below shows that the
        // released texture is no longer included.
        Assert.NotEqual(first, again.Texture.Id);
        Assert.Equal(1, _cache.Memory.Textures);
        Assert.DoesNotContain(again.Texture.Id, _gpu.Released);
    }

    [Fact]
    public void ALargePictureReleasedWhileHiddenIsNotPreparedAgainByLookingAheadButByTheFrameThatDrawsIt()
    {
        var texture = Picture(Use.LargeHeldByAScene);
        var first = ShownAfterAFewFrames(texture).Texture.Id;
        // The look-ahead runs every 30 frames throughout, also after the release, so a cache that
        // prepared the picture again would end with one texture instead of none.
        for (var frame = 0; frame < 900; frame++)
        {
            Frame(null, texture, frame);
        }

        Assert.Contains(first, _gpu.Released);
        Assert.Equal(0, _cache.Memory.Textures);

        var again = ShownAfterAFewFrames(texture);
        Assert.NotEqual(first, again.Texture.Id);
        Assert.Equal(1, _cache.Memory.Textures);
    }

    [Fact]
    public void PixelsRewrittenInPlaceGoToTheSameTextureOncePerChange()
    {
        var video = Picture(Use.MadeInCode);
        var id = ShownAfterAFewFrames(video).Texture.Id;

        // One change followed by three frames must give one update, not three.
        video.MarkPixelsChanged();
        for (var frame = 0; frame < 3; frame++)
        {
            Frame(video, null, frame);
        }

        // Two changes before the next frame are also one update, which makes two in all, both to
        // the id of the first upload.
        video.MarkPixelsChanged();
        video.MarkPixelsChanged();
        Frame(video, null, 3);

        Assert.Equal([id, id], _gpu.Updated);
        Assert.Equal(1, _cache.Memory.Textures);
    }

    public void Dispose()
    {
        // The cache goes first, while the runtime it was created under still exists.
        _cache.Dispose();
        _runtime.Dispose();
    }
}
