/*
 * Checks the idle hand of Tutorial through a small subclass that counts demonstrations.
 * Actions.RaiseActivateTutorial arms or disarms it, simulated time runs down the delay in
 * m_maxTimer, and HelpingHandSequence then drags from (1, 2) to (5, 2). The tests read
 * IsHandShown, the tutorial's position and the counter, and send touches through the input
 * injector.
 */
using System;
using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Tutorials;

public sealed class TutorialTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });
    private readonly DragTutorial _tutorial;

    public TutorialTests()
    {
        var holder = new GameObject("Tutorial");
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(holder.Transform, false);
        // The holder is inactive while the hand and the delay are set, so the component wakes with
        // both in place.
        holder.SetActive(false);
        _tutorial = holder.AddComponent<DragTutorial>();
        _tutorial.m_handSprite = hand.AddComponent<SpriteRenderer>();
        _tutorial.m_maxTimer = 1f;
        holder.SetActive(true);
        _host.Step();
    }

    private InputInjector Finger => _host.Runtime.Input.Injector;

    [Fact]
    public void TheHandShowsAfterTheIdleDelayAndDragsToTheTarget()
    {
        Actions.RaiseActivateTutorial(true);
        // With a delay of 1 second the hand is still hidden at 1.05 and must be visible at the
        // start point by 1.3.
        _host.RunFor(1.05f);
        Assert.False(_tutorial.IsHandShown);

        _host.RunFor(0.25f);
        Assert.True(_tutorial.IsHandShown);
        Assert.Equal(new Vector3(1, 2, 0), _tutorial.Transform.Position);

        // At 3.8 seconds in total the drag has ended on the target, but the next delay has not run
        // out, so the count is still 1.
        _host.RunFor(2.5f);
        Assert.Equal(new Vector3(5, 2, 0), _tutorial.Transform.Position);
        Assert.False(_tutorial.IsHandShown);
        Assert.Equal(1, _tutorial.Demonstrations);
    }

    [Fact]
    public void ATouchAnywhereHidesTheHandAndTheFullDelayRestartsWhenItLifts()
    {
        Actions.RaiseActivateTutorial(true);
        _host.RunFor(1.3f);
        Assert.True(_tutorial.IsHandShown);

        Finger.TouchDown(10, 10);
        _host.Step();
        Assert.False(_tutorial.IsHandShown);
        _host.RunFor(3f);
        Assert.Equal(1, _tutorial.Demonstrations);

        Finger.TouchUp();
        // Still 1 at 0.9 seconds after the lift and 2 at 1.1: the whole delay runs from the lift,
        // not just what was left of it.
        _host.RunFor(0.9f);
        Assert.Equal(1, _tutorial.Demonstrations);
        _host.RunFor(0.2f);
        Assert.Equal(2, _tutorial.Demonstrations);
    }

    [Fact]
    public void DisarmingHidesTheHandAtOnceButTheRunningDemonstrationFinishes()
    {
        Actions.RaiseActivateTutorial(true);
        _host.RunFor(1.3f);
        Actions.RaiseActivateTutorial(false);
        Assert.False(_tutorial.IsHandShown);

        _host.RunFor(2.5f);
        Assert.Equal(new Vector3(5, 2, 0), _tutorial.Transform.Position);
        // Long enough for another delay and demonstration, so a count of 1 shows that disarming
        // stopped the repeats.
        _host.RunFor(5f);
        Assert.Equal(1, _tutorial.Demonstrations);
    }

    [Fact]
    public void WithNoDelayTheHandShowsOnTheNextFrameAndRepeatsBackToBack()
    {
        _tutorial.m_maxTimer = 0f;
        Actions.RaiseActivateTutorial(true);
        _host.Step();
        Assert.Equal(1, _tutorial.Demonstrations);

        // With no delay to wait for, the second demonstration starts as soon as the first has
        // ended.
        _host.RunFor(2.75f);
        Assert.Equal(2, _tutorial.Demonstrations);
    }

    public void Dispose() => _host.Dispose();

    private sealed class DragTutorial : Tutorial
    {
        public int Demonstrations;

        public override IEnumerator HelpingHandSequence()
        {
            // This method has no yield of its own, so the count rises when it is called, not at
            // the first step of the returned sequence.
            Demonstrations++;
            return DragDemonstration((new Vector3(1, 2, 0), new Vector3(5, 2, 0)));
        }
    }
}
