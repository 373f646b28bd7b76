using System;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Draws the engine's draw list into the window: each quad goes to raylib's batch as four vertices
/// (the same path raylib's own texture drawing takes), textures upload on first use, and a
/// screenshot, when one is due, is read back before the frame is shown.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly TextureCache _textures;
    private RaylibFontAtlas? _atlas;
    private Font? _atlasFont;
    private int _atlasRevision = -1;
    private Task<RaylibFontAtlas.Glyphs?>? _drawing;
    private Font? _drawingFont;
    private int _drawingRevision = -1;
    private bool _firstFrame = true;
    private int _framesToLookAhead;
    private int _framesWaited;

    /// <summary>Frames in a row that wait for missing pictures before the frames stop waiting for them.</summary>
    private const int c_framesToWait = 3;
    private Scene? _lookedAheadIn;

    /// <summary>How long a frame waits for pictures it has nothing of to show (of the 16.7 ms a frame has).</summary>
    private const double c_frameWaitMilliseconds = 6;

    /// <summary>
    /// How long a frame waits when it lacks many pictures at once: a view or a level is opening, and
    /// it shows whole a moment later rather than piece by piece.
    /// </summary>
    private const double c_openingWaitMilliseconds = 80;

    /// <summary>Pictures missing at once that make a frame an opening one.</summary>
    private const int c_manyPictures = 4;

    /// <summary>How long the first frame waits for its pictures at most (a first start rasterises them all).</summary>
    private const double c_firstFrameWaitMilliseconds = 3000;

    /// <summary>Frames between two looks at the pictures the scenes hold but do not show.</summary>
    private const int c_lookAheadFrames = 30;

    /// <summary>A renderer whose missing rasters <paramref name="drawer"/> draws (null: drawn here).</summary>
    public RaylibRenderer(string? dataDirectory, IPictureDrawer? drawer = null)
    {
        _textures = new TextureCache(dataDirectory, drawer: drawer);
    }

    /// <summary>Where the next frame is written as a PNG, if anywhere.</summary>
    public string? PendingScreenshot { get; set; }

    /// <summary>Quads drawn last frame.</summary>
    public int LastQuadCount { get; private set; }

    /// <summary>Quads of the last frame not drawn: a picture covering the whole screen hid them.</summary>
    public int LastHiddenQuadCount { get; private set; }

    public void Render(EngineRuntime runtime)
    {
        var renderStarted = Stopwatch.GetTimestamp();
        var first = _firstFrame;
        if (first)
        {
            StartupTimeline.Mark("first frame's update");
        }

        var system = RenderingSystem.For(runtime);
        RefreshAtlas(system.DefaultFont);
        _textures.ScreenHeight = runtime.Screen.Height;
        LookAhead(system, runtime);
        var list = system.BuildFrame();

        // Ask for every picture of the frame first, then give the workers a moment for the ones
        // nothing can be shown of yet: a small picture is usually ready well within it. The very
        // first frame waits for all of them, so the window never opens on an empty frame.
        Request(list);
        var waiting = _textures.Waiting;
        _framesWaited = waiting == 0 ? 0 : _framesWaited + 1;
        if (first || _framesWaited <= c_framesToWait)
        {
            // A picture that is not ready after a few frames' waits (a first start drawing a large
            // gradient) arrives when it is ready; the frames go on meanwhile.
            _textures.AwaitWaiting(first ? c_firstFrameWaitMilliseconds
                : waiting >= c_manyPictures && _framesWaited == 1 ? c_openingWaitMilliseconds
                : c_frameWaitMilliseconds);
        }

        if (first)
        {
            StartupTimeline.Mark("pictures ready");
        }

        _textures.UploadFinished(unlimited: first, FrameStarted != 0 ? FrameStarted : renderStarted);
        _firstFrame = false;
        if (first)
        {
            StartupTimeline.Mark("pictures uploaded");
        }

        RL.BeginDrawing();
        RL.ClearBackground(ToRaylib(list.ClearColor));
        Draw(list);
        _textures.EndFrame();

        if (PendingScreenshot is { } path)
        {
            PendingScreenshot = null;

            // The batch still holds the frame's quads until it is flushed; read the pixels after.
            Rlgl.DrawRenderBatchActive();
            WriteScreenshot(path);
        }

        RL.EndDrawing();
        if (first)
        {
            StartupTimeline.Mark(StartupTimeline.FrameShown);
        }
    }

    /// <summary>
    /// Starts preparing every picture the runtime's scenes hold, before the window is open (on
    /// the start-up's worker), so the first frame finds them made.
    /// </summary>
    public void PrepareAhead(EngineRuntime runtime)
    {
        StartGlyphs(RenderingSystem.For(runtime).DefaultFont);
        _textures.ScreenHeight = runtime.Screen.Height;
        _textures.CanUpload = false;
        try
        {
            LookAhead(RenderingSystem.For(runtime), runtime);
        }
        finally
        {
            _textures.CanUpload = true;
        }
    }

    /// <summary>
    /// When the window's frame began (a Stopwatch timestamp), set by the host before each frame:
    /// the uploads only start while the frame has time. Zero counts from the start of drawing.
    /// </summary>
    public long FrameStarted { get; set; }

    /// <summary>What the pictures hold now.</summary>
    public PictureMemory PictureMemory => _textures.Memory;

    /// <summary>Pictures the frame could wait for that are still being prepared.</summary>
    public int PicturesWaiting => _textures.Waiting;

    private void LookAhead(RenderingSystem system, EngineRuntime runtime)
    {
        // Every half second, and at once when a scene opens, every picture the active objects hold
        // (shown or not) is asked for ahead of need; a picture already asked for costs a field read.
        // Inactive objects (idle pool copies, a closed panel) only get their rasters made on disk:
        // holding their textures would keep pictures that may never show.
        var scene = runtime.Scenes.ActiveScene;
        if (--_framesToLookAhead > 0 && ReferenceEquals(scene, _lookedAheadIn))
        {
            return;
        }

        _framesToLookAhead = c_lookAheadFrames;
        _lookedAheadIn = scene;
        var list = system.BuildPreparationList();
        var passes = list._passes;
        for (var p = 0; p < passes.Count; p++)
        {
            var toScreen = passes[p].ToScreen;
            var inactive = passes[p].Inactive;
            var quads = passes[p]._quads;
            for (var i = 0; i < quads.Count; i++)
            {
                var quad = quads[i];
                var (width, height) = NeededPixels(quad, quad.Transform * toScreen);
                if (inactive)
                {
                    _textures.WarmAhead(quad.Texture, width, height);
                }
                else
                {
                    _textures.PrepareAhead(quad.Texture, width, height);
                }
            }
        }
    }

    private void Request(DrawList list)
    {
        var passes = list._passes;
        for (var p = 0; p < passes.Count; p++)
        {
            var toScreen = passes[p].ToScreen;
            var quads = passes[p]._quads;
            for (var i = 0; i < quads.Count; i++)
            {
                var quad = quads[i];
                var (width, height) = NeededPixels(quad, quad.Transform * toScreen);
                _textures.Resolve(quad.Texture, width, height);
            }
        }
    }

    // How many pixels the whole picture would need to look sharp at this quad's size.
    private static (float Width, float Height) NeededPixels(in DrawQuad quad, in Matrix4x4 matrix)
    {
        var axisX = new Vector2(matrix.M11, matrix.M12).Length();
        var axisY = new Vector2(matrix.M21, matrix.M22).Length();
        var uv = quad.Uv;
        return (uv.Width > 0f ? axisX / uv.Width : 0f, uv.Height > 0f ? axisY / uv.Height : 0f);
    }

    /// <summary>Draws a list into the current frame (the benchmark calls this between its own begin and end).</summary>
    public void Draw(DrawList list)
    {
        var height = list.ScreenHeight;
        var count = 0;

        // Mirrored sprites turn their quads over; 2D has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        var passes = list._passes;

        // What lies under a picture that covers the whole screen and lets nothing through is not
        // drawn (two backgrounds over each other cost the GL a whole screen of pixels). Its
        // pictures were asked for all the same, so they show at once when the cover fades.
        var (firstPass, firstQuad) = FirstVisible(list);
        for (var p = firstPass; p < passes.Count; p++)
        {
            var toScreen = passes[p].ToScreen;
            var quads = passes[p]._quads;
            for (var i = p == firstPass ? firstQuad : 0; i < quads.Count; i++)
            {
                DrawQuad(quads[i], toScreen, height);
                count++;
            }
        }

        LastQuadCount = count;
        var hidden = firstQuad;
        for (var p = 0; p < firstPass; p++)
        {
            hidden += passes[p]._quads.Count;
        }

        LastHiddenQuadCount = hidden;
    }

    // The last quad of the frame that hides everything before it (the first pass's first quad when none does).
    private static (int Pass, int Quad) FirstVisible(DrawList list)
    {
        var passes = list._passes;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var p = passes.Count - 1; p >= 0; p--)
        {
            var toScreen = passes[p].ToScreen;
            var quads = passes[p]._quads;
            for (var i = quads.Count - 1; i >= 0; i--)
            {
                var quad = quads[i];
                if (quad.Texture.PixelOwner.BackendHandle is not GpuTexture { Loaded: true, Opaque: true } || !FullAlpha(quad))
                {
                    continue;
                }

                var matrix = quad.Transform * toScreen;
                for (var c = 0; c < 4; c++)
                {
                    var point = Vector3.Transform(new Vector3(quad.LocalCorner(c), 0f), matrix);
                    corners[c] = new Vector2(point.X, point.Y);
                }

                if (ScreenCover.Covers(corners, list.ScreenWidth, list.ScreenHeight))
                {
                    return (p, i);
                }
            }
        }

        return (0, 0);
    }

    private static bool FullAlpha(in DrawQuad quad)
    {
        for (var c = 0; c < 4; c++)
        {
            if (quad.ColorAt(c).A < 1f)
            {
                return false;
            }
        }

        return true;
    }

    private void DrawQuad(in DrawQuad quad, Matrix4x4 toScreen, int screenHeight)
    {
        var matrix = quad.Transform * toScreen;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var c = 0; c < 4; c++)
        {
            var local = quad.LocalCorner(c);
            var point = Vector3.Transform(new Vector3(local, 0f), matrix);
            corners[c] = new Vector2(point.X, screenHeight - point.Y);
        }

        var (width, height) = NeededPixels(quad, matrix);
        var gpu = _textures.Resolve(quad.Texture, width, height);
        if (gpu is null)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(gpu.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var k = 0; k < 4; k++)
        {
            // Raylib's own order: top left, bottom left, bottom right, top right.
            var c = (k + 3) % 4;
            var color = quad.ColorAt(c);
            Rlgl.Color4ub(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
            var texCoord = quad.UvAt(c);
            Rlgl.TexCoord2f(texCoord.X, texCoord.Y);
            Rlgl.Vertex2f(corners[c].X, corners[c].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void RefreshAtlas(Font font)
    {
        if (font.FilePath is null || (ReferenceEquals(_atlasFont, font) && _atlasRevision == font.CharacterRevision))
        {
            return;
        }

        if (_drawing is null || !ReferenceEquals(_drawingFont, font) || _drawingRevision != font.CharacterRevision)
        {
            // Characters were asked for since these glyphs started: draw them all again.
            StartGlyphs(font);
        }

        if (_drawing is not { IsCompleted: true } done)
        {
            return;
        }

        _drawing = null;
        (_atlasFont, _atlasRevision) = (font, _drawingRevision);
        var atlas = RaylibFontAtlas.Upload(font, done.IsCompletedSuccessfully ? done.Result : null, _textures);
        if (atlas is null)
        {
            // Tried again only when new characters turn up, not every frame.
            return;
        }

        var old = _atlas;
        _atlas = atlas;
        font.Atlas = atlas;
        old?.Dispose();
    }

    private void StartGlyphs(Font font)
    {
        DropGlyphs();
        _drawing = RaylibFontAtlas.Prepare(font);
        (_drawingFont, _drawingRevision) = (font, font.CharacterRevision);
    }

    // Glyphs still being drawn for characters that have changed since are freed once drawn.
    private void DropGlyphs()
    {
        if (_drawing is { } stale)
        {
            _drawing = null;
            stale.ContinueWith(static task => task.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }

    private static void WriteScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var image = RL.LoadImageFromScreen();
            var written = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            if (!written)
            {
                Log.Warning($"The screenshot '{path}' could not be written.");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshot '{path}' could not be written: {exception.Message}");
        }
    }

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private static Raylib_cs.Color ToRaylib(Color color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    public void Dispose()
    {
        DropGlyphs();
        _atlas?.Dispose();
        _atlas = null;
        _textures.Dispose();
    }
}
