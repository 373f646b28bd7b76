using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// The pictures on the GPU. A texture is asked for when a frame draws it, or ahead of need; its
/// pixels are read, rasterised and decoded on worker threads, and the main thread only uploads
/// them, a bounded number of bytes a frame. Vector pictures are rasterised at the size they are
/// drawn (in steps, never below their size on a 1080-pixel-high screen scaled to this one), and
/// drawn again larger when the screen grows past the raster, never smaller, so a picture is always
/// sharp and a scale tween does not redraw it every frame; the old raster shows until the sharper
/// one arrives. Smaller copies (mipmaps) are made only for pictures drawn below half their size.
/// No CPU copy of a picture is kept once it is uploaded.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>The smallest and largest raster of a vector picture (its longer side, in pixels).</summary>
    private const int c_smallestRaster = 32;

    private const int c_largestRaster = 2048;

    /// <summary>Raster sizes between two doublings: a picture is drawn at most an eighth larger than it shows.</summary>
    private const int c_rasterStepsPerDoubling = 8;

    private static readonly int[] s_rasterSteps = RasterSteps();

    /// <summary>
    /// A raster of at least this many bytes is drawn at the size it shows, rounded up to
    /// <see cref="c_largeRasterRounding"/> pixels, instead of the next step: an eighth more of a
    /// whole-screen background is a megabyte or two for nothing.
    /// </summary>
    private const long c_largeRasterBytes = 1024 * 1024;

    private const int c_largeRasterRounding = 16;

    /// <summary>Bytes of pixels one frame uploads at most (beyond its first picture): a 2048 × 1024 picture.</summary>
    private const long c_uploadBytesPerFrame = 8L * 1024 * 1024;

    // Uploads start only in the first 6 ms of a frame: with the drawing and the swap after them,
    // the frame stays inside 16.7 ms even when the update set a level up.
    private static readonly TimeSpan s_timeForUploads = TimeSpan.FromMilliseconds(6);

    /// <summary>Frames (half a second) a picture is drawn below half its size before it gets smaller copies.</summary>
    private const int c_smallFramesBeforeMipmaps = 30;

    /// <summary>
    /// Frames (two seconds) a picture goes undrawn and unheld before its texture is released. Every
    /// picture a scene holds, shown or not, is looked at more often than that (every half second), so
    /// only the pictures of closed views and levels go; they are prepared again when asked for.
    /// </summary>
    private const long c_unusedFramesBeforeRelease = 120;

    /// <summary>
    /// Frames (ten seconds) a large picture a scene holds hidden goes undrawn before its texture is
    /// released too (the parents' panel, the other view's background): it is prepared again the
    /// first time a frame draws it, while its view fades in.
    /// </summary>
    private const long c_hiddenFramesBeforeRelease = 600;

    /// <summary>Pictures below this many bytes are kept while a scene holds them: they are cheap to keep and quick to need.</summary>
    private const long c_hiddenReleaseBytes = 2L * 1024 * 1024;

    /// <summary>Frames between two looks for pictures to release.</summary>
    private const long c_releaseCheckFrames = 60;

    /// <summary>The screen height the pictures' own sizes are given for.</summary>
    private const float c_referenceScreenHeight = 1080f;

    private readonly List<(Texture Texture, GpuTexture Gpu)> _vectors = new();
    private readonly HashSet<(Texture Texture, int Width, int Height)> _warmed = new();
    private readonly List<GpuTexture> _all = new();
    private readonly SvgRasterizer _rasterizer;
    private readonly PicturePreparer _preparer;
    private readonly UploadBudget _budget = new(c_uploadBytesPerFrame, s_timeForUploads);
    private int _textureCount;
    private long _textureBytes;
    private int _released;
    private long _frame;
    private long _fontAtlasBytes;

    private readonly IGpuTextures _gpu;

    public TextureCache(string? dataDirectory, IGpuTextures? gpu = null, IPictureDrawer? drawer = null)
    {
        _gpu = gpu ?? new RaylibGpuTextures();
        _rasterizer = new SvgRasterizer(dataDirectory, drawer);
        NativeHeap.ReturnLargeBuffersAtOnce();
        _preparer = new PicturePreparer(Prepare, PicturePreparer.DefaultThreadCount, NativeHeap.GiveBackFreeMemory);
    }

    /// <summary>The window's height in pixels, for the smallest raster of a vector picture.</summary>
    public int ScreenHeight { get; set; } = (int)c_referenceScreenHeight;

    /// <summary>Pictures asked for at least once (prepared, uploaded or failed).</summary>
    public int KnownPictures => _all.Count;

    /// <summary>Pictures asked for that a frame could wait for and that are not ready.</summary>
    public int Waiting => _preparer.BlockingInFlight;

    /// <summary>What the pictures hold now.</summary>
    public PictureMemory Memory => new(_textureCount, _textureBytes, _preparer.FinishedCount, _preparer.FinishedBytes, _released, _fontAtlasBytes);

    /// <summary>Registers a GPU texture the backend made itself (a font atlas) for an engine texture.</summary>
    public void Adopt(Texture texture, Texture2D gpu, bool owned)
    {
        var entry = new GpuTexture { Texture = gpu, Loaded = true, OwnedByCache = owned };
        _gpu.Filter(gpu, TextureFilter.Bilinear);
        texture.BackendHandle = entry;
        if (owned)
        {
            Count(gpu, +1);
        }
        else
        {
            // A font atlas replaces the one before it, which its owner unloads.
            _all.RemoveAll(static old => !old.OwnedByCache);
            _fontAtlasBytes = (long)gpu.Width * gpu.Height * BytesPerPixel(gpu.Format);
        }

        _all.Add(entry);
    }

    /// <summary>
    /// The uploaded texture behind an engine texture a frame draws at <paramref name="neededWidth"/>
    /// × <paramref name="neededHeight"/> pixels (of the whole picture); null while it is prepared
    /// or when it cannot be shown.
    /// </summary>
    public GpuTexture? Resolve(Texture texture, float neededWidth, float neededHeight)
    {
        var gpu = Request(texture, neededWidth, neededHeight, urgent: true);
        var missedAlready = gpu.MissingSinceFrame >= 0 && gpu.LastDrawnFrame >= _frame - 1;
        gpu.LastUsedFrame = _frame;
        gpu.LastDrawnFrame = _frame;
        if (!gpu.Loaded)
        {
            gpu.MissingSinceFrame = missedAlready ? gpu.MissingSinceFrame : _frame;
            return null;
        }

        gpu.MissingSinceFrame = -1;

        var drawn = Math.Max(neededWidth, neededHeight);
        if (drawn > 0f && drawn < gpu.SmallestThisFrame)
        {
            gpu.SmallestThisFrame = drawn;
        }

        return gpu;
    }

    /// <summary>
    /// False while the cache is used from a thread without the window's GL context (the start-up's
    /// worker): raw pixels, which are uploaded as soon as they are asked for, then wait for a frame.
    /// </summary>
    public bool CanUpload { get; set; } = true;

    /// <summary>Starts preparing a picture that is not shown yet, behind those a frame is waiting for.</summary>
    public void PrepareAhead(Texture texture, float neededWidth, float neededHeight)
    {
        var owner = texture.PixelOwner;
        if (!CanUpload && owner.BackendHandle is null && owner.Source is { Kind: TextureSourceKind.Pixels })
        {
            return;
        }

        Request(texture, neededWidth, neededHeight, urgent: false).LastUsedFrame = _frame;
    }

    /// <summary>
    /// Makes the picture of an inactive object (an idle pool copy, a closed panel) quick to prepare
    /// the day it shows, without holding it: a vector picture is rasterised into the disk cache at
    /// the size it would be drawn, once; nothing is decoded or uploaded, and a picture already
    /// asked for is left as it is (this keeps nothing alive).
    /// </summary>
    public void WarmAhead(Texture texture, float neededWidth, float neededHeight)
    {
        var owner = texture.PixelOwner;
        if (owner.BackendHandle is not null || owner.Source is not { IsVector: true } || !_rasterizer.HasCache)
        {
            return;
        }

        var (width, height) = RasterSize(owner, neededWidth, neededHeight);
        if (_warmed.Add((owner, width, height)))
        {
            _preparer.Enqueue(new PictureJob(owner, new GpuTexture { Owner = owner, IsVector = true }, width, height) { WarmOnly = true });
        }
    }

    /// <summary>Waits up to <paramref name="milliseconds"/> for the pictures this frame draws and has nothing to show of.</summary>
    public void AwaitWaiting(double milliseconds)
    {
        if (_preparer.BlockingInFlight > 0 && milliseconds > 0)
        {
            _preparer.WaitForBlocking(milliseconds);
        }
    }

    /// <summary>
    /// Uploads finished pictures within this frame's budget (all of them when <paramref name="unlimited"/>);
    /// <paramref name="frameStarted"/> is the Stopwatch timestamp of the frame's start (null: no time limit).
    /// </summary>
    public void UploadFinished(bool unlimited, long? frameStarted = null)
    {
        _preparer.FlushLines();
        _budget.BeginFrame(frameStarted);
        _budget.Unlimited = unlimited;
        var uploaded = false;
        while (_preparer.TryPeekFinished(out var job))
        {
            // A picture this frame is the first to miss (the next round's label, coming in) goes
            // up even in a late frame. One missed already (a level's scenery under the fading home
            // view) waits with those asked for ahead: one frame more of it is less than a late frame.
            var shownNow = job.Blocking && job.Gpu.MissingSinceFrame == _frame;
            if (job.Succeeded && !_budget.TryTake(job.Bytes, shownNow))
            {
                break;
            }

            _preparer.TryTakeFinished(out _);
            if (job.WarmOnly)
            {
                continue;
            }

            Upload(job);
            uploaded = true;
        }

        if (uploaded && _preparer.FinishedCount == 0)
        {
            // The decoded pixels of the batch are freed now: the heap can give them back.
            _preparer.RequestIdleStep();
        }
    }

    /// <summary>
    /// Asks for sharper rasters of vector pictures now shown larger than their raster, and for
    /// smaller copies (mipmaps, made on a worker) of a picture that has stayed below half its size
    /// for a while: one passing through small sizes in a scale tween does not need them.
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % c_releaseCheckFrames == 0)
        {
            ReleaseUnused();
        }

        foreach (var gpu in _all)
        {
            // Raw pixels (the particles' dots) have no file or SVG to make smaller copies from.
            if (!gpu.Loaded || !gpu.OwnedByCache || gpu.Mipmapped || gpu.Owner is null || gpu.Owner.Source?.Kind == TextureSourceKind.Pixels)
            {
                continue;
            }

            var small = gpu.SmallestThisFrame * 2f < Math.Max(gpu.Texture.Width, gpu.Texture.Height);
            gpu.FramesDrawnSmall = small ? gpu.FramesDrawnSmall + 1 : 0;
            gpu.SmallestThisFrame = float.MaxValue;
            if (gpu.FramesDrawnSmall >= c_smallFramesBeforeMipmaps && gpu.Pending is null)
            {
                var (width, height) = gpu.IsVector ? (gpu.Texture.Width, gpu.Texture.Height) : (0, 0);
                var job = new PictureJob(gpu.Owner, gpu, width, height) { WithMipmaps = true };
                gpu.Pending = job;
                _preparer.Enqueue(job);
            }
        }

        foreach (var (texture, gpu) in _vectors)
        {
            if (gpu.Loaded && !gpu.Failed && gpu.Pending is null
                && (gpu.NeededWidth > gpu.Texture.Width * 1.1f || gpu.NeededHeight > gpu.Texture.Height * 1.1f)
                && gpu.Texture.Width < s_rasterSteps[^1] && gpu.Texture.Height < s_rasterSteps[^1])
            {
                Start(texture, gpu, urgent: true, blocking: false);
            }

            gpu.NeededWidth = 0f;
            gpu.NeededHeight = 0f;
        }
    }

    /// <summary>
    /// Releases the textures no frame has drawn and no scene has held for a while (a closed level's
    /// foods): the engine texture forgets its upload and is prepared again, by the workers, when
    /// a scene asks for it. Pictures made in code, the font and pictures still being prepared stay.
    /// </summary>
    public void ReleaseUnused()
    {
        var kept = 0;
        for (var i = 0; i < _all.Count; i++)
        {
            var gpu = _all[i];
            if (!gpu.OwnedByCache || gpu.Owner is null || gpu.Pending is not null || gpu.Failed || gpu.Owner.Source?.Kind == TextureSourceKind.Pixels)
            {
                _all[kept++] = gpu;
                continue;
            }

            if (_frame - gpu.LastUsedFrame <= c_unusedFramesBeforeRelease)
            {
                // Still held by a scene: only a large picture hidden for long goes, and the entry stays.
                if (gpu.Loaded && _frame - gpu.LastDrawnFrame > c_hiddenFramesBeforeRelease && Bytes(gpu.Texture) >= c_hiddenReleaseBytes)
                {
                    Unload(gpu);
                    gpu.Parked = true;
                }

                _all[kept++] = gpu;
                continue;
            }

            if (gpu.Loaded)
            {
                Unload(gpu);
            }

            gpu.Owner.BackendHandle = null;
        }

        _all.RemoveRange(kept, _all.Count - kept);
        kept = 0;
        for (var i = 0; i < _vectors.Count; i++)
        {
            if (ReferenceEquals(_vectors[i].Texture.BackendHandle, _vectors[i].Gpu))
            {
                _vectors[kept++] = _vectors[i];
            }
        }

        _vectors.RemoveRange(kept, _vectors.Count - kept);
    }

    // A released texture: its GPU copy goes and is counted as released; it is prepared again when asked for.
    private void Unload(GpuTexture gpu)
    {
        _gpu.Release(gpu.Texture);
        Count(gpu.Texture, -1);
        gpu.Loaded = false;
        _released++;
    }

    private GpuTexture Request(Texture texture, float neededWidth, float neededHeight, bool urgent)
    {
        var owner = texture.PixelOwner;
        if (owner.BackendHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture { Owner = owner, IsVector = owner.Source?.IsVector == true, NeededWidth = neededWidth, NeededHeight = neededHeight };
            owner.BackendHandle = gpu;
            _all.Add(gpu);
            if (gpu.IsVector)
            {
                _vectors.Add((owner, gpu));
            }

            var source = owner.Source;
            if (source is null || source.Kind == TextureSourceKind.Backend)
            {
                gpu.Failed = true;
            }
            else if (source.Kind == TextureSourceKind.Pixels)
            {
                // Raw pixels (the white and disc textures) need no worker: they are uploaded now.
                UploadPixels(owner, gpu, source);
            }
            else
            {
                Start(owner, gpu, urgent, blocking: true);
            }

            return gpu;
        }

        if (gpu.Loaded && gpu.PixelsVersion != owner.PixelsVersion)
        {
            // Raw pixels rewritten in place (a video frame) go to the same GPU texture again.
            UpdatePixels(owner, gpu);
        }

        if (gpu.IsVector && urgent)
        {
            gpu.NeededWidth = Math.Max(gpu.NeededWidth, neededWidth);
            gpu.NeededHeight = Math.Max(gpu.NeededHeight, neededHeight);
        }

        if (urgent && gpu.Parked)
        {
            // A hidden picture that was released is drawn again: prepared now, first in line.
            gpu.Parked = false;
            Start(owner, gpu, urgent: true, blocking: true);
            return gpu;
        }

        if (urgent && !gpu.Loaded && gpu.Pending is { } pending)
        {
            pending.Blocking = true;
            _preparer.Promote(pending);
        }

        return gpu;
    }

    private void Start(Texture texture, GpuTexture gpu, bool urgent, bool blocking)
    {
        var (width, height) = gpu.IsVector ? RasterSize(texture, gpu.NeededWidth, gpu.NeededHeight) : (0, 0);
        var job = new PictureJob(texture, gpu, width, height) { Urgent = urgent, Blocking = blocking && urgent, WithMipmaps = gpu.Mipmapped };
        gpu.Pending = job;
        _preparer.Enqueue(job);
    }

    private static int[] RasterSteps()
    {
        var steps = new List<int>();
        for (var octave = c_smallestRaster; octave < c_largestRaster; octave *= 2)
        {
            for (var i = 0; i < c_rasterStepsPerDoubling; i++)
            {
                steps.Add(octave + (octave * i / c_rasterStepsPerDoubling));
            }
        }

        steps.Add(c_largestRaster);
        return steps.ToArray();
    }

    private (int Width, int Height) RasterSize(Texture texture, float neededWidth, float neededHeight)
    {
        var longest = Math.Max(texture.Width, texture.Height);
        var smallest = longest * Math.Max(1, ScreenHeight) / c_referenceScreenHeight;
        var needed = Math.Max(smallest, Math.Max(neededWidth * longest / texture.Width, neededHeight * longest / texture.Height));
        var step = s_rasterSteps[^1];
        var shortest = Math.Min(texture.Width, texture.Height);
        if ((long)(needed * needed * shortest / longest) * 4 >= c_largeRasterBytes)
        {
            step = Math.Min(step, (int)MathF.Ceiling(needed / c_largeRasterRounding) * c_largeRasterRounding);
        }
        else
        {
            foreach (var candidate in s_rasterSteps)
            {
                if (candidate >= needed)
                {
                    step = candidate;
                    break;
                }
            }
        }

        var scale = step / (float)longest;
        return (Math.Max(1, (int)MathF.Round(texture.Width * scale)), Math.Max(1, (int)MathF.Round(texture.Height * scale)));
    }

    // On a worker thread: everything but the upload.
    private void Prepare(PictureJob job)
    {
        var texture = job.Texture;
        var source = texture.Source!;
        try
        {
            Raylib_cs.Image image;
            if (job.WarmOnly)
            {
                var text = source.Kind == TextureSourceKind.Svg ? source.Text! : File.ReadAllText(source.Text!);
                if (!File.Exists(_rasterizer.CachePath(text, job.Width, job.Height)))
                {
                    _rasterizer.Rasterize(text, job.Width, job.Height, texture.Name);
                }

                return;
            }

            if (job.Width > 0)
            {
                var svg = source.Kind == TextureSourceKind.Svg ? source.Text! : File.ReadAllText(source.Text!);
                var png = _rasterizer.Rasterize(svg, job.Width, job.Height, texture.Name);
                if (png is null)
                {
                    return;
                }

                if (!TryDecode(png, out image))
                {
                    // A raster that looks whole but does not decode (damaged inside) is drawn again and replaced.
                    png = _rasterizer.Redraw(svg, job.Width, job.Height, texture.Name);
                    if (png is null || !TryDecode(png, out image))
                    {
                        Log.Error($"The picture '{texture.Name}' is not a PNG raylib can read.");
                        return;
                    }
                }
            }
            else if (source.Kind == TextureSourceKind.Pixels)
            {
                // Pictures made in code (particle dots, sparkles) arrive as raw pixels, not as a PNG.
                if (!TryFromPixels(source.Bytes!, texture.Width, texture.Height, texture.Name, out image))
                {
                    return;
                }
            }
            else
            {
                var encoded = source.Kind == TextureSourceKind.File ? File.ReadAllBytes(source.Text!) : source.Bytes;
                if (encoded is null || !TryDecode(encoded, out image))
                {
                    Log.Error($"The picture '{texture.Name}' is not a PNG raylib can read.");
                    return;
                }
            }

            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            job.Opaque = AllOpaque(image);
            if (job.WithMipmaps)
            {
                RL.ImageMipmaps(ref image);
            }
            else if (job.Opaque)
            {
                // A picture with no transparency (a background) keeps half its bytes in 16 bits a
                // pixel; the ordered dither hides the steps of its soft gradients.
                image = PixelDither.ToR5G6B5(image);
            }

            job.Image = image;
            job.Succeeded = true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"The texture '{texture.Name}' could not be read: {exception.Message}");
        }
    }

    /// <summary>True when every pixel of an RGBA image is fully opaque.</summary>
    internal static unsafe bool AllOpaque(Raylib_cs.Image image) =>
        image.Data is not null && AllOpaque(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));

    /// <summary>True when every pixel of RGBA bytes (four a pixel) is fully opaque.</summary>
    internal static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != byte.MaxValue)
            {
                return false;
            }
        }

        return rgba.Length >= 4;
    }

    private static unsafe bool TryFromPixels(byte[] rgba, int width, int height, string name, out Raylib_cs.Image image)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            Log.Error($"The texture '{name}' has {rgba.Length} bytes for {width}×{height} pixels.");
            image = default;
            return false;
        }

        image = RL.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        fixed (byte* source = rgba)
        {
            Buffer.MemoryCopy(source, image.Data, width * height * 4, width * height * 4);
        }

        return true;
    }

    private static bool TryDecode(byte[] png, out Raylib_cs.Image image)
    {
        image = RL.LoadImageFromMemory(".png", png);
        if (image.Width > 0 && image.Height > 0)
        {
            return true;
        }

        RL.UnloadImage(image);
        return false;
    }

    private void Upload(PictureJob job)
    {
        var gpu = job.Gpu;
        if (ReferenceEquals(gpu.Pending, job))
        {
            gpu.Pending = null;
        }

        if (!job.Succeeded)
        {
            gpu.Failed |= !gpu.Loaded;
            return;
        }

        var uploaded = _gpu.Upload(job.Image);
        RL.UnloadImage(job.Image);
        job.Image = default;
        if (uploaded.Id == 0)
        {
            Log.Error($"The texture '{job.Texture.Name}' could not be uploaded.");
            gpu.Failed |= !gpu.Loaded;
            return;
        }

        Replace(gpu, uploaded);
        gpu.Opaque = job.Opaque;
        if (uploaded.Mipmaps > 1)
        {
            gpu.Mipmapped = true;
            _gpu.Filter(uploaded, TextureFilter.Trilinear);
        }
    }

    private void UploadPixels(Texture texture, GpuTexture gpu, TextureSource source)
    {
        var width = texture.Width;
        var height = texture.Height;
        if (source.Bytes!.Length < width * height * 4)
        {
            Log.Error($"The texture '{texture.Name}' has {source.Bytes.Length} bytes for {width}×{height} pixels.");
            gpu.Failed = true;
            return;
        }

        unsafe
        {
            fixed (byte* pixels = source.Bytes)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var uploaded = _gpu.Upload(image);
                if (uploaded.Id == 0)
                {
                    Log.Error($"The texture '{texture.Name}' could not be uploaded.");
                    gpu.Failed = true;
                    return;
                }

                Replace(gpu, uploaded);
                gpu.PixelsVersion = texture.PixelsVersion;
                gpu.Opaque = AllOpaque(new ReadOnlySpan<byte>(pixels, width * height * 4));
            }
        }
    }

    private void UpdatePixels(Texture texture, GpuTexture gpu)
    {
        gpu.PixelsVersion = texture.PixelsVersion;

        // Pixels that change every frame (a video) are not looked through each time: never taken as a cover.
        gpu.Opaque = false;
        var bytes = texture.Source!.Bytes!;
        if (bytes.Length < texture.Width * texture.Height * 4)
        {
            return;
        }

        _gpu.Update(gpu.Texture, bytes);
    }

    private void Replace(GpuTexture gpu, Texture2D uploaded)
    {
        if (gpu.Loaded)
        {
            _gpu.Release(gpu.Texture);
            Count(gpu.Texture, -1);
        }

        Count(uploaded, +1);
        gpu.Texture = uploaded;
        gpu.Loaded = true;
        gpu.Mipmapped = false;
        gpu.FramesDrawnSmall = 0;
    }

    // The bytes of a texture with its smaller copies, each half the size of the one before.
    private void Count(Texture2D texture, int sign)
    {
        _textureCount += sign;
        _textureBytes += sign * Bytes(texture);
    }

    private static long Bytes(Texture2D texture)
    {
        long bytes = 0;
        int width = texture.Width, height = texture.Height;
        var pixelBytes = BytesPerPixel(texture.Format);
        for (var level = 0; level < Math.Max(1, texture.Mipmaps); level++)
        {
            bytes += (long)width * height * pixelBytes;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return bytes;
    }

    /// <summary>Bytes a pixel of an uncompressed format holds (four for any other).</summary>
    internal static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR5G5B5A1 or PixelFormat.UncompressedR4G4B4A4 => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        _ => 4,
    };

    public void Dispose()
    {
        _preparer.Dispose();
        foreach (var gpu in _all)
        {
            if (gpu.Loaded && gpu.OwnedByCache)
            {
                _gpu.Release(gpu.Texture);
            }

            gpu.Loaded = false;
        }

        _all.Clear();
        _vectors.Clear();
    }
}
