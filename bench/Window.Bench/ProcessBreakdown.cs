using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;

namespace KitchenBuddies.Window.Bench;

/// <summary>
/// Where this process's memory and CPU go, from the kernel's own accounts (Linux): resident memory
/// by kind of mapping (the GL driver's libraries, the X server's shared frame image, the rest of
/// the libraries, and anonymous memory: the managed heap, the C heap and what the GL driver
/// allocates on it, textures included), the C heap's own count (in use, and free: the pages of free blocks it has handed back are no longer resident), and
/// CPU time by thread name (the main thread, our picture workers, the runtime's threads, and the
/// software GL driver's drawing threads, named "llvmpipe-N").
/// </summary>
internal static partial class ProcessBreakdown
{
    private const double c_mb = 1024 * 1024;

    private const string c_driverGroup = "GL driver (llvmpipe-N)";

    /// <summary>The GL driver's libraries: its code and data pages are the driver's, not ours.</summary>
    private static readonly string[] s_driverLibraries = ["libLLVM", "swrast_dri", "libgallium", "libGLX", "libGL.", "libglapi", "libEGL", "libdrm", "libvulkan"];

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena;
        public nuint OrdinaryBlocks;
        public nuint SmallBlocks;
        public nuint MappedBlocks;
        public nuint MappedBytes;
        public nuint Unused1;
        public nuint SmallFreeBytes;
        public nuint InUseBytes;
        public nuint FreeBytes;
        public nuint TopReleasable;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    /// <summary>CPU ticks so far of every live thread, by thread id, with the group it belongs to.</summary>
    public static Dictionary<string, (string Group, long Ticks)> ThreadTicks()
    {
        var ticks = new Dictionary<string, (string, long)>();
        var mainId = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            foreach (var task in Directory.GetDirectories("/proc/self/task"))
            {
                try
                {
                    var comm = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                    var stat = File.ReadAllText(Path.Combine(task, "stat"));
                    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                    var used = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
                    var id = Path.GetFileName(task);
                    var group = id == mainId ? "main thread"
                        : comm.StartsWith("llvmpipe", StringComparison.Ordinal) ? c_driverGroup
                        : comm.StartsWith("Picture", StringComparison.Ordinal) ? "picture workers"
                        : comm.StartsWith(".NET", StringComparison.Ordinal) ? "runtime (.NET threads)"
                        : $"other ({comm})";
                    ticks[id] = (group, used);
                }
                catch (Exception exception) when (exception is IOException or FormatException or IndexOutOfRangeException)
                {
                    // The thread ended while it was read.
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No /proc (not Linux): no breakdown.
        }

        return ticks;
    }

    /// <summary>
    /// Cores each thread group used between two <see cref="ThreadTicks"/> snapshots
    /// <paramref name="seconds"/> apart (a thread that ended between them is not counted), and the
    /// game's own share: every thread but the GL driver's.
    /// </summary>
    public static (double Own, string Text) CoresBetween(Dictionary<string, (string Group, long Ticks)> before, Dictionary<string, (string Group, long Ticks)> after, double seconds)
    {
        const double TicksPerSecond = 100;
        var groups = new Dictionary<string, double>();
        foreach (var (id, (group, ticks)) in after)
        {
            var earlier = before.TryGetValue(id, out var was) ? was.Ticks : 0;
            groups[group] = groups.GetValueOrDefault(group) + ((ticks - earlier) / TicksPerSecond / Math.Max(1e-6, seconds));
        }

        var parts = new List<(string Group, double Cores)>();
        double ours = 0, driver = 0;
        foreach (var (group, cores) in groups)
        {
            parts.Add((group, cores));
            if (group == c_driverGroup)
            {
                driver += cores;
            }
            else
            {
                ours += cores;
            }
        }

        parts.Sort((a, b) => b.Cores.CompareTo(a.Cores));
        var text = $"game's own threads {ours.ToString("0.00", CultureInfo.InvariantCulture)} cores, GL driver's threads {driver.ToString("0.00", CultureInfo.InvariantCulture)} cores (";
        for (var i = 0; i < parts.Count; i++)
        {
            text += (i > 0 ? ", " : string.Empty) + $"{parts[i].Group} {parts[i].Cores.ToString("0.00", CultureInfo.InvariantCulture)}";
        }

        return (ours, text + ")");
    }

    /// <summary>Resident memory by kind, in MB, and the C heap's own count.</summary>
    public static MemorySplit Memory()
    {
        double driverLibraries = 0, shared = 0, otherFiles = 0, anonymous = 0, total = 0;
        try
        {
            var name = string.Empty;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length >= 5 && fields[0].Contains('-') && !fields[0].EndsWith(':'))
                {
                    name = fields.Length > 5 ? fields[5] : string.Empty;
                }
                else if (fields.Length >= 2 && fields[0] == "Rss:")
                {
                    var mb = long.Parse(fields[1], CultureInfo.InvariantCulture) / 1024.0;
                    total += mb;
                    if (Array.Exists(s_driverLibraries, library => name.Contains(library, StringComparison.Ordinal)))
                    {
                        driverLibraries += mb;
                    }
                    else if (name.StartsWith("/SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/shm", StringComparison.Ordinal))
                    {
                        shared += mb;
                    }
                    else if (name.StartsWith('/') && !name.StartsWith("/memfd:", StringComparison.Ordinal))
                    {
                        otherFiles += mb;
                    }
                    else
                    {
                        anonymous += mb;
                    }
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            return new MemorySplit(0, 0, 0, "no memory breakdown on this system");
        }

        var gc = GC.GetGCMemoryInfo();
        var heap = string.Empty;
        try
        {
            var info = MallInfo2();
            heap = $"; C heap: {(info.InUseBytes + info.MappedBytes) / c_mb:0} MB in use ({info.MappedBytes / c_mb:0} MB of it in its own mappings), {info.FreeBytes / c_mb:0} MB free in it (pages it has handed back stay counted here but are not resident)";
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: no count of the C heap.
        }

        var skia = $"; Skia's caches {(SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() + SkiaSharp.SKGraphics.GetFontCacheUsed()) / c_mb:0.0} MB";
        return new MemorySplit(total, driverLibraries, shared, $"resident {total:0} MB = GL driver's libraries {driverLibraries:0} + X shared frame image {shared:0} + other libraries and the runtime's code {otherFiles:0} + anonymous {anonymous:0}"
            + $"; managed heap {gc.HeapSizeBytes / c_mb:0} MB (GC committed {gc.TotalCommittedBytes / c_mb:0} MB){heap}{skia}");
    }
}

/// <summary>Resident memory at a moment, in MB: the whole, the GL driver's libraries' pages and the X server's shared frame image, and the breakdown's text.</summary>
internal sealed record MemorySplit(double Resident, double DriverLibraries, double SharedImage, string Text)
{
    public override string ToString() => Text;
}
