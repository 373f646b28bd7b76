/*
 * Pins down the delivery rules of the static Actions events: order, changes made during a raise,
 * duplicate listeners, raises with nobody listening, and separation between engines. Most tests
 * append to a shared journal from their listeners and compare the whole sequence, so a wrong order
 * fails as surely as a missing call. The remaining ones count calls or read the engine's log and
 * event log. Raises are synchronous, which is why no test steps the host before asserting.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Play;

public sealed class ActionsTests : GameTest
{
    private readonly List<string> _journal = new();

    [Fact]
    public void ListenersRunInSubscriptionOrderBeforeTheRaiseReturns()
    {
        Action first = () => _journal.Add("count down");
        Action second = () => _journal.Add("stop movement");
        Actions.ItemIsPlaced += first;
        Actions.ItemIsPlaced += second;

        Actions.RaiseItemIsPlaced();
        // Written after the raise, so its place at the end of the journal proves that both
        // listeners had already finished.
        _journal.Add("returned");

        Assert.Equal(new[] { "count down", "stop movement", "returned" }, _journal);
        Actions.ItemIsPlaced -= first;
        Actions.ItemIsPlaced -= second;
    }

    [Fact]
    public void SubscribingOrUnsubscribingDuringARaiseCountsFromTheNextRaise()
    {
        Action<int> late = phase => _journal.Add("late " + phase);
        Action<int> leaving = phase => _journal.Add("leaving " + phase);
        Action<int> changer = null!;
        // Edits the listener list from inside the first raise. That raise still reaches leaving
        // and skips late; the second, with phase 2, reaches late and no longer leaving.
        changer = phase =>
        {
            _journal.Add("changer " + phase);
            if (phase == 1)
            {
                Actions.NextTutoPhase += late;
                Actions.NextTutoPhase -= leaving;
            }
        };
        Actions.NextTutoPhase += changer;
        Actions.NextTutoPhase += leaving;

        Actions.RaiseNextTutoPhase(1);
        Actions.RaiseNextTutoPhase(2);

        Assert.Equal(new[] { "changer 1", "leaving 1", "changer 2", "late 2" }, _journal);
        Actions.NextTutoPhase -= changer;
        Actions.NextTutoPhase -= late;
    }

    [Fact]
    public void ATwiceSubscribedListenerRunsTwiceAndOneUnsubscribeRemovesTheLastCopy()
    {
        Action<bool> a = show => _journal.Add("a");
        Action<bool> b = show => _journal.Add("b");
        Actions.ActivateTutorial += a;
        Actions.ActivateTutorial += b;
        // The list is now a, b, a.
        Actions.ActivateTutorial += a;

        Actions.RaiseActivateTutorial(true);
        // Takes away the last a and leaves a, b. Removing the first one would leave b, a, and the
        // journal would end in the opposite order.
        Actions.ActivateTutorial -= a;
        Actions.RaiseActivateTutorial(true);

        Assert.Equal(new[] { "a", "b", "a", "a", "b" }, _journal);
        // One removal is enough here, since the second copy of this listener went earlier.
        Actions.ActivateTutorial -= a;
        Actions.ActivateTutorial -= b;
    }

    [Fact]
    public void ARaiseWithoutListenersDoesNothing()
    {
        Actions.RaiseEndLevelAnimationStart(false);
        Actions.RaiseEndLevelAnimationFinished(Array.Empty<ObjectsCollection>());
        Actions.RaiseFireworkIsClicked(new GameObject("Balloon"));

        // An empty log shows that raising to nobody is not even reported as a warning.
        Assert.Empty(Runtime.Logger.Entries);
    }

    [Fact]
    public void AComponentDisabledBetweenTwoRaisesHearsOnlyTheFirst()
    {
        var listener = Spawn<PlacedListener>("Listener");

        Actions.RaiseItemIsPlaced();
        // Disabling runs OnDisable straight away, with no frame in between, so the next raise
        // already misses this listener.
        listener.Enabled = false;
        Actions.RaiseItemIsPlaced();

        Assert.Equal(1, listener.Heard);
    }

    [Fact]
    public void TwoEnginesOnTwoThreadsNeverHearEachOther()
    {
        var heardHere = 0;
        Actions.DoughIsCut += () => heardHere++;
        var heardThere = 0;

        var thread = new Thread(() =>
        {
            // The host is created on the new thread, so the subscription and both raises below
            // belong to that thread's engine.
            using var other = new HeadlessHost(new HostOptions { ConsoleLogLevel = null });
            Actions.DoughIsCut += () => heardThere++;
            Actions.RaiseDoughIsCut();
            Actions.RaiseDoughIsCut();
        });
        thread.Start();
        // Waiting for the thread makes heardThere final before it is read, and puts the raise
        // below after the other engine has finished.
        thread.Join();
        Actions.RaiseDoughIsCut();

        // One call from this thread's own raise; the two raises on the other thread add nothing,
        // and the reverse holds for heardThere.
        Assert.Equal(1, heardHere);
        Assert.Equal(2, heardThere);
    }

    [Fact]
    public void PlacementsAndRoundEndsAreMilestonesOfTheEventLog()
    {
        var log = new StringWriter();
        Runtime.OpenEventLog(log, ownsWriter: false);
        // The index is copied into the placement entry as its game value, and setting it writes no
        // line of its own.
        Actions.CurrentGameIndex = 3;

        Actions.RaiseItemIsPlaced();
        Actions.RaiseEndLevelAnimationStart(true);

        // Entries are one per line; dropping empty pieces keeps the final line break from counting
        // as a third.
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"event\":\"item_placed\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"game\":3", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"event\":\"round_ended\"", lines[1], StringComparison.Ordinal);
        Assert.Contains("\"repeat\":true", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Subscribes and unsubscribes in matching callbacks, so it listens exactly while it is
    /// enabled.
    /// </summary>
    private sealed class PlacedListener : Behaviour
    {
        public int Heard { get; private set; }

        protected override void OnEnable() => Actions.ItemIsPlaced += OnPlaced;

        protected override void OnDisable() => Actions.ItemIsPlaced -= OnPlaced;

        private void OnPlaced() => Heard++;
    }
}
