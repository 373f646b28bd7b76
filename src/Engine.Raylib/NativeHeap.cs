using System;
using System.Runtime.InteropServices;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Keeps the C heap from holding on to the pictures' buffers. Rasterising and decoding on several
/// workers leaves freed pixel buffers in each worker's own heap area, where the C library keeps
/// them for reuse instead of giving them back: a hundred megabytes after a level or two. Large
/// buffers (a picture's pixels) get mappings of their own, returned the moment they are freed, and
/// after a batch of pictures the free rest of every area is handed back to the system. The areas
/// themselves are few: the C library would give each of the many threads (the GL driver starts
/// about fifteen) an area of its own, each keeping its own free memory. Only the GNU C library has
/// these calls; elsewhere they do nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int c_mmapThresholdOption = -3;
    private const int c_arenaCountOption = -8;

    /// <summary>How many heap areas all threads share.</summary>
    private const int c_arenaCount = 2;

    /// <summary>Buffers from this size up get their own mapping (a 256 × 256 picture's pixels).</summary>
    private const int c_ownMappingBytes = 256 * 1024;

    private static bool s_unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimHeap(nuint pad);

    /// <summary>Lets all threads share a few heap areas (once, first thing, before the window and the workers).</summary>
    public static void ShareFewAreas() => Call(static () => SetOption(c_arenaCountOption, c_arenaCount));

    /// <summary>Gives large buffers mappings of their own (once, before the first picture).</summary>
    public static void ReturnLargeBuffersAtOnce() => Call(static () => SetOption(c_mmapThresholdOption, c_ownMappingBytes));

    /// <summary>Hands the heap's free memory back to the system (after a batch of pictures).</summary>
    public static void GiveBackFreeMemory() => Call(static () => TrimHeap(0));

    private static void Call(Func<int> call)
    {
        if (s_unavailable)
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl): it keeps its own ways with freed memory.
            s_unavailable = true;
        }
    }
}
