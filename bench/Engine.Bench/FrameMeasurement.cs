using System;
using System.Diagnostics;

namespace KitchenBuddies.Engine.Bench;

/// <summary>Measures frames of a headless host: warm-up, then timed frames and allocated bytes.</summary>
public static class FrameMeasurement
{
    /// <summary>Steps the host, then prints frames per second, microseconds per frame and bytes per frame.</summary>
    public static void Report(string name, HeadlessHost host, int warmupFrames = 120, int frames = 2000)
    {
        host.Step(warmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var stopwatch = Stopwatch.StartNew();
        host.Step(frames);
        stopwatch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var perFrameUs = stopwatch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine($"{name}: {frames / stopwatch.Elapsed.TotalSeconds:F0} frames/s, {perFrameUs:F1} µs/frame, {bytes / (double)frames:F1} bytes allocated/frame");
    }
}
