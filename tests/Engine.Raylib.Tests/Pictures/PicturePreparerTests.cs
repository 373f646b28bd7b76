/*
 * Checks the worker queue that prepares pictures: which job goes first, what a frame waits for,
 * and when the idle step runs. Each test passes its own callback as the work, so no picture is
 * really prepared. Where timing matters, a gate holds one worker inside the first job until the
 * rest are queued, and bounded spins wait for the outcome.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;
using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class PicturePreparerTests
{
    /// <summary>
    /// Makes a job around a one-byte image; the callbacks here look at nothing but the texture's
    /// name.
    /// </summary>
    private static PictureJob Job(string name, bool urgent = false, bool blocking = false) =>
        new(new Texture(name, 4, 4, TextureSource.FromEncodedImage([1])), new GpuTexture(), 0, 0) { Urgent = urgent, Blocking = blocking };

    [Fact]
    public void PicturesAFrameWaitsForGoBeforeThosePreparedAhead()
    {
        using var gate = new ManualResetEventSlim(false);
        var order = new ConcurrentQueue<string>();
        using var preparer = new PicturePreparer(job =>
        {
            if (job.Texture.Name == "first")
            {
                gate.Wait();
            }

            order.Enqueue(job.Texture.Name);
        }, threads: 1);

        // The only worker is held on the first job while the others queue up behind it.
        var first = Job("first");
        preparer.Enqueue(first);
        // Without this wait the worker might not have taken the first job yet, and the urgent one
        // could overtake it.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref first.Taken) == 1, TimeSpan.FromSeconds(5)));
        var ahead = Job("ahead");
        preparer.Enqueue(ahead);
        preparer.Enqueue(Job("later ahead"));
        preparer.Enqueue(Job("urgent", urgent: true));
        // Blocking is set before Promote is called, which moves the queued job from the ahead
        // group to those a frame waits for.
        ahead.Blocking = true;
        preparer.Promote(ahead);
        gate.Set();

        Assert.True(SpinWait.SpinUntil(() => order.Count == 4, TimeSpan.FromSeconds(5)));
        // Urgent was queued before the promotion, so it still runs first; the promoted job comes
        // next and passes the later ahead one, which stays behind.
        Assert.Equal(["first", "urgent", "ahead", "later ahead"], order);
    }

    [Fact]
    public void AFrameWaitsOnlyForBlockingPicturesAndAFailingPictureNeitherStopsTheWorkerNorKeepsTheFrameWaiting()
    {
        using var preparer = new PicturePreparer(job =>
        {
            if (job.Texture.Name == "broken")
            {
                throw new InvalidOperationException("no pixels");
            }
        }, threads: 2);

        preparer.Enqueue(Job("sharper", urgent: true));
        preparer.Enqueue(Job("broken", urgent: true, blocking: true));
        preparer.Enqueue(Job("missing", urgent: true, blocking: true));
        // Waits up to five seconds for the two blocking jobs. The sharper one is urgent but not
        // blocking, so it may still be running afterwards and the test does not look for it.
        preparer.WaitForBlocking(5000);

        Assert.Equal(0, preparer.BlockingInFlight);
        var finished = new List<string>();
        while (preparer.TryTakeFinished(out var job))
        {
            finished.Add(job.Texture.Name);
            // The callback never marks a job as succeeded, so this holds for jobs that returned
            // normally as well as for the one that threw.
            Assert.False(job.Succeeded);
        }

        Assert.Contains("broken", finished);
        Assert.Contains("missing", finished);
    }

    [Fact]
    public void APromotedJobThatHasFinishedIsNotWaitedFor()
    {
        using var preparer = new PicturePreparer(static _ => { }, threads: 1);
        var job = Job("done");
        preparer.Enqueue(job);
        // Peeking leaves the job in the finished queue, so Promote meets one that is done but not
        // yet collected.
        Assert.True(SpinWait.SpinUntil(() => preparer.TryPeekFinished(out _), TimeSpan.FromSeconds(5)));

        job.Blocking = true;
        preparer.Promote(job);

        // If a finished job were counted, no worker would be left to count it down and a frame
        // would wait for nothing.
        Assert.Equal(0, preparer.BlockingInFlight);
    }

    [Fact]
    public void TheIdleStepRunsOnceABatchIsDoneAndTheWorkersAreQuietAndAgainWhenAsked()
    {
        using var gate = new ManualResetEventSlim(false);
        var idleSteps = 0;
        var idleWhileWorking = new ConcurrentQueue<int>();
        using var preparer = new PicturePreparer(job =>
        {
            if (job.Texture.Name == "first")
            {
                gate.Wait();
            }

            // Notes how many idle steps had run when each job was worked on. Three zeros mean the
            // idle step held back until the whole batch was done, though one worker may have run
            // out of jobs earlier.
            idleWhileWorking.Enqueue(Volatile.Read(ref idleSteps));
        }, threads: 2, whenIdle: () => Interlocked.Increment(ref idleSteps), quietMilliseconds: 50);

        var first = Job("first");
        preparer.Enqueue(first);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref first.Taken) == 1, TimeSpan.FromSeconds(5)));
        preparer.Enqueue(Job("second"));
        preparer.Enqueue(Job("third"));
        gate.Set();

        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref idleSteps) == 1, TimeSpan.FromSeconds(5)));
        Assert.Equal(3, idleWhileWorking.Count);
        Assert.All(idleWhileWorking, steps => Assert.Equal(0, steps));

        // A request alone brings a second idle step; no new job is queued.
        preparer.RequestIdleStep();
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref idleSteps) == 2, TimeSpan.FromSeconds(5)));
    }
}
