/*
 * Covers StateManager's changes, rollbacks and refusals, the game managers that react to them, and
 * the separate FSMBehaviour state machine. The constructor registers the known state ids and
 * subscribes _heard to the static OnStateChanged event, so a test can compare the exact sequence
 * of announced ids. Refusals are read from Errors. Work that the managers do at start-up needs a
 * Host.Step before it can be seen.
 */
using System.Collections.Generic;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Core;

public sealed class StateManagerTests : GameTest
{
    private readonly List<string> _heard = new();

    public StateManagerTests()
    {
        // The list has to be registered before a StateManager is spawned and asked to change
        // state, because ids outside it are refused.
        Runtime.Resources.Register("StateIds", new StateIds("menu", "game", "a", "b"));
        StateManager.OnStateChanged += _heard.Add;
    }

    [Fact]
    public void RollbackRightAfterTheFirstChangeIsRefusedThenWalksBackAndForth()
    {
        var states = Spawn<StateManager>("States");

        states.ChangeState("a");
        // No earlier state exists after the first change, so the rollback asks for an empty id and
        // is refused like an unknown one. That is why the error ends right after the colon.
        states.RollbackState();
        Assert.Equal(new[] { "[StateManager] Unknown State Id : " }, Errors);
        Assert.Equal("a", states.CurrentState);

        states.ChangeState("b");
        // A rollback is itself a change: going from b to a stores b as the previous state, so a
        // second rollback returns to b. The refused rollback above adds nothing to _heard, which
        // leaves four entries.
        states.RollbackState();
        Assert.Equal("a", states.CurrentState);
        Assert.Equal("b", states.m_previousState);
        states.RollbackState();
        Assert.Equal("b", states.CurrentState);
        Assert.Equal(new[] { "a", "b", "a", "b" }, _heard);
    }

    [Fact]
    public void ChangingToTheCurrentStateTellsTheListenersAgain()
    {
        var states = Spawn<StateManager>("States");
        states.ChangeState("game");
        states.ChangeState("game");

        Assert.Equal(new[] { "game", "game" }, _heard);
        // A repeated change is carried out in full, so the current id is also copied over the
        // previous one, and "game" ends up in both.
        Assert.Equal("game", states.m_previousState);
    }

    [Fact]
    public void AnUnknownIdChangesNothingAndTellsNobody()
    {
        var states = Spawn<StateManager>("States");
        states.ChangeState("menu");
        states.ChangeState("nowhere");

        Assert.Equal("menu", states.CurrentState);
        Assert.Equal(new[] { "menu" }, _heard);
        Assert.Equal(new[] { "[StateManager] Unknown State Id : nowhere" }, Errors);
    }

    [Fact]
    public void WithoutItsListEveryStateIsUnknown()
    {
        // This undoes the constructor's registration and must come before Spawn. The missing list
        // is reported once, and the change is then refused as an unknown id.
        Runtime.Resources.Unregister("StateIds");
        var states = Spawn<StateManager>("States");
        states.ChangeState("menu");

        Assert.Null(states.CurrentState);
        Assert.Equal(new[] { "StateIds file not found in Resources", "[StateManager] Unknown State Id : menu" }, Errors);
    }

    [Fact]
    public void ListenersHearTheChangeInSubscriptionOrderAfterTheGameManagerSubscribed()
    {
        var states = Spawn<StateManager>("States");
        var manager = Spawn<RecordingGameManager>("Manager", m => m.m_targetFramerate = 30);
        StateManager.OnStateChanged += id => _heard.Add("late " + id);

        // The manager moves to "menu" during this frame and not while it is spawned. The "late"
        // listener, added after Spawn, could not have heard "menu" otherwise.
        Host.Step();

        Assert.Equal("menu", states.CurrentState);
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Equal(new[] { "menu" }, manager.Heard);

        states.ChangeState("game");
        Assert.Equal(new[] { "menu", "late menu", "game", "late game" }, _heard);
        Assert.Equal(new[] { "menu", "game" }, manager.Heard);
    }

    [Fact]
    public void WithoutAStateManagerTheGameManagerOnlySetsTheFrameRate()
    {
        // A rate the engine would never choose itself, so only the manager can have set it.
        Time.TargetFrameRate = 24;
        Spawn<GameManager>("Manager", manager => manager.m_targetFramerate = 50);
        Host.Step();

        Assert.Equal(50, Time.TargetFrameRate);
        Assert.Empty(_heard);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 3)]
    [InlineData(true, true, 4)]
    public void CompletingALevelAdvancesTheSavedLevelOnlyWhenWonWithASaveManager(bool hasWon, bool withSave, int expectedLevel)
    {
        // With a save manager the level starts at 3, so a win gives 4 and a loss leaves 3. Without
        // one it starts at 1 and stays there even after a win, as nothing is there to advance it.
        Runtime.Preferences.SetInt(SaveManager.c_LevelSave, withSave ? 3 : 1);
        var manager = Spawn<GameManager>("Manager");
        if (withSave)
        {
            Spawn<SaveManager>("Save");
        }

        manager.CompleteLevel(hasWon);

        Assert.Equal(expectedLevel, Runtime.Preferences.GetInt(SaveManager.c_LevelSave));
    }

    [Fact]
    public void TheStateMachineRunsItsCurrentStateAndSwapsStatesInOrder()
    {
        var journal = new List<string>();
        var machine = Spawn<FSMBehaviour>("Machine");
        // Both states write to one journal, which makes the order across them visible: the old
        // state's exit comes before the new state's enter, and each Step adds one update.
        machine.ChangeState(new JournalState("one", journal));
        Host.Step();
        machine.ChangeState(new JournalState("two", journal));
        Host.Step();

        Assert.Equal(new[] { "enter one", "update one", "exit one", "enter two", "update two" }, journal);
    }

    private sealed class RecordingGameManager : BaseGameManager
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// Collects what reaches the manager through its own subscription, apart from the test's
        /// _heard list.
        /// </summary>
        public override void OnStateChanged(string stateId) => Heard.Add(stateId);
    }

    private sealed class JournalState(string name, List<string> journal) : IState
    {
        public void Enter() => journal.Add("enter " + name);

        public void Update() => journal.Add("update " + name);

        public void Exit() => journal.Add("exit " + name);
    }
}
