/*
 * Runs the round counting of the games manager with a minimal level and no pictures. The
 * constructor starts a headless host with the pool and both managers, and records each
 * end-of-level event in _ends. Tests raise the placed-item event themselves and then read that
 * list or ask the manager directly. Dispose shuts the host down after each test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.LevelCycle;

public sealed class LevelCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });
    private readonly GamesManager _games;
    private readonly FoodManager _foods;
    private readonly FoodPool _pool;
    private readonly List<string> _ends = new();

    public LevelCycleTests()
    {
        // The ids are registered before the pool component is added, so they are there when it
        // starts.
        _host.Runtime.Resources.Register("PoolIds", new PoolIds("Apple"));
        _pool = new GameObject("FoodPool").AddComponent<FoodPool>();
        _games = new GameObject("GamesManager").AddComponent<GamesManager>();
        _foods = new GameObject("FoodManager").AddComponent<FoodManager>();
        Actions.EndLevelAnimationRestart += () => _ends.Add("restart");
        Actions.EndLevelAnimationFinished += _ => _ends.Add("finished");
        _host.Step();
    }

    /// <summary>
    /// The host must already be running, and the level does nothing until the test calls Loading.
    /// </summary>
    private TwoItemLevel NewLevel(int rounds)
    {
        var template = GameObject.CreateTemplate("Apple").AddComponent<Poolable>();
        template.m_poolId = "Apple";
        var level = new GameObject("Level").AddComponent<TwoItemLevel>();
        level.m_repeatLevel = rounds;
        level.m_embedObjectsRef = [new ObjectsCollection([template.GameObject])];
        return level;
    }

    [Fact]
    public void ThreeRoundsOfTwoItemsEndAfterTheSixthPlacement()
    {
        var level = NewLevel(rounds: 3);
        level.Loading(false, _foods, _games);
        _host.Step(2);

        var endsAfterPlacement = new List<int>();
        for (var placement = 1; placement <= 6; placement++)
        {
            var before = _ends.Count;
            Actions.RaiseItemIsPlaced();
            _host.Step(2);
            // A longer list means that this placement ended a round. Only a restart loads the
            // level again, with true for a repeated round; after "finished" nothing is reloaded.
            if (_ends.Count > before)
            {
                endsAfterPlacement.Add(placement);
                if (_ends[^1] == "restart")
                {
                    level.ResetLevel();
                    level.Loading(true, _foods, _games);
                    _host.Step(2);
                }
            }
        }

        // Three rounds of two items end at placements 2, 4 and 6, and only the last of them
        // reports "finished".
        Assert.Equal([2, 4, 6], endsAfterPlacement);
        Assert.Equal(["restart", "restart", "finished"], _ends);
        Assert.Equal(0, _games.RoundsLeft);
    }

    [Fact]
    public void ACountOfZeroEndsAtTheFirstPlacementAndARemovalNeedsOneMore()
    {
        _games.RepeatLevel(1);
        // With a count of 0 the first placement already ends the level. Below, a count of 1 plus
        // one removal needs two placements.
        _games.SetCorrectSpot(0);
        Actions.RaiseItemIsPlaced();
        Assert.True(_games.IsLevelOver());

        _games.SetCorrectSpot(1);
        _games.ItemIsRemoved();
        Actions.RaiseItemIsPlaced();
        Assert.False(_games.IsLevelOver());
        Actions.RaiseItemIsPlaced();
        Assert.True(_games.IsLevelOver());
    }

    [Fact]
    public void GetItemsScalesAnActiveItemUnderTheManagerOrLogsAnUnknownName()
    {
        var template = GameObject.CreateTemplate("Apple").AddComponent<Poolable>();
        template.m_poolId = "Apple";
        _pool.RegisterObject(template, 1);

        var item = _games.GetItems("Apple", 0.5f)!;
        Assert.True(item.ActiveInHierarchy);
        Assert.Equal(new Vector3(0.5f), item.Transform.LocalScale);
        Assert.Same(_games.Transform, item.Transform.Parent);

        // An unknown name gives null and one logged error instead of an exception.
        Assert.Null(_games.GetItems("Banana"));
        Assert.Contains(_host.Runtime.Logger.Entries, e => e.Level == LogLevel.Error && e.Text == "GameManager -> GetItems could not pool the item that was requested: Banana");
    }

    public void Dispose() => _host.Dispose();

    private sealed class TwoItemLevel : Game
    {
        public override void Setup(bool isRestart)
        {
            base.Setup(isRestart);
            // The base setup runs first because the manager is used right after it. The count is 2
            // although one item is fetched, since the tests report placements through the event
            // and move no item.
            m_gamesManager!.SetCorrectSpot(2);
            m_poolableList = [m_gamesManager.GetItems("Apple")!];
        }

        public override void ResetLevel()
        {
        }
    }
}
