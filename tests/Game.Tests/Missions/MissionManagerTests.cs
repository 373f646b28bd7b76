/*
 * Drives a MissionManager inside a headless engine and checks how a level copy moves through its
 * rounds, celebration, restart and removal. The constructor builds the managers by hand and a
 * template carrying a ProbeLevel, and Start hands that template to SetupLevel and steps the host
 * until the round is running. Tests then raise events through the static Actions class, step the
 * host again, and read what the probe recorded. Stepping matters because the manager's reactions
 * are spread over frames.
 */
using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Missions;

public sealed class MissionManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });
    private readonly MissionManager _missions;
    private readonly EndLevelGameplay _celebration;
    private readonly GameObject _template;

    public MissionManagerTests()
    {
        // Registered before the pool is added, because a pool that cannot find this resource logs
        // an error and registers nothing.
        _host.Runtime.Resources.Register("PoolIds", new PoolIds("Apple"));
        new GameObject("FoodPool").AddComponent<FoodPool>();
        var managers = new GameObject("Managers");
        var games = managers.AddComponent<GamesManager>();
        var foods = managers.AddComponent<FoodManager>();
        var celebrationObject = new GameObject("Celebration");
        // The celebration starts hidden, so finding it active later shows that the manager turned
        // it on.
        celebrationObject.SetActive(false);
        _celebration = celebrationObject.AddComponent<EndLevelGameplay>();
        _celebration.m_amountOfFireworks = 0;
        _missions = new GameObject("MissionManager").AddComponent<MissionManager>();
        _missions.m_gamesManager = games;
        _missions.m_foodManager = foods;
        _missions.m_endMissionAnimation = _celebration;

        _template = GameObject.CreateTemplate("Level");
        var level = _template.AddComponent<ProbeLevel>();
        // Two rounds per level: the first placement leads to a repeat with RoundsLeft at 1, the
        // second to the celebration.
        level.m_repeatLevel = 2;
        _host.Step();
    }

    /// <summary>
    /// Looks the level up on each use and throws if none is current or it is of another type, so a
    /// failed setup shows as a clear error.
    /// </summary>
    private ProbeLevel Level => _missions.CurrentGame as ProbeLevel ?? throw new InvalidOperationException("no level");

    private void Start(int mission = 1)
    {
        _missions.SetupLevel(new RuntimeAsset<GameObject>(_template, new AssetReference<GameObject>("Levels/Probe")), new AssetReference<GameObject>("Levels/Probe"), mission);
        _host.Step(3);
    }

    [Fact]
    public void ARoundEndingWithTheRestartPathPlaysTheSameCopyAgainWithoutReloadingTheRounds()
    {
        Start();
        var copy = _missions.LevelInstance;
        Assert.Equal([false], Level.Loadings);

        Actions.RaiseItemIsPlaced();
        _host.Step(4);

        Assert.Same(copy, _missions.LevelInstance);
        // The flags are the isRestart arguments in call order: false for the first setup, true for
        // the repeat.
        Assert.Equal([false, true], Level.Loadings);
        Assert.Equal(1, Level.Resets);
        Assert.Equal(1, Level.GamesManager!.RoundsLeft);
    }

    [Fact]
    public void ResetDuringTheCelebrationHidesItAndStartsTheLevelFromItsFirstRound()
    {
        Start();
        Actions.RaiseItemIsPlaced();
        _host.Step(4);
        Actions.RaiseItemIsPlaced();
        _host.Step(4);
        Assert.True(_celebration.GameObject.ActiveSelf);

        _missions.FullrestartLevel();
        _host.Step(3);

        Assert.False(_celebration.GameObject.ActiveSelf);
        // The earlier entries are still in the list, so the full restart set up the same component
        // again; a fresh copy would hold just one false.
        Assert.Equal([false, true, false], Level.Loadings);
        Assert.Equal(2, Level.GamesManager!.RoundsLeft);
    }

    [Fact]
    public void LeavingTheLevelDestroysTheCopyAndRepeatedLeavingIsHarmless()
    {
        Start();
        var copy = _missions.LevelInstance!;

        _missions.EndLevel();
        // The second call finds no level left and must neither throw nor touch the template.
        _missions.EndLevel();
        _host.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Null(_missions.LevelInstance);
        Assert.Equal(0, Actions.CurrentGameIndex);
        Assert.False(_template.IsDestroyed);
    }

    [Fact]
    public void TheFridgeRoundRestartWaitsForItsDoor()
    {
        var template = GameObject.CreateTemplate("Fridge");
        template.AddComponent<DoorLevel>().m_repeatLevel = 2;
        _missions.SetupLevel(new RuntimeAsset<GameObject>(template, new AssetReference<GameObject>("Levels/Fridge")), new AssetReference<GameObject>("Levels/Fridge"), 8);
        _host.Step(3);
        var level = (DoorLevel)_missions.CurrentGame!;

        Actions.RaiseItemIsPlaced();
        // The door takes 1 second. After 0.5 the restart is still pending; after 0.5 + 0.6 = 1.1
        // it has happened.
        _host.RunFor(0.5f);
        Assert.Equal([false], level.Loadings);
        _host.RunFor(0.6f);
        Assert.Equal([false, true], level.Loadings);
    }

    [Fact]
    public void IgnoringTouchesPutsTheActiveObjectsOfTheLevelOnTheIgnoreRaycastLayer()
    {
        Start();
        var child = new GameObject("Box");
        // Parented after the level was set up, so the layer change has to reach objects that
        // joined later.
        child.Transform.SetParent(_missions.LevelInstance!.Transform);

        Actions.RaiseActivateNonRaycastLayer(true);
        Assert.Equal(Layers.IgnoreRaycast, child.Layer);
        Actions.RaiseActivateNonRaycastLayer(false);
        Assert.Equal(Layers.Default, _missions.LevelInstance.Layer);
    }

    public void Dispose() => _host.Dispose();

    internal class ProbeLevel : Game
    {
        public List<bool> Loadings = new();
        public int Resets;

        public override void Setup(bool isRestart)
        {
            base.Setup(isRestart);
            Loadings.Add(isRestart);
            // One correct spot per round lets a single RaiseItemIsPlaced finish it.
            m_gamesManager!.SetCorrectSpot(1);
        }

        public override void ResetLevel() => Resets++;
    }

    /// <summary>
    /// Implementing IRoundRestartDelay makes the manager hold the next round back by the seconds
    /// CloseDoor returns.
    /// </summary>
    internal sealed class DoorLevel : ProbeLevel, IRoundRestartDelay
    {
        public float CloseDoor() => 1f;
    }
}
