using System.Runtime.InteropServices;

namespace KitchenBuddies.Window.Bench;

/// <summary>The CPU time the calling thread has used, from the C library (sleeping costs none).</summary>
internal static partial class ThreadClock
{
    private const int c_threadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of CPU this thread has used.</summary>
    public static double Milliseconds()
    {
        ClockGetTime(c_threadCpuClock, out var time);
        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
    }
}
