using System;
using System.Diagnostics;
using System.IO;

namespace KitchenBuddies.Engine.Bench;

/// <summary>
/// The game thread's cost of a frame that changes a preference, with the store in a real folder
/// (so every write pays for its disk syncs), the way a settings switch or a finished level does.
/// </summary>
public static class PreferenceBench
{
    private const int c_warmupFrames = 200;
    private const int c_measuredFrames = 600;
    private const double c_goalMilliseconds = 1.0;

    /// <summary>
    /// Every frame sets a few values, as the end of a level does; prints the frame times, once with
    /// the writer idle at each frame's start (a settings switch) and once with it still busy.
    /// </summary>
    public static void FrameThatChangesAPreference()
    {
        Measure(waitForTheWriter: true, "writer idle at the frame's start");
        Measure(waitForTheWriter: false, "writer still busy");
    }

    private static void Measure(bool waitForTheWriter, string label)
    {
        var folder = Directory.CreateTempSubdirectory("kb-bench-prefs-").FullName;
        try
        {
            using (var host = new HeadlessHost(new HostOptions { DataDirectory = folder, ConsoleLogLevel = null }))
            {
                new GameObject("level end").AddComponent<LevelEndWriter>();
                host.Step(c_warmupFrames);
                host.Runtime.Preferences.Flush();

                var attemptsBefore = host.Runtime.Preferences.WriteAttempts;
                var times = new double[c_measuredFrames];
                for (var i = 0; i < times.Length; i++)
                {
                    var frame = Stopwatch.StartNew();
                    host.Step(1);
                    times[i] = frame.Elapsed.TotalMilliseconds;
                    if (waitForTheWriter)
                    {
                        host.Runtime.Preferences.Flush();
                    }
                }

                var flush = Stopwatch.StartNew();
                host.Runtime.Preferences.Flush();
                var flushMilliseconds = flush.Elapsed.TotalMilliseconds;
                var writes = host.Runtime.Preferences.WriteAttempts - attemptsBefore;

                Array.Sort(times);
                Console.WriteLine(
                    $"frame that changes a preference, {label} (game thread): median {times[times.Length / 2]:F3} ms, p99 {times[times.Length * 99 / 100]:F3} ms, worst {times[^1]:F3} ms "
                    + $"(goal <= {c_goalMilliseconds:F1} ms); {writes} writes for {c_measuredFrames} frames; waiting for the writer at the end {flushMilliseconds:F3} ms");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class LevelEndWriter : Behaviour
    {
        private int _frames;

        protected override void Update()
        {
            _frames++;
            Preferences.SetInt("game.one.levels.done", _frames);
            Preferences.SetString("game.one.last.level", $"level {_frames % 12}");
            Preferences.SetFloat("game.one.stars", _frames * 0.5f);
        }
    }
}
