/*
 * Checks when coroutines started on a behaviour run, wait and stop, by stepping a headless host
 * frame by frame. Steps notes the frame number in the inherited Journal at its start and after
 * every wait, so a test can compare the journal with the expected frames. A sequence started
 * before the first step notes frame 0.
 */
using System.Collections;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Sequences;

public sealed class SequenceTests : HostTest
{
    private sealed class Runner : Behaviour
    {
    }

    private Runner NewRunner() => new GameObject("Runner").AddComponent<Runner>();

    /// <summary>
    /// Being an iterator, it runs nothing until the engine first advances it. Two nulls arrive as a
    /// two-element array, but a lone null would become the array itself and break the loop, hence
    /// the (object?)null casts at the callers.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        Journal.Add($"begin@{Time.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            Journal.Add($"after@{Time.FrameCount}");
        }
    }

    [Fact]
    public void ASequenceRunsAtOnceToItsFirstWaitThenOneStepAFrame()
    {
        Host.Step();
        NewRunner().StartCoroutine(Steps(null, null));
        Host.Step(3);

        Assert.Equal(["begin@1", "after@2", "after@3"], Journal);
    }

    /// <summary>
    /// Half a second is 30 frames of 1/60 s. At scale 0 only the real-time wait ends, at frame 30.
    /// The game wait still has its full 30 frames to go after frame 60, so it ends at frame 90.
    /// </summary>
    [Fact]
    public void GameSecondsStandStillAtTimeScaleZeroWhileRealSecondsGoOn()
    {
        var runner = NewRunner();
        Host.Runtime.Time.TimeScale = 0f;
        runner.StartCoroutine(Steps(new WaitForSeconds(0.5f)));
        runner.StartCoroutine(Steps(new WaitForSecondsRealtime(0.5f)));
        Host.Step(60);

        Assert.Equal(["begin@0", "begin@0", "after@30"], Journal);

        Host.Runtime.Time.TimeScale = 1f;
        Host.Step(30);
        Assert.Equal("after@90", Journal[^1]);
    }

    [Fact]
    public void WaitsForAPredicateAnotherSequenceAndTheEndOfTheFrame()
    {
        var runner = NewRunner();
        // The lambda captures the variable itself, so setting it between steps is seen at the next
        // check.
        var flag = false;
        var inner = runner.StartCoroutine(Steps(null, null, null));
        runner.StartCoroutine(Steps(new WaitUntil(() => flag), inner, WaitForEndOfFrame.Instance));
        Host.Step(5);
        flag = true;
        Host.Step(2);

        // inner: begin@0, after@1..3; outer: begin@0, resumes after the predicate (frame 6), then
        // waits for inner (already finished: next frame 7), then the end of that same frame.
        Assert.Equal(["begin@0", "begin@0", "after@1", "after@2", "after@3", "after@6", "after@7", "after@7"], Journal);
    }

    [Fact]
    public void NestedEnumeratorsRunInsideTheirSequence()
    {
        IEnumerator Outer()
        {
            yield return Steps((object?)null);
            // No frame number is noted here, so the test pins the order only: after the nested
            // steps have ended.
            Journal.Add("outer done");
        }

        NewRunner().StartCoroutine(Outer());
        Host.Step(2);

        Assert.Equal(["begin@0", "after@1", "outer done"], Journal);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerStopsItsSequencesButDisablingDoesNot()
    {
        var stopped = NewRunner();
        var destroyed = NewRunner();
        var disabled = NewRunner();
        var a = stopped.StartCoroutine(Steps(null, null));
        var b = destroyed.StartCoroutine(Steps(null, null));
        var c = disabled.StartCoroutine(Steps(null, null));

        stopped.GameObject.SetActive(false);
        EngineObject.DestroyImmediate(destroyed.GameObject);
        disabled.Enabled = false;
        Host.Step(3);

        Assert.True(a.WasStopped);
        Assert.True(b.WasStopped);
        // Two null waits need two frames, so three steps are enough for the disabled owner's
        // sequence to finish by itself.
        Assert.True(c.IsFinished && !c.WasStopped);
    }

    [Fact]
    public void AHandleStopsOneSequenceAndStartingOnAnInactiveObjectWarns()
    {
        var runner = NewRunner();
        var handle = runner.StartCoroutine(Steps(null, null));
        runner.StopCoroutine(handle);
        Host.Step(3);
        Assert.Equal(["begin@0"], Journal);

        runner.GameObject.SetActive(false);
        var refused = runner.StartCoroutine(Steps((object?)null));
        Assert.True(refused.IsFinished);
        Assert.Contains(Host.Runtime.Logger.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("inactive"));
    }
}
