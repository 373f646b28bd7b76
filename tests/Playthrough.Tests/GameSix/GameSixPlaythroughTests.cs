/*
 * Covers game six twice: played through by the built-in player, and abandoned halfway through the
 * return button. The second test records sequences, listeners and the scenery's position at home
 * before the level loads, then compares them after coming back, so a leftover of the level shows
 * up as a difference. Both tests also require a log without warnings.
 */
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameSix;

public sealed class GameSixPlaythroughTests
{
    private static readonly int[] s_gameSix = [6];

    [Theory]
    [InlineData(1, 1024, 768)]
    [InlineData(2, 1920, 1080)]
    [InlineData(3, 2400, 1080)]
    public void AChildRollsCutsBakesIcesAndFeedsTheCookiesToTheCheerAndGoesOn(int seed, int width, int height)
    {
        using var session = new PlaySession(seed, width, height, games: s_gameSix);

        // 400 seconds allow 24000 frames in place of the default 14400.
        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested, maxSeconds: 400f);

        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        Assert.Equal(1, session.Player.LevelsDone);
        // Comparing with the whole list also fails on a second celebration or one logged for
        // another game.
        Assert.Equal([6], session.Events("celebration_started").Select(e => e.GetProperty("game").GetInt32()));
        Assert.All(session.Events("finger"), finger =>
        {
            Assert.InRange(finger.GetProperty("x").GetDouble(), 0d, width);
            Assert.InRange(finger.GetProperty("y").GetDouble(), 0d, height);
        });
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void GoingHomeWhileTheCookiesBakeLeavesNoLevelNoSceneryOffsetAndNoSequenceRunning()
    {
        using var session = new PlaySession(seed: 4, 1280, 720, pressFinishButtons: false, games: s_gameSix);
        // The baselines below must be taken here, with the home view open and no level chosen yet.
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }));
        var sequencesAtHome = session.Runtime.RunningSequenceCount;
        var listenersAtHome = session.HubListeners();
        var mainScenery = session.Runtime.Scenes.ActiveScene.Roots.Single(r => r.Name == "Scenery").Transform.Position;

        // The pattern matches on the first checked frame where the scenery is no longer left, so
        // the way home starts with the scenery displaced. A null scenery does not match either.
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameSix { m_scenery.IsLeft: false }), session.Player.StuckReason);
        // Kept because LevelInstance is null after going home, while the old object must still be
        // asked whether it was destroyed.
        var level = session.Missions.LevelInstance!;
        session.Step(20);

        session.Tap(session.GameView.ReturnButton!);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 10f));
        // Step moves frames without the player, so it cannot choose the game again while two
        // seconds pass for leftovers to finish.
        session.Step(120);

        Assert.True(level.IsDestroyed);
        Assert.Null(session.Missions.LevelInstance);
        Assert.Empty(session.Runtime.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<Scenery_Manager>(includeInactive: true)));
        Assert.Equal(mainScenery, session.Runtime.Scenes.ActiveScene.Roots.Single(r => r.Name == "Scenery").Transform.Position);
        // Fewer sequences than before are accepted, since one counted at home may have ended
        // meanwhile; more would mean the level left one running.
        Assert.InRange(session.Runtime.RunningSequenceCount, 0, sequencesAtHome);
        Assert.Equal(0, session.PooledItemsOut());
        Assert.Equal(listenersAtHome, session.HubListeners());
        Assert.Empty(session.Problems);
    }
}
