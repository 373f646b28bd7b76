/*
 * Checks when ManagedHeapCompactor advises compacting the managed heap. ShouldCompact gets the
 * time in seconds, the bytes allocated so far and the heap's size, and compares them with earlier
 * calls, so a test needs at least two calls before it can expect a yes. Compacted tells it when a
 * compaction took place and how much was left.
 */
using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Window;

public sealed class ManagedHeapCompactorTests
{
    private const long c_mb = 1024 * 1024;

    public enum Moment
    {
        CalmWithGarbage,
        StillAllocating,
        LittleGarbage,
        TooSoonAfterTheLast,
        CalmForLessThanASecond,
    }

    [Theory]
    [InlineData(Moment.CalmWithGarbage, true)]
    [InlineData(Moment.StillAllocating, false)]
    [InlineData(Moment.LittleGarbage, false)]
    [InlineData(Moment.TooSoonAfterTheLast, false)]
    [InlineData(Moment.CalmForLessThanASecond, false)]
    public void CompactsOnlyWhenCalmWithEnoughGarbageAndNotTooOften(Moment moment, bool expected)
    {
        var compactor = new ManagedHeapCompactor();
        // The last compaction is at 15 and the calls come at 20 and 21, so five or six seconds are
        // too soon, although the heap has grown from 2 to 30 MB.
        var start = moment == Moment.TooSoonAfterTheLast ? 20.0 : 0.0;
        if (moment == Moment.TooSoonAfterTheLast)
        {
            compactor.Compacted(15, 2 * c_mb);
        }

        var heap = moment == Moment.LittleGarbage ? 6 * c_mb : 30 * c_mb;
        // A kilobyte between the two calls still counts as calm, 2 MB do not.
        var allocatedLater = moment == Moment.StillAllocating ? 2 * c_mb : 1024;
        var later = moment == Moment.CalmForLessThanASecond ? 0.5 : 1.0;

        // The first call has nothing to compare with, so it only sets the starting point.
        Assert.False(compactor.ShouldCompact(start, 100 * c_mb, heap));
        Assert.Equal(expected, compactor.ShouldCompact(start + later, (100 * c_mb) + allocatedLater, heap));
    }

    [Fact]
    public void AfterACompactionTheHeapMustGrowAgainBeforeTheNext()
    {
        var compactor = new ManagedHeapCompactor();
        compactor.ShouldCompact(0, 0, 40 * c_mb);
        Assert.True(compactor.ShouldCompact(1, 0, 40 * c_mb));
        compactor.Compacted(1, 10 * c_mb);

        // Calm and long after, but the heap holds only a little more than the compaction left.
        Assert.False(compactor.ShouldCompact(30, 0, 12 * c_mb));
        // A second of calm has passed since the call before, so only the growth from 10 to 12 MB
        // stands in the way; at 19 MB it is enough.
        Assert.False(compactor.ShouldCompact(31, 0, 12 * c_mb));
        Assert.True(compactor.ShouldCompact(32, 0, 19 * c_mb));
    }
}
