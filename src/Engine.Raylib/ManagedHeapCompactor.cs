namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Decides when the managed heap is worth compacting. Loading content, building a level and
/// drawing pictures leave megabytes of dead objects behind in the oldest generation, and steady
/// play allocates nothing, so no collection ever comes to clear them: the memory stays committed
/// for the rest of the run. Once the game has been calm for a second (almost nothing allocated, as
/// when a view or a level is up and its pictures are ready) and the heap holds enough more than it
/// did after the last compaction, one full compacting collection gives the rest back (a few
/// milliseconds, in a frame that has little else to do). Never more than once in a while, so a
/// heap that grows for good is not collected over and over.
/// </summary>
internal sealed class ManagedHeapCompactor
{
    /// <summary>Allocating less than this in a second counts as calm.</summary>
    public const long CalmBytesPerSecond = 128 * 1024;

    /// <summary>The heap must hold this much more than after the last compaction.</summary>
    public const long GarbageBytes = 8L * 1024 * 1024;

    /// <summary>The shortest time between two compactions.</summary>
    public const double SecondsBetween = 10;

    private const double c_windowSeconds = 1;

    private double _windowStart = double.NaN;
    private long _windowStartBytes;
    private double _lastCompaction = double.NegativeInfinity;
    private long _heapAfterLast;

    /// <summary>
    /// Called once a frame with the time, the bytes allocated so far in the process and the heap's
    /// size now (dead objects included); true when the caller should compact now.
    /// </summary>
    public bool ShouldCompact(double nowSeconds, long allocatedBytes, long heapBytes)
    {
        if (double.IsNaN(_windowStart) || allocatedBytes < _windowStartBytes)
        {
            (_windowStart, _windowStartBytes) = (nowSeconds, allocatedBytes);
            return false;
        }

        if (nowSeconds - _windowStart < c_windowSeconds)
        {
            return false;
        }

        var calm = allocatedBytes - _windowStartBytes < CalmBytesPerSecond * (nowSeconds - _windowStart) / c_windowSeconds;
        (_windowStart, _windowStartBytes) = (nowSeconds, allocatedBytes);
        return calm && nowSeconds - _lastCompaction >= SecondsBetween && heapBytes - _heapAfterLast >= GarbageBytes;
    }

    /// <summary>Notes a compaction done now, and the heap's size after it.</summary>
    public void Compacted(double nowSeconds, long heapBytes)
    {
        _lastCompaction = nowSeconds;
        _heapAfterLast = heapBytes;
    }
}
