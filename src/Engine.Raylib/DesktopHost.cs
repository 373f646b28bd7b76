using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Runs the engine in a native window: a resizable window (F11 toggles full screen, Esc does not
/// quit, closing the window does), the frame rate kept by the loop, mouse and touch fed in as
/// pointers, focus and minimising reported to the application, the screen size kept current, and
/// every frame drawn by raylib. Every native call stays inside this assembly, behind an open
/// window: a drawing call without one ends the process.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private RaylibRenderer _renderer = null!;
    private readonly PointerFeed _pointers = new();
    private readonly DesktopHostOptions _desktop;
    private readonly WindowKeys _keys = new();
    private readonly ManagedHeapCompactor _compactor = new();
    private readonly RaylibWindowControls _window = new();
    private const int c_iconSize = 64;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrame;
    private float _nextScreenshot;
    private bool _disposed;
    private Task<byte[]?>? _icon;
    private bool _iconStarted;
    private int _frameRate;
    private readonly PictureDrawingClient? _drawer;

    /// <summary>Opens the window and creates the runtime, current on this thread.</summary>
    /// <exception cref="InvalidOperationException">The window could not be opened (no display).</exception>
    public DesktopHost(HostOptions? options = null, DesktopHostOptions? desktop = null)
        : this(options, desktop, null)
    {
    }

    /// <summary>
    /// Opens the window on this thread while a worker creates the runtime, opens the sound device,
    /// reads the font, runs <paramref name="prepare"/> (registering the content and loading the
    /// first scene, say) and starts preparing that scene's pictures. Opening a window on a
    /// software GL takes about a quarter of a second, time the start-up needs anyway, so the
    /// first frame follows the window at once. The runtime is current on this thread afterwards.
    /// </summary>
    /// <exception cref="InvalidOperationException">The window could not be opened (no display).</exception>
    public DesktopHost(HostOptions? options, DesktopHostOptions? desktop, Action<EngineRuntime>? prepare)
    {
        // Before any thread of the window or the workers asks the C heap for memory.
        NativeHeap.ShareFewAreas();
        options ??= new HostOptions();
        _desktop = desktop ?? new DesktopHostOptions();
        ComposeTable.SkipForThisProcess();
        if (_desktop.PictureDrawer is { } program && options.DataDirectory is { } data)
        {
            // Made before the picture workers start, so their first picture is drawn there too.
            _drawer = PictureDrawingClient.ForProgram(program, data);

            // A first start draws every picture: the process then starts beside the window
            // instead of after the first frame's first missing picture.
            var drawer = _drawer;
            _ = Task.Run(() =>
            {
                if (SvgRasterizer.CacheLooksEmpty(data))
                {
                    drawer.StartAhead();
                }
            });
        }

        // Three pieces at once while the window opens: the renderer (its picture workers), the
        // sound device, and the runtime with its first scene, which then asks the renderer for
        // the scene's pictures. The worker starts the other two, so this thread goes straight
        // to the window.
        Task<RaylibRenderer>? renderer = null;
        Task<(RaylibAudioOutput?, List<(LogLevel, string)>)>? audio = null;
        using var started = new ManualResetEventSlim();
        var preparing = Task.Factory.StartNew(
            () =>
            {
                renderer = Task.Run(() =>
                {
                    var made = new RaylibRenderer(options.DataDirectory, _drawer);
                    SvgRasterizer.WarmUp();
                    return made;
                });
                audio = Task.Run(OpenAudio);
                started.Set();
                return Prepare(options, prepare, renderer);
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (_desktop.Multisampling ? ConfigFlags.Msaa4xHint : 0));
        StartupTimeline.Mark("window asked");
        RL.InitWindow(options.Width, options.Height, _desktop.Title);
        StartupTimeline.Mark("window open");
        var opened = RL.IsWindowReady();

        EngineRuntime runtime;
        started.Wait();
        var (output, lines) = audio!.GetAwaiter().GetResult();
        try
        {
            runtime = preparing.GetAwaiter().GetResult();
            _renderer = renderer!.GetAwaiter().GetResult();
        }
        catch
        {
            output?.Dispose();
            if (renderer!.IsCompletedSuccessfully)
            {
                renderer.Result.Dispose();
            }

            _drawer?.Dispose();
            if (opened)
            {
                RL.CloseWindow();
            }

            throw;
        }

        StartupTimeline.Mark("runtime ready");
        Runtime = runtime;
        Runtime.MakeCurrent();
        foreach (var (level, text) in lines)
        {
            Runtime.Logger.Write(level, text);
        }

        // Sources the first scene started move to the device where they are.
        Runtime.Audio.Output = output;
        if (!opened)
        {
            _renderer.Dispose();
            Runtime.Dispose();
            Runtime.Audio.Output?.Dispose();
            _drawer?.Dispose();
            throw new InvalidOperationException("The game window could not be opened: is there a display? (--headless runs without one)");
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 240);
        _frameRate = _desktop.TargetFrameRate;
        RL.SetTargetFPS(Math.Max(0, _frameRate));
        Runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        Runtime.Renderer = _renderer;
        Runtime.Input.Source = _pointers;
        _nextScreenshot = _desktop.FirstScreenshotAt;
        _lastFrame = _clock.Elapsed.TotalSeconds;
    }

    // On the start-up worker: the runtime and its first scene, and then the scene's pictures.
    private EngineRuntime Prepare(HostOptions options, Action<EngineRuntime>? prepare, Task<RaylibRenderer> renderer)
    {
        var runtime = new EngineRuntime(options.DataDirectory, options.Seed);
        try
        {
            runtime.Logger.ConsoleLevel = options.ConsoleLogLevel;
            runtime.Screen.SetSize(options.Width, options.Height);
            StartupTimeline.Mark("runtime");
            LoadFont(runtime, _desktop.FontPath);
            prepare?.Invoke(runtime);
            renderer.GetAwaiter().GetResult().PrepareAhead(runtime);
            StartupTimeline.Mark("first scene");
            return runtime;
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    // The sound device is raylib's audio half, which shares nothing with the window; its log lines
    // wait for the runtime, so they reach the log and the event log like every other line.
    private static (RaylibAudioOutput? Output, List<(LogLevel Level, string Text)> Lines) OpenAudio()
    {
        var lines = new List<(LogLevel Level, string Text)>();
        Log.HandLinesTo((level, text) => lines.Add((level, text)));
        try
        {
            var output = RaylibAudioOutput.TryCreate();
            StartupTimeline.Mark("audio device");
            return (output, lines);
        }
        finally
        {
            Log.HandLinesTo(null);
        }
    }

    /// <summary>The engine.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>Pictures the last frame drew without, still being prepared (0 once a view shows whole).</summary>
    public int PicturesWaiting => _renderer.PicturesWaiting;

    /// <summary>The textures uploaded and the decoded pictures waiting for their upload, now.</summary>
    public PictureMemory PictureMemory => _renderer.PictureMemory;

    /// <summary>The most memory a picture drawing process held while it lived, in bytes; 0 when none ran.</summary>
    public long PictureDrawerPeakBytes => _drawer?.PeakResidentBytes ?? 0;

    /// <summary>Quads the last frame drew.</summary>
    public int LastQuadCount => _renderer.LastQuadCount;

    /// <summary>Quads the last frame left out because a picture covering the whole screen hid them.</summary>
    public int LastHiddenQuadCount => _renderer.LastHiddenQuadCount;

    /// <summary>Runs one frame: window events, pointers, the engine's frame (drawing included) and a screenshot when one is due.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _renderer.FrameStarted = Stopwatch.GetTimestamp();
        Runtime.MakeCurrent();
        PollWindow();
        ScheduleScreenshot();

        var now = _clock.Elapsed.TotalSeconds;
        var delta = (float)(now - _lastFrame);
        _lastFrame = now;
        Runtime.Tick(delta);
        CompactWhenCalm(now);
        if (!_iconStarted)
        {
            // Drawn on a worker once the first frame is up: the start-up has no core to spare for it.
            _iconStarted = true;
            _icon = StartIcon(_desktop.IconPath, Runtime.Application.PersistentDataPath, _drawer);
        }
    }

    // Between two frames, when the game is calm: the collection's pause is the frame's only work.
    private void CompactWhenCalm(double now)
    {
        if (!_compactor.ShouldCompact(now, GC.GetTotalAllocatedBytes(), GC.GetTotalMemory(forceFullCollection: false)))
        {
            return;
        }

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _compactor.Compacted(now, GC.GetTotalMemory(forceFullCollection: false));
    }

    /// <summary>Runs frames until the application quits (the window closes) or <paramref name="keepRunning"/> says stop.</summary>
    public void Run(Func<bool>? keepRunning = null)
    {
        while (!Runtime.Application.QuitRequested && (keepRunning?.Invoke() ?? true))
        {
            Step();
        }
    }

    private void PollWindow()
    {
        if (RL.WindowShouldClose())
        {
            Runtime.Application.Quit();
        }

        _keys.Handle(_window);
        Runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        var focused = RL.IsWindowFocused();
        var hidden = RL.IsWindowMinimized() || RL.IsWindowHidden();
        Runtime.Application.SetFocused(focused);
        Runtime.Application.SetPaused(RL.IsWindowMinimized());

        // A window nobody looks at draws a few frames a second, so the game costs next to nothing behind other windows.
        var rate = hidden || (!focused && _desktop.ThrottleWhenUnfocused) ? _desktop.BackgroundFrameRate : _desktop.TargetFrameRate;
        if (rate != _frameRate)
        {
            _frameRate = rate;
            RL.SetTargetFPS(Math.Max(0, rate));
        }

        SetIconWhenReady();
    }

    // The icon's raster is kept in the picture cache like every other picture: a launch that finds
    // it there never loads the SVG drawing libraries.
    internal static Task<byte[]?>? StartIcon(string? path, string? dataDirectory, IPictureDrawer? drawer = null)
    {
        if (path is null)
        {
            return null;
        }

        // Drawn on a worker; set on the first frame after it is ready.
        return Task.Run(() =>
        {
            try
            {
                return new SvgRasterizer(dataDirectory, drawer).Rasterize(File.ReadAllText(path), c_iconSize, c_iconSize, "window icon");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        });
    }

    private void SetIconWhenReady()
    {
        if (_icon is not { IsCompleted: true } task)
        {
            return;
        }

        _icon = null;
        if (!task.IsCompletedSuccessfully || task.Result is not { } png)
        {
            Log.Warning("The window icon could not be drawn; the window keeps the desktop's own.");
            return;
        }

        var image = RL.LoadImageFromMemory(".png", png);
        if (image.Width > 0)
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.SetWindowIcon(image);
        }

        RL.UnloadImage(image);
    }

    private void ScheduleScreenshot()
    {
        var directory = _desktop.ScreenshotsDirectory;
        var requested = RenderingSystem.For(Runtime).TakeScreenshotRequest();
        if (directory is null)
        {
            return;
        }

        var frame = Runtime.Time.FrameCount + 1;
        if (requested is not null)
        {
            _renderer.PendingScreenshot = Path.Combine(directory, $"frame-{frame:D6}-{requested}.png");
        }
        else if (_nextScreenshot >= 0f && Runtime.Time.GameTime >= _nextScreenshot)
        {
            _renderer.PendingScreenshot = Path.Combine(directory, $"frame-{frame:D6}.png");
            _nextScreenshot = _desktop.ScreenshotInterval > 0f ? _nextScreenshot + _desktop.ScreenshotInterval : -1f;
        }
    }

    private static void LoadFont(EngineRuntime runtime, string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            var font = Font.FromTrueType(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), path);
            RenderingSystem.For(runtime).DefaultFont = font;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"The font '{path}' could not be read ({exception.Message}); text keeps the approximate font.");
        }
    }

    /// <summary>Ends the run and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Runtime.Dispose();
        Runtime.Audio.Output?.Dispose();
        _renderer.Dispose();
        _drawer?.Dispose();
        RL.CloseWindow();
    }
}
