/*
 * Checks how UploadBudget limits the texture uploads of one frame by bytes and by time, and when
 * it makes exceptions. The budget reads its clock through a function, and the tests pass one that
 * returns a local variable, so time moves only when a test moves it. BeginFrame opens a frame with
 * the moment it started, and TryTake then answers for one picture after another. Uploads plays a
 * whole frame this way and counts what was let through.
 */
using System;
using System.Diagnostics;
using System.Linq;
using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class UploadBudgetTests
{
    private static readonly TimeSpan s_timeForUploads = TimeSpan.FromMilliseconds(6);

    // A frame's uploads with a clock that stands at `startMs` into the frame and moves `costMs`
    // with each upload.
    private static int Uploads(UploadBudget budget, ref long now, long[] sizes, double startMs, double costMs)
    {
        // The clock function given to the budget reads the same variable that is passed by
        // reference here, so advancing it is what the budget sees as time passing.
        var frameStarted = now;
        now += Ticks(startMs);
        budget.BeginFrame(frameStarted);
        var taken = 0;
        foreach (var size in sizes)
        {
            // Uploads stop at the first picture that does not fit, so they keep their order.
            if (!budget.TryTake(size))
            {
                break;
            }

            taken++;
            now += Ticks(costMs);
        }

        return taken;
    }

    /// <summary>
    /// The clock counts in Stopwatch ticks, whose number per second depends on the machine.
    /// </summary>
    private static long Ticks(double milliseconds) => (long)(milliseconds / 1000 * Stopwatch.Frequency);

    /// <summary>
    /// By bytes: 4 + 4 fits in 10 and a third 4 does not; 30 passes only because it comes first. By
    /// time: starting at 1 ms with 2 ms each, pictures go at 1, 3 and 5 ms, and at 7 ms the 6 are
    /// over.
    /// </summary>
    [Theory]
    // The budget is 10 bytes and 6 ms a frame: pictures go through while they fit and the frame
    // has time; the first always does, unless the frame is late already.
    [InlineData(new long[] { 4, 4, 4 }, 0, 0, 2)]
    [InlineData(new long[] { 10, 1 }, 0, 0, 1)]
    [InlineData(new long[] { 30, 1 }, 0, 0, 1)]
    [InlineData(new long[] { 3, 30, 3 }, 0, 0, 1)]
    [InlineData(new long[] { }, 0, 0, 0)]
    [InlineData(new long[] { 1, 1, 1, 1 }, 1, 2, 3)]
    [InlineData(new long[] { 1, 1, 1 }, 5, 2, 1)]
    [InlineData(new long[] { 1, 1, 1 }, 9, 0, 0)]
    public void AFrameUploadsWhileThePicturesFitAndTimeIsLeft(long[] sizes, double startMs, double costMs, int uploaded)
    {
        long now = 1_000_000;
        var budget = new UploadBudget(10, s_timeForUploads, () => now);

        Assert.Equal(uploaded, Uploads(budget, ref now, sizes, startMs, costMs));
    }

    [Fact]
    public void TheFirstFrameTakesEverythingEvenWhenLate()
    {
        long now = 1_000_000;
        var budget = new UploadBudget(10, s_timeForUploads, () => now);
        budget.BeginFrame(now - Ticks(50));
        budget.Unlimited = true;

        // 150 bytes pass in a frame that is 50 ms old, so both limits are lifted.
        Assert.True(new long[] { 50, 50, 50 }.All(size => budget.TryTake(size)));

        // The next frame is limited again without resetting the property: 8 of 10 bytes pass, 16
        // would not.
        budget.BeginFrame(now);
        Assert.True(budget.TryTake(8));
        Assert.False(budget.TryTake(8));
    }

    [Fact]
    public void APictureTheFrameShowsGoesUpInALateFrame()
    {
        long now = 1_000_000;
        var budget = new UploadBudget(10, s_timeForUploads, () => now);
        budget.BeginFrame(now - Ticks(12));

        Assert.False(budget.TryTake(1));
        Assert.True(budget.TryTake(1, shownNow: true));
        // Being shown now excuses the lateness, not the size: 1 byte is taken already, and 21
        // exceed the 10.
        Assert.False(budget.TryTake(20, shownNow: true));
    }

    [Fact]
    public void WithoutAFrameStartOnlyTheBytesCount()
    {
        long now = 1_000_000;
        var budget = new UploadBudget(10, s_timeForUploads, () => now);
        budget.BeginFrame(null);
        // A whole second passes, but without a start there is nothing to measure it from.
        now += Ticks(1000);

        Assert.True(budget.TryTake(4));
        Assert.True(budget.TryTake(4));
        Assert.False(budget.TryTake(4));
    }

    [Fact]
    public void APictureIsPutOffOneFrameAtMostThoughEveryFrameIsLate()
    {
        long now = 1_000_000;
        var budget = new UploadBudget(10, s_timeForUploads, () => now);
        var sizes = new long[] { 1, 1 };

        // Each frame begins 12 ms late, so one without uploads is followed by one that lets a
        // single picture through. ToArray runs the five frames here, before the punctual one
        // below.
        var perFrame = Enumerable.Range(0, 5).Select(_ => Uploads(budget, ref now, sizes, startMs: 12, costMs: 1)).ToArray();

        Assert.Equal([0, 1, 0, 1, 0], perFrame);
        Assert.Equal(2, Uploads(budget, ref now, sizes, startMs: 0, costMs: 0));
    }
}
