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
    /// <summary>Plays one level twice (the first run warms the JIT and builds the templates) and reports the second, the game's frames only.</summary>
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
        var setUpFrame = false;
        runtime.EventWritten += eventName =>
        {
            if (eventName == "button" && pressedAt < 0)
            {
                pressedAt = clock.Elapsed.TotalMilliseconds;
            }
            else if (eventName == "level_loaded" && loadedAt < 0)
            {
                loadedAt = clock.Elapsed.TotalMilliseconds;
                playing = true;
                setUpFrame = true;
            }
            else if (eventName == "celebration_ended")
            {
                playing = false;
            }
        };

        var frameMicros = new List<double>(8000);
        var frameBytes = new List<long>(8000);
        double setUpMicros = 0;
        while (!runtime.Application.QuitRequested && player.StuckReason is null && runtime.Time.GameTime < 300)
        {
            // Only the game's frame is measured: the built-in player's own work is not the game's.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = clock.Elapsed.TotalMilliseconds;
            host.Step();
            var micros = (clock.Elapsed.TotalMilliseconds - start) * 1000.0;
            var stepBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (setUpFrame)
            {
                // The frame that builds the level is the level load, reported as such, not a frame of play.
                setUpFrame = false;
                setUpMicros = micros;
            }
            else if (playing)
            {
                frameMicros.Add(micros);
                frameBytes.Add(stepBytes);
            }

            player.AfterFrame();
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
        var allocating = 0;
        foreach (var b in frameBytes)
        {
            bytesTotal += b;
            allocating += b > 0 ? 1 : 0;
        }

        Console.WriteLine($"{name}: level load {loadedAt - pressedAt:F1} ms (button to level set up, headless; the set-up frame {setUpMicros / 1000:F1} ms) (goal <= 100 ms)");
        Console.WriteLine($"{name}: {frameMicros.Count} frames played: mean {total / frameMicros.Count:F1} µs, p99 {frameMicros[(int)(frameMicros.Count * 0.99)]:F1} µs, busiest {frameMicros[^1]:F1} µs per frame (goal: busiest <= 16700 µs, mean <= 1000 µs)");
        Console.WriteLine($"{name}: bytes allocated per frame: median {sortedBytes[sortedBytes.Count / 2]}, mean {bytesTotal / (double)frameBytes.Count:F0}, {allocating} of {frameBytes.Count} frames allocate (goal: median 0)");
    }
}
