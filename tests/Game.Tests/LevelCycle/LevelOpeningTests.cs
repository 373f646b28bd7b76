/*
 * Takes a level through MissionManager with a small stage: a food pool, a celebration with no
 * fireworks, the two managers and two scenery renderers. The constructor builds that stage, lets
 * one frame pass and then opens the event log, so the log begins with what the test itself causes.
 * The theory opens the level, has its one item placed, and reads the result from the second
 * renderer and from the log text.
 */
using System;
using System.IO;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.LevelCycle;

/// <summary>
/// What a level shows as it opens: the scenery behind it is the level's own second background
/// (nothing of the level before stays there), and the event log tells each start and restart.
/// </summary>
public sealed class LevelOpeningTests : GameTest
{
    private readonly MissionManager _missions;
    private readonly SpriteRenderer _scenery;
    private readonly StringWriter _log = new();
    private readonly Texture _texture = new("scenery", 1, 1, TextureSource.FromPixels(new byte[4]));

    public LevelOpeningTests()
    {
        Runtime.Resources.Register("PoolIds", new PoolIds("Apple"));
        Spawn<FoodPool>("FoodPool");
        var celebration = Spawn<EndLevelGameplay>("Celebration", c => c.m_amountOfFireworks = 0);
        celebration.GameObject.SetActive(false);
        _scenery = new GameObject("Scenery").AddComponent<SpriteRenderer>();
        // Gives the renderer a picture beforehand, so a null sprite later proves that the old
        // scenery was taken away and not merely never set.
        _scenery.Sprite = new Sprite(_texture, name: "LastLevelsScenery");
        _missions = Spawn<MissionManager>("Missions", missions =>
        {
            missions.m_gamesManager = new GameObject("Games").AddComponent<GamesManager>();
            missions.m_foodManager = new GameObject("Foods").AddComponent<FoodManager>();
            missions.m_endMissionAnimation = celebration;
            // The watched renderer stands at index 1, the place that the level's second background
            // goes to.
            missions.m_scenerySprite = [new GameObject("Sky").AddComponent<SpriteRenderer>(), _scenery];
        });
        Host.Step();
        Runtime.OpenEventLog(_log, ownsWriter: false);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheSceneryShowsTheLevelsSecondBackgroundAndTheLogTellsEachStart(int backgrounds)
    {
        var template = GameObject.CreateTemplate("Level");
        var level = template.AddComponent<OneItemLevel>();
        // Two rounds: the placement below ends the first and brings a restart, which is why two
        // load lines are expected, with restart false and then true.
        level.m_repeatLevel = 2;
        // Two backgrounds give "Background0" and "Background1"; with 0 or 1 there is no second
        // one, and the expected sprite is null.
        level.m_backgroundSprites = Enumerable.Range(0, backgrounds).Select(i => new Sprite(_texture, name: "Background" + i)).ToArray();
        var reference = new AssetReference<GameObject>("Levels/Four");

        _missions.SetupLevel(new RuntimeAsset<GameObject>(template, reference), reference, 4);
        Host.Step(3);
        Assert.Equal(backgrounds > 1 ? "Background1" : null, _scenery.Sprite?.Name);

        Actions.RaiseItemIsPlaced();
        Host.Step(4);

        var loads = _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => line.Contains("\"event\":\"level_loaded\"", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, loads.Length);
        Assert.All(loads, line => Assert.Contains("\"game\":4", line, StringComparison.Ordinal));
        Assert.Contains("\"restart\":false", loads[0], StringComparison.Ordinal);
        Assert.Contains("\"restart\":true", loads[1], StringComparison.Ordinal);
    }

    private sealed class OneItemLevel : Game
    {
        public override void Setup(bool isRestart)
        {
            base.Setup(isRestart);
            // With one spot to fill, a single RaiseItemIsPlaced completes the round.
            m_gamesManager!.SetCorrectSpot(1);
        }

        public override void ResetLevel()
        {
        }
    }
}
