/*
 * Breaks one part of a level at a time and checks how far MissionManager gets. The theory builds
 * the manager and the template, leaves out what the case names, then calls SetupLevel and steps a
 * few frames. It compares the error list, the copied instance, the log and the number of Setup
 * calls on ProbeLevel, which together show where the opening stopped.
 */
using System;
using System.IO;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.LevelCycle;

/// <summary>
/// A level that cannot run is refused with a line naming what is missing, and nothing of it
/// starts: no copy without a template, no round without a game or its managers, no celebration
/// without one to show.
/// </summary>
public sealed class MissionGuardTests : GameTest
{
    private readonly StringWriter _log = new();

    public MissionGuardTests()
    {
        Runtime.Resources.Register("PoolIds", new PoolIds("Apple"));
        Spawn<FoodPool>("FoodPool");
        Host.Step();
        Runtime.OpenEventLog(_log, ownsWriter: false);
    }

    [Theory]
    [InlineData("no template", "MissionManager/SetupLevel -> the level of mission 5 has no template to copy")]
    [InlineData("no game", "MissionManager/OpenSelectedGame -> the level 'Level' has no Game component")]
    [InlineData("no managers", "MissionManager/OpenSelectedGame -> the food manager or the games manager is not set")]
    [InlineData("no celebration", "MissionManager/AnimationStartLevelIsOver -> no celebration is set")]
    public void ALevelThatCannotRunIsRefusedWithWhatIsMissing(string broken, string error)
    {
        // The celebration is left unset in all four cases, but the other three must stop before it
        // matters, so their error names the earlier gap.
        var missions = Spawn<MissionManager>("Missions", m =>
        {
            if (broken != "no managers")
            {
                m.m_gamesManager = new GameObject("Games").AddComponent<GamesManager>();
                m.m_foodManager = new GameObject("Foods").AddComponent<FoodManager>();
            }
        });
        var template = GameObject.CreateTemplate("Level");
        if (broken != "no game")
        {
            template.AddComponent<ProbeLevel>();
        }

        var reference = new AssetReference<GameObject>("Levels/Five");
        var level = broken == "no template" ? new RuntimeAsset<GameObject>(null, reference) : new RuntimeAsset<GameObject>(template, reference);
        missions.SetupLevel(level, reference, 5);
        Host.Step(3);
        if (broken == "no celebration")
        {
            // Tells the manager that the opening animation is over, the moment at which it needs a
            // celebration.
            Actions.RaiseEndLevelAnimationFinished([]);
        }

        // Compares the whole list, so a second error following from the first would fail too.
        Assert.Equal([error], Errors);
        // Without a game or managers the template is still copied; the refusal comes later, when
        // the game is opened.
        Assert.Equal(broken == "no template", missions.LevelInstance is null);
        var started = _log.ToString().Contains("\"event\":\"level_loaded\"", StringComparison.Ordinal);
        Assert.Equal(broken == "no celebration", started);
        // A missing game counts as zero loadings. In the "no managers" case a ProbeLevel does
        // exist, so zero there shows that its Setup was held back.
        Assert.Equal(broken == "no celebration" ? 1 : 0, (missions.CurrentGame as ProbeLevel)?.Loadings ?? 0);
    }

    private sealed class ProbeLevel : Game
    {
        public int Loadings { get; private set; }

        public override void Setup(bool isRestart)
        {
            base.Setup(isRestart);
            Loadings++;
        }

        public override void ResetLevel()
        {
        }
    }
}
