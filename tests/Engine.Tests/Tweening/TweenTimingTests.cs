/*
 * Checks tween timing by stepping a headless host a known number of frames and reading the
 * animated transform. Most tests use linear easing, so the expected value is simply the elapsed
 * share of the duration. Values midway are compared with a tolerance, while end values are mostly
 * compared exactly, because a finished tween must land on its target. Callbacks are counted or
 * stamped with the frame to show when, and how often, they run.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Tweening;

public sealed class TweenTimingTests : HostTest
{
    // Frames of 1/60 s: 15 frames are a quarter second.
    private const int Quarter = 15;

    /// <summary>
    /// The expected values rely on a new item standing at the origin with scale 1.
    /// </summary>
    private static Transform MakeItem(string name = "Item") => new GameObject(name).Transform;

    /// <summary>
    /// Half of the one-second move has passed, and quadratic out gives 1 - 0.5 * 0.5 = 0.75, where
    /// a linear move would give 0.5.
    /// </summary>
    [Fact]
    public void ATweenWithoutAnEasingFollowsQuadraticOut()
    {
        var item = MakeItem();
        item.MoveXTo(1f, 1f);

        Host.Step(2 * Quarter);

        Assert.Equal(0.75f, item.Position.X, 4);
    }

    /// <summary>
    /// The timeline in seconds: first X move and scale 0 to 0.5, gap to 0.75, second X move 0.75 to
    /// 1.25, Y move 0.25 to 0.75, callbacks at 0.5 and 1.25. The inserted Y move ends before the
    /// last append does, so it doesn't lengthen the sequence.
    /// </summary>
    [Fact]
    public void ASequencePlacesAppendJoinInsertIntervalsAndCallbacksOnOneTimeline()
    {
        var item = MakeItem();
        var calls = new List<string>();
        Tween.Sequence()
            .Append(item.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .Join(item.ScaleTo(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .Append(item.LocalMoveXTo(3f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, item.LocalMoveYTo(1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => calls.Add($"half {Host.Runtime.Time.FrameCount}"))
            .AppendCallback(() => calls.Add($"end {Host.Runtime.Time.FrameCount}"));
        // Read before any step, so the callback frames can be given as offsets from the start.
        var startFrame = Host.Runtime.Time.FrameCount;

        Host.Step(Quarter);
        AssertPlacement(item, x: 0.5f, y: 0f, scale: 1.5f);
        Host.Step(Quarter);
        AssertPlacement(item, x: 1f, y: 0.5f, scale: 2f);
        Host.Step(Quarter);
        AssertPlacement(item, x: 1f, y: 1f, scale: 2f);
        Host.Step(Quarter);
        // The second X move is half done, from 1 to 3. Had it taken its start value when it was
        // built, at 0, X would be 1.5 here.
        AssertPlacement(item, x: 2f, y: 1f, scale: 2f);
        // Comparing the whole list also shows that the end callback has not run yet.
        Assert.Equal([$"half {startFrame + (2 * Quarter)}"], calls);
        Host.Step(Quarter);
        AssertPlacement(item, x: 3f, y: 1f, scale: 2f);
        Assert.Equal($"end {startFrame + (5 * Quarter)}", calls[^1]);
        Assert.Equal(0, Host.Runtime.Tweens.ActiveCount);
    }

    /// <summary>
    /// After 0.75 s the second move is half done, between (0, 80, 0) and (10, 0, 0). A start value
    /// taken at creation would give (5, 0, 0) instead.
    /// </summary>
    [Fact]
    public void ATweenAppendedAfterAnotherStartsWhereTheFirstEnded()
    {
        var item = MakeItem();
        Tween.Sequence()
            .Append(item.LocalMoveTo(new Vector3(0, 80, 0), 0.5f).SetEase(Ease.Linear))
            .Append(item.LocalMoveTo(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear));

        Host.Step(3 * Quarter);

        AssertClose(new Vector3(5, 40, 0), item.LocalPosition);
    }

    /// <summary>
    /// Each loop lasts 30 frames, so frame 45 is the middle of the second one. Restart is at 0.5
    /// again, Yoyo at 0.5 on its way back, and Incremental at 1 + 0.5. Completion is reported once
    /// for the whole tween, not once per loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 0.5f, 0f)]
    [InlineData(LoopType.Incremental, 0.5f, 1.5f, 2f)]
    public void TwoLoopsRestartPlayBackOrContinue(LoopType loopType, float atQuarter, float atThreeQuarters, float atEnd)
    {
        var item = MakeItem();
        var completed = 0;
        item.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, loopType).OnComplete(() => completed++);

        Host.Step(Quarter);
        Assert.Equal(atQuarter, item.LocalPosition.X, 4);
        Host.Step(2 * Quarter);
        Assert.Equal(atThreeQuarters, item.LocalPosition.X, 4);
        Host.Step(Quarter);
        Assert.Equal(atEnd, item.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ABackEasedMoveOvershootsItsEndOnTheWay()
    {
        var item = MakeItem();
        item.LocalMoveXTo(1f, 1f).SetEase(Ease.OutBack);

        Host.Step(2 * Quarter);
        // The target is 1, so a value above it at half time is the overshoot itself; it must be
        // gone by the end.
        Assert.Equal(1.0877f, item.LocalPosition.X, 3);
        Host.Step(2 * Quarter);
        Assert.Equal(1f, item.LocalPosition.X);
    }

    /// <summary>
    /// One pass takes 60 frames, so frame 75 is a quarter into the second. Restart has rewound both
    /// axes and is half way through the X move. Yoyo is three quarters along the timeline going
    /// backwards, so X is still 1 and Y is back at 0.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 0f, 1f, 1f)]
    [InlineData(LoopType.Yoyo, 1f, 0.5f, 0f, 0f)]
    public void ALoopingSequenceRewindsOrPlaysBackItsWholeTimeline(LoopType loopType, float x, float y, float endX, float endY)
    {
        var item = MakeItem();
        var callbacks = 0;
        Tween.Sequence()
            .Append(item.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .Append(item.LocalMoveYTo(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(2, loopType);

        Host.Step(5 * Quarter);
        Assert.Equal(x, item.LocalPosition.X, 4);
        Assert.Equal(y, item.LocalPosition.Y, 4);
        Host.Step(3 * Quarter);

        Assert.Equal(endX, item.LocalPosition.X);
        Assert.Equal(endY, item.LocalPosition.Y);
        // The callback sits at the end of the timeline. Restart reaches it in both passes, while
        // Yoyo's backward pass must not fire it again.
        Assert.Equal(loopType == LoopType.Restart ? 2 : 1, callbacks);
    }

    /// <summary>
    /// One turn takes 60 frames, so 90 frames give -540 and 120 give -720. The angle has to be
    /// reported unwrapped, and a loop count of -1 keeps the tween active after any number of turns.
    /// </summary>
    [Fact]
    public void AnEndlessIncrementalTurnContinuesEachLoopWhereTheLastEnded()
    {
        var spinner = MakeItem("Spinner");
        spinner.RotateBy(new Vector3(0, 0, -360), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        Host.Step(6 * Quarter);
        Assert.Equal(-540f, spinner.LocalEulerAngles.Z, 2);
        Host.Step(2 * Quarter);
        Assert.Equal(-720f, spinner.LocalEulerAngles.Z, 2);
        Assert.Equal(1, Host.Runtime.Tweens.ActiveCount);
    }

    /// <summary>
    /// A loop is 15 frames. Frame 16 is one frame into the second loop, at 0.8 + 0.2 / 15. The next
    /// 28 frames lead to frame 44, one short of the end of all three loops, and frame 45 completes.
    /// </summary>
    [Fact]
    public void ARestartedLoopFromAValueJumpsBackToItEachLoop()
    {
        var label = MakeItem("Label");
        var done = false;
        label.ScaleTo(1f, 0.25f).From(new Vector3(0.8f)).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => done = true);

        Host.Step(Quarter + 1);
        Assert.Equal(0.8f + (0.2f / 15f), label.LocalScale.X, 3);
        Host.Step((2 * Quarter) - 2);
        Assert.False(done);
        Host.Step(1);
        Assert.True(done);
        Assert.Equal(Vector3.One, label.LocalScale);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillStopsWhereItIsOrJumpsToTheEndAndCompletes(bool complete, float expectedX, int expectedCompletions)
    {
        var item = MakeItem();
        var completions = 0;
        var killed = 0;
        var tween = item.MoveXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++).OnKill(() => killed++);
        Host.Step(2 * Quarter);

        tween.Kill(complete);
        // Runs on after the kill to show that nothing moves any more; a live tween would reach
        // 7.5.
        Host.Step(Quarter);

        Assert.Equal(expectedX, item.Position.X, 4);
        Assert.Equal(expectedCompletions, completions);
        // The kill callback runs once in both cases, whether or not the tween was completed first.
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var a = MakeItem("A");
        var b = MakeItem("B");
        a.MoveXTo(1f, 1f);
        a.ScaleTo(2f, 1f);
        var other = b.MoveXTo(1f, 1f);

        var c = MakeItem("C");
        c.MoveXTo(1f, 1f);

        // The count returned covers both of A's tweens, move and scale.
        Assert.Equal(2, Tween.Kill(a, complete: true));
        // The tween was made on the transform, yet the game object also finds it. No frame has
        // run, so without completion C stays at 0.
        Assert.Equal(1, Tween.Kill(c.GameObject));

        Assert.Equal(1f, a.Position.X);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.Equal(0f, c.Position.X);
        Assert.True(other.IsActive);
    }

    /// <summary>
    /// Two jumps in one second make each half a second long, so a quarter second is the peak of the
    /// first. X and the base of Y have covered a quarter of their way, and the full height of 2 is
    /// added to Y.
    /// </summary>
    [Fact]
    public void JumpsEndExactlyAtTheirEndAndPeakAtTheirHeight()
    {
        var box = MakeItem("Box");
        box.Position = new Vector3(0.1f, 0.3f, 0f);
        var end = new Vector3(3.7f, -1.3f, 0.2f);
        box.JumpTo(end, height: 2f, jumps: 2, duration: 1f).SetEase(Ease.Linear);

        Host.Step(Quarter);
        Assert.Equal(0.1f + (3.6f / 4f), box.Position.X, 4);
        Assert.Equal(0.3f - (1.6f / 4f) + 2f, box.Position.Y, 4);
        Host.Step(3 * Quarter);

        // An exact comparison, with end values that floats can't hold precisely, so a landing that
        // is off by a rounding error fails.
        Assert.Equal(end, box.Position);
    }

    [Fact]
    public void ShakesStayWithinTheirStrengthAndEndExactlyWhereTheyBegan()
    {
        var candle = MakeItem("Candle");
        var rest = new Vector3(1.25f, -2.5f, 3f);
        candle.LocalPosition = rest;
        var tween = candle.ShakePosition(0.5f, strength: 10f, vibrato: 20, randomness: 90f, snapping: false, fadeOut: true);
        // Guards against an empty pass: a shake that never moved the candle would meet every limit
        // in the loop.
        var moved = false;

        // The shake lasts 30 frames. These 29 are checked while it runs, and the last one, after
        // the loop, must restore the rest position exactly.
        for (var i = 0; i < 29; i++)
        {
            Host.Step();
            var offset = candle.LocalPosition - rest;
            moved |= offset.Length() > 0.5f;
            Assert.True(offset.Length() <= 10f * 1.0001f, $"offset {offset} at frame {i}");
            Assert.Equal(rest.Z, candle.LocalPosition.Z);
        }

        Host.Step();
        Assert.True(moved);
        Assert.False(tween.IsActive);
        Assert.Equal(rest, candle.LocalPosition);
    }

    [Fact]
    public void ATweenOfNoLengthPlacesAtOnceAndCompletesInTheTweenPhase()
    {
        var item = MakeItem();
        var done = false;

        item.LocalMoveTo(new Vector3(4, 5, 0), 0f).OnComplete(() => done = true);

        Assert.Equal(new Vector3(4, 5, 0), item.LocalPosition);
        // The value is set at creation, but completion waits for the next step, so OnComplete can
        // still be attached after the tween is made.
        Assert.False(done);
        Host.Step();
        Assert.True(done);
    }

    /// <summary>
    /// The tween is built on its own as the argument of Append, where zero length would place it at
    /// once. Inside a sequence the item must still read 0 until 0.5 s have passed.
    /// </summary>
    [Fact]
    public void ATweenOfNoLengthInASequenceWaitsForItsPlace()
    {
        var item = MakeItem();
        Tween.Sequence().AppendInterval(0.5f).Append(item.LocalMoveXTo(4f, 0f));

        Assert.Equal(0f, item.LocalPosition.X);
        Host.Step(Quarter);
        Assert.Equal(0f, item.LocalPosition.X);
        Host.Step(Quarter);
        Assert.Equal(4f, item.LocalPosition.X);
    }

    /// <summary>
    /// The target goes away mid-tween. The tween must become inactive without reporting completion
    /// and without logging a warning or anything more severe.
    /// </summary>
    [Fact]
    public void ATweenOfADestroyedObjectStopsQuietly()
    {
        var item = MakeItem();
        var completed = false;
        var tween = item.MoveXTo(1f, 1f).OnComplete(() => completed = true);
        Host.Step();

        EngineObject.Destroy(item.GameObject);
        Host.Step(2);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.DoesNotContain(Host.Runtime.Logger.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void RealTimeTweensRunWhileTheGameIsPausedAndGameTimeTweensWait()
    {
        var real = MakeItem("Real");
        var game = MakeItem("Game");
        real.MoveXTo(1f, 0.5f).SetEase(Ease.Linear).SetRealtime();
        game.MoveXTo(1f, 0.5f).SetEase(Ease.Linear);
        Host.Runtime.Time.TimeScale = 0f;

        Host.Step(Quarter);

        Assert.Equal(0.5f, real.Position.X, 4);
        Assert.Equal(0f, game.Position.X);
    }

    [Fact]
    public void ATimedSequenceResumesAfterTheTweenItWaitsOnCompletes()
    {
        var item = MakeItem();
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        var tween = item.MoveXTo(1f, 0.5f);
        waiter.StartCoroutine(waiter.WaitOn(tween));

        Host.Step(2 * Quarter);
        // The tween ends in step 30, but the waiter is resumed only in step 31, when the item
        // already stands at its end.
        Assert.Equal(-1, waiter.ResumedAtFrame);
        Host.Step();

        Assert.Equal(Host.Runtime.Time.FrameCount, waiter.ResumedAtFrame);
        Assert.Equal(1f, waiter.XWhenResumed);
    }

    private static void AssertPlacement(Transform item, float x, float y, float scale)
    {
        Assert.Equal(x, item.LocalPosition.X, 4);
        Assert.Equal(y, item.LocalPosition.Y, 4);
        Assert.Equal(scale, item.LocalScale.X, 4);
    }

    /// <summary>
    /// Compares by distance, so one tolerance covers all three axes together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays -1, which is no frame number, until the wait is over.
        /// </summary>
        public int ResumedAtFrame { get; private set; } = -1;

        public float XWhenResumed { get; private set; }

        public IEnumerator WaitOn(Tween tween)
        {
            yield return tween;
            ResumedAtFrame = EngineRuntime.Current.Time.FrameCount;
            // If the target were not a transform, NaN would make the comparison in the test fail
            // instead of throwing here.
            XWhenResumed = tween.Target is Transform t ? t.Position.X : float.NaN;
        }
    }
}
