using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using KitchenBuddies.App;
using KitchenBuddies.App.Autoplay;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Window.Bench;

/// <summary>
/// The sorting game played by the built-in player in a real window, beside a plain raylib window
/// of the same size in the same run (it only clears the screen: the floor every window pays).
/// Prints, each beside its goal: the main thread's CPU per frame after the home view opens
/// (median, p99, worst), the resident memory of both windows, the process's CPU on the idle home
/// view and in play, the level load (the game button to the level's first whole frame), the peak
/// memory of the short-lived process that draws the SVG pictures, and the
/// managed bytes a frame allocates. The first play fills the picture cache and the JIT; the second
/// is reported. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Window.Bench [-- WxH] [--once]</c>.
/// </summary>
public static class Program
{
    private const double c_frameGoalMs = 16.7;
    private const double c_memoryGoalMb = 100;
    private const double c_idleCoresGoal = 1.0;
    private const double c_levelLoadGoalMs = 100;
    private const double c_plainSeconds = 4;
    private const double c_homeIdleSeconds = 5;
    private const float c_gameSecondsLimit = 300;

    public static int Main(string[] args)
    {
        if (PictureDrawingProcess.TryServe(args, out var drawn))
        {
            return drawn;
        }

        var (width, height) = (1920, 1080);
        foreach (var arg in args)
        {
            var parts = arg.Split('x');
            if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h))
            {
                (width, height) = (w, h);
            }
        }

        // The process is set up as the game's is, before any window: the same C heap areas for both.
        NativeHeap.ShareFewAreas();
        var plain = PlainWindow(width, height);
        var data = Directory.CreateTempSubdirectory("kb-window-bench-").FullName;
        try
        {
            GameResult? result = null;
            long drawerPeak = 0;
            var plays = Array.IndexOf(args, "--once") >= 0 ? 1 : 2;
            for (var i = 0; i < plays; i++)
            {
                result = PlayGameOne(width, height, data);
                if (result is null)
                {
                    return 1;
                }

                drawerPeak = Math.Max(drawerPeak, result.DrawerPeakBytes);
            }

            Report(width, height, plain, result!, plays > 1, drawerPeak);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static PhaseMeter PlainWindow(int width, int height)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, "plain raylib window");
        RL.SetTargetFPS(60);
        var meter = new PhaseMeter();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        meter.Start();
        while (clock.Elapsed.TotalSeconds < c_plainSeconds)
        {
            meter.Frame(static () =>
            {
                RL.BeginDrawing();
                RL.ClearBackground(new Raylib_cs.Color(250, 242, 230, 255));
                RL.EndDrawing();
            }, clock.Elapsed.TotalSeconds);
        }

        meter.SampleMemory();
        // While the window is still open, as the game's memory is read with its window open: its
        // frame image and the GL driver's state for it belong to the floor every window pays.
        meter.Memory = ProcessBreakdown.Memory();
        var cores = meter.Cores();
        RL.CloseWindow();
        meter.PlainCores = cores;
        return meter;
    }

    private sealed record GameResult(PhaseMeter Home, PhaseMeter Play, PhaseMeter AfterHome, double DesignedTransitionMs, double LevelLoadShownMs, long DrawerPeakBytes);

    private static GameResult? PlayGameOne(int width, int height, string data)
    {
        using var host = new DesktopHost(
            new HostOptions { Width = width, Height = height, Seed = 1, DataDirectory = data, ConsoleLogLevel = LogLevel.Warning },
            new DesktopHostOptions { Title = "Kitchen Buddies: window benchmark", ThrottleWhenUnfocused = false, FontPath = File.Exists(GameLauncher.GameFontPath) ? GameLauncher.GameFontPath : null, PictureDrawer = ShippedPictureDrawer() ?? PictureDrawingProgram.ThisProgram() });
        var runtime = host.Runtime;
        GameLauncher.PrepareContent(runtime);
        runtime.Scenes.LoadSceneNow(GameLauncher.DefaultSceneName);
        using var player = new Autoplayer(runtime, [1], levels: 1);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        double homeAt = -1, pressedAt = -1, loadedAt = -1, shownAt = -1;
        double pressedGame = -1, loadedGame = -1;
        runtime.EventWritten += name =>
        {
            var now = clock.Elapsed.TotalMilliseconds;
            if (name == "view_opened" && homeAt < 0)
            {
                homeAt = now;
            }
            else if (name == "button" && pressedAt < 0 && homeAt >= 0)
            {
                pressedAt = now;
                pressedGame = runtime.Time.GameTime;
            }
            else if (name == "level_loaded" && loadedAt < 0)
            {
                loadedAt = now;
                loadedGame = runtime.Time.GameTime;
            }
        };

        var home = new PhaseMeter();
        var play = new PhaseMeter();
        var afterHome = new PhaseMeter();
        var homeIdleUntil = double.MaxValue;
        Dictionary<string, (string Group, long Ticks)>? idleTicks = null;
        double idleStartedAt = 0;
        string? idleThreads = null;
        while (!runtime.Application.QuitRequested && player.StuckReason is null && runtime.Time.GameTime < c_gameSecondsLimit)
        {
            var idling = homeAt >= 0 && clock.Elapsed.TotalMilliseconds < homeIdleUntil;
            var meter = homeAt < 0 ? null : idling ? home : play;
            if (meter is null)
            {
                host.Step();
            }
            else
            {
                if (meter.Frames == 0)
                {
                    meter.Start();
                    if (idling)
                    {
                        idleTicks = ProcessBreakdown.ThreadTicks();
                        idleStartedAt = clock.Elapsed.TotalSeconds;
                    }
                    else if (idleTicks is not null)
                    {
                        var seconds = clock.Elapsed.TotalSeconds - idleStartedAt;
                        var ticks = ProcessBreakdown.ThreadTicks();
                        (home.OwnCores, idleThreads) = ProcessBreakdown.CoresBetween(idleTicks, ticks, seconds);

                        // The process's share over the same idle stretch, not over the play after it.
                        home.HomeCores = home.Cores();
                        home.Memory = ProcessBreakdown.Memory();
                        home.QuadsText = $"{host.LastQuadCount} quads drawn, {host.LastHiddenQuadCount} under a picture covering the screen left out";
                        home.Pictures = host.PictureMemory;
                    }
                }

                var before = ThreadClock.Milliseconds();
                meter.Frame(host.Step, runtime.Time.GameTime);
                afterHome.Record(ThreadClock.Milliseconds() - before, runtime.Time.GameTime);
            }

            if (homeAt >= 0 && homeIdleUntil == double.MaxValue)
            {
                // The home view is left alone for a while, as a child deciding what to play.
                homeIdleUntil = homeAt + (c_homeIdleSeconds * 1000);
            }

            if (loadedAt >= 0 && shownAt < 0 && host.PicturesWaiting == 0)
            {
                shownAt = clock.Elapsed.TotalMilliseconds;
            }

            if (!idling)
            {
                player.AfterFrame();
            }
        }

        if (player.StuckReason is not null || pressedAt < 0 || loadedAt < 0)
        {
            Console.WriteLine($"window: the level did not play through ({player.StuckReason ?? "no level"})");
            return null;
        }

        home.ThreadsText = idleThreads;
        play.SampleMemory();
        play.Memory = ProcessBreakdown.Memory();
        play.Pictures = host.PictureMemory;
        play.PlayCores = play.Cores();
        return new GameResult(home, play, afterHome, (loadedGame - pressedGame) * 1000, shownAt - pressedAt, host.PictureDrawerPeakBytes);
    }

    // The game's own Release build, built beside this benchmark (it references the App), draws the
    // pictures as it does for a player: precompiled, so its start is the shipped one, not the JIT's.
    private static PictureDrawingProgram? ShippedPictureDrawer()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "App", "bin", "Release", "net10.0", "KitchenBuddies.App");
            if (File.Exists(candidate))
            {
                return new PictureDrawingProgram(candidate, [PictureDrawingProgram.Flag]);
            }
        }

        return null;
    }

    private static void Report(int width, int height, PhaseMeter plain, GameResult game, bool warm, long drawerPeakBytes)
    {
        static string F(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
        const double Mb = 1024 * 1024;
        var all = game.AfterHome;
        var plainMb = plain.PeakResidentBytes / Mb;
        var gameMb = Math.Max(game.Home.PeakResidentBytes, game.Play.PeakResidentBytes) / Mb;
        Console.WriteLine($"window {width}x{height}{(warm ? ", second play (picture cache and JIT warm)" : ", first play")}:");
        Console.WriteLine($"  main thread CPU per frame after the home view opens: median {F(all.Median())} ms, p99 {F(all.P99())} ms, worst {F(all.Max())} ms at {F(all.WorstAt)} s of game time (goal: worst <= {c_frameGoalMs} ms); plain window median {F(plain.Median())} ms");
        Console.WriteLine($"  resident memory: game {gameMb:0} MB, plain window {plainMb:0} MB, {gameMb - plainMb:0} MB above it (goal <= {c_memoryGoalMb:0} MB above)");
        Console.WriteLine($"  memory, plain window: {plain.Memory}");
        Console.WriteLine($"  memory, idle home view: {game.Home.Memory}; {game.Home.Pictures}");
        Console.WriteLine($"  memory, end of play: {game.Play.Memory}; {game.Play.Pictures}");
        if (plain.Memory is { } p && game.Play.Memory is { } g)
        {
            // Under software GL the driver's libraries, the X server's shared frame image and the
            // driver's copies of our textures (video memory on a graphics card) live in this process.
            var textures = (game.Play.Pictures.TextureBytes + game.Play.Pictures.FontAtlasBytes) / Mb;
            var libraries = g.DriverLibraries - p.DriverLibraries;
            var image = g.SharedImage - p.SharedImage;
            var above = g.Resident - p.Resident;
            var driver = libraries + image + textures;
            Console.WriteLine($"  at the end of play, {above:0} MB above the plain window: the GL driver's share {driver:0} MB (its libraries' pages {libraries:+0;-0}, the X server's frame image {image:+0;-0}, its copies of our textures {textures:0}), the game's own {above - driver:0} MB (goal <= {c_memoryGoalMb:0} MB above, for the whole)");
        }

        Console.WriteLine(drawerPeakBytes > 0
            ? $"  picture drawing process (its own process, alive only while pictures are drawn): peak resident {drawerPeakBytes / Mb:0} MB"
            : "  picture drawing process: not started (every picture was in the cache, or it could not start)");
        Console.WriteLine($"  process CPU: idle home view {F(game.Home.HomeCores)} cores, in play {F(game.Play.PlayCores)} cores, plain window {F(plain.PlainCores)} cores");
        Console.WriteLine($"  idle home view, last frame: {game.Home.QuadsText}");
        Console.WriteLine($"  idle home view by thread: {game.Home.ThreadsText} (goal: the game's own <= {c_idleCoresGoal:0.0} core; the software GL driver's threads are reported beside it)");
        Console.WriteLine($"  level load: {game.LevelLoadShownMs - game.DesignedTransitionMs:0} ms beyond the designed transition ({game.LevelLoadShownMs:0} ms from the game button to the level's first whole frame, {game.DesignedTransitionMs:0} ms of it the transition's own game time) (goal <= {c_levelLoadGoalMs:0} ms)");
        Console.WriteLine($"  managed bytes per frame in play: median {game.Play.MedianBytes()}, mean {game.Play.MeanBytes():0}, {game.Play.FramesAllocating()} of {game.Play.Frames} frames allocate (goal: median 0)");
    }
}
