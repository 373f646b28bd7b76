using System;
using System.Collections.Generic;
using System.Diagnostics;
using KitchenBuddies.App;
using KitchenBuddies.App.Autoplay;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Game.Bench;

/// <summary>
/// The cookie workshop played by the built-in player on the headless host, from the start-up
/// scene: the level's load time, the cost and the managed bytes of every frame while the level
/// plays, with its busiest frame, and the same for the feeding alone (crumbs, six cookies, four
/// buddies).
/// </summary>
public static class GameSixBench
{
    private const int c_feedingPhase = 4;

    /// <summary>Plays one level twice (the first run warms the JIT and builds the templates) and reports the second.</summary>
    public static void PlayOneLevel()
    {
        Play(report: false);
        Play(report: true);
    }

    private static void Play(bool report)
    {
        using var host = new HeadlessHost(new HostOptions { Width = 1920, Height = 1080, Seed = 1, ConsoleLogLevel = null });
        var runtime = host.Runtime;
        GameLauncher.PrepareContent(runtime);
        runtime.Scenes.LoadSceneNow("Startup");
        using var player = new Autoplayer(runtime, [6], levels: 1);

        var clock = Stopwatch.StartNew();
        double pressedAt = -1, loadedAt = -1;
        var playing = false;
        var feeding = false;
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
            else if (name == "round_ended")
            {
                feeding = false;
            }
            else if (name == "celebration_ended")
            {
                playing = false;
            }
        };
        Action<int> phase = step => feeding = step == c_feedingPhase;
        Actions.NextTutoPhase += phase;

        var all = new Frames();
        var fed = new Frames();
        while (!runtime.Application.QuitRequested && player.StuckReason is null && runtime.Time.GameTime < 400)
        {
            // Only the game's frame is measured: the built-in player's own work is not the game's,
            // and the frame that sets the level up is its load, not a frame of play.
            var setUp = !playing;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = clock.Elapsed.TotalMilliseconds;
            host.Step();
            var micros = (clock.Elapsed.TotalMilliseconds - start) * 1000.0;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (playing && !setUp)
            {
                all.Add(micros, allocated);
            }

            if (feeding && !setUp)
            {
                fed.Add(micros, allocated);
            }

            player.AfterFrame();
        }

        Actions.NextTutoPhase -= phase;
        if (!report)
        {
            return;
        }

        if (player.StuckReason is not null || all.Count == 0)
        {
            Console.WriteLine($"game-six: the level did not play through ({player.StuckReason ?? "no frames"})");
            return;
        }

        Console.WriteLine($"game-six: level load {loadedAt - pressedAt:F1} ms (button to level set up, headless, templates cached) (goal <= 100 ms)");
        all.Print("game-six", "frames played");
        fed.Print("game-six", "feeding frames (crumbs, six cookies, four buddies)");
    }

    private sealed class Frames
    {
        private readonly List<double> _micros = new(16000);
        private readonly List<long> _bytes = new(16000);

        public int Count => _micros.Count;

        public void Add(double micros, long bytes)
        {
            _micros.Add(micros);
            _bytes.Add(bytes);
        }

        public void Print(string name, string what)
        {
            if (_micros.Count == 0)
            {
                Console.WriteLine($"{name}: no {what}");
                return;
            }

            var micros = new List<double>(_micros);
            micros.Sort();
            var bytes = new List<long>(_bytes);
            bytes.Sort();
            double total = 0;
            foreach (var m in micros)
            {
                total += m;
            }

            long bytesTotal = 0;
            foreach (var b in bytes)
            {
                bytesTotal += b;
            }

            Console.WriteLine($"{name}: {micros.Count} {what}: mean {total / micros.Count:F1} µs, p99 {micros[(int)(micros.Count * 0.99)]:F1} µs, busiest {micros[^1]:F1} µs per frame (goal: busiest <= 16700 µs, mean <= 1000 µs)");
            Console.WriteLine($"{name}: bytes allocated per frame: median {bytes[bytes.Count / 2]}, mean {bytesTotal / (double)bytes.Count:F0}, most {bytes[^1]} (goal: median 0)");
        }
    }
}
