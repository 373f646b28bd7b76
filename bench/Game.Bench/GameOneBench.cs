using System;
using System.Collections.Generic;
using System.Diagnostics;
using KitchenBuddies.App;
using KitchenBuddies.App.Autoplay;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Game.Bench;

/// <summary>
/// The sorting game played by the built-in player on the headless host, from the start-up scene:
/// the level's load time (the game button's press to the level set up), and the cost and the
/// managed bytes of every frame while the level plays, with its busiest frame.
/// </summary>
public static class GameOneBench
{
    /// <summary>Plays one level twice (the first run warms the JIT and builds the templates) and reports the second.</summary>
    public static void PlayOneLevel() => PlayOneLevel(1, "game-one");

    /// <summary>The same measure for game <paramref name="game"/>, its lines headed <paramref name="name"/>.</summary>
    public static void PlayOneLevel(int game, string name)
    {
        Play(game, name, report: false);
        Play(game, name, report: true);
    }

    private static void Play(int game, string name, bool report)
    {
        using var host = new HeadlessHost(new HostOptions { Width = 1920, Height = 1080, Seed = 1, ConsoleLogLevel = null });
        var runtime = host.Runtime;
        GameLauncher.PrepareContent(runtime);
        runtime.Scenes.LoadSceneNow("Startup");
        using var player = new Autoplayer(runtime, [game], levels: 1);

        var clock = Stopwatch.StartNew();
        double pressedAt = -1, loadedAt = -1;
        var playing = false;
        runtime.EventWritten += name =>
        {
            if (name == "button" && pressedAt < 0)
            {
                pressedAt = clock.Elapsed.TotalMilliseconds;
            }
            else if (name == "level_loaded" && loadedAt < 0)
            {
                loadedAt = clock.Elapsed.TotalMilliseconds;
                playing = true;
            }
            else if (name == "celebration_ended")
            {
                playing = false;
            }
        };

        var frameMicros = new List<double>(8000);
        var frameBytes = new List<long>(8000);
        while (!runtime.Application.QuitRequested && player.StuckReason is null && runtime.Time.GameTime < 300)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = clock.Elapsed.TotalMilliseconds;
            host.Step();
            player.AfterFrame();
            if (playing)
            {
                frameMicros.Add((clock.Elapsed.TotalMilliseconds - start) * 1000.0);
                frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
            }
        }

        if (!report)
        {
            return;
        }

        if (player.StuckReason is not null || frameMicros.Count == 0)
        {
            Console.WriteLine($"{name}: the level did not play through ({player.StuckReason ?? "no frames"})");
            return;
        }

        frameMicros.Sort();
        var sortedBytes = new List<long>(frameBytes);
        sortedBytes.Sort();
        double total = 0;
        foreach (var micros in frameMicros)
        {
            total += micros;
        }

        long bytesTotal = 0;
        foreach (var b in frameBytes)
        {
            bytesTotal += b;
        }

        Console.WriteLine($"{name}: level load {loadedAt - pressedAt:F1} ms (button to level set up, headless, templates cached)");
        Console.WriteLine($"{name}: {frameMicros.Count} frames played: mean {total / frameMicros.Count:F1} µs, p99 {frameMicros[(int)(frameMicros.Count * 0.99)]:F1} µs, busiest {frameMicros[^1]:F1} µs per frame");
        Console.WriteLine($"{name}: bytes allocated per frame: median {sortedBytes[sortedBytes.Count / 2]}, mean {bytesTotal / (double)frameBytes.Count:F0}");
    }
}
