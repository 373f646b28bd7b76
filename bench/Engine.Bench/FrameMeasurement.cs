using System;
using System.Diagnostics;

namespace KitchenBuddies.Engine.Bench;

/// <summary>Measures frames of a headless host: warm-up, then timed frames and allocated bytes.</summary>
public static class FrameMeasurement
{
    /// <summary>
    /// Steps the host for at least <paramref name="warmupSeconds"/> of real time (the JIT recompiles
    /// hot methods after about a tenth of a second, and we want to time the recompiled code), then
    /// prints frames per second, microseconds per frame and bytes allocated per frame.
    /// </summary>
    public static void Report(string name, HeadlessHost host, double warmupSeconds = 2.0, int frames = 2000)
    {
        var warmup = Stopwatch.StartNew();
        while (warmup.Elapsed.TotalSeconds < warmupSeconds)
        {
            host.Step(60);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var stopwatch = Stopwatch.StartNew();
        host.Step(frames);
        stopwatch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var perFrameUs = stopwatch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine($"{name}: {frames / stopwatch.Elapsed.TotalSeconds:F0} frames/s, {perFrameUs:F1} µs/frame (goal <= 1000 µs: a sixteenth of a frame), {bytes / (double)frames:F1} bytes allocated/frame (goal 0)");
    }
}
