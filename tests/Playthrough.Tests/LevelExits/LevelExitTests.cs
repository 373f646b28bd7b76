/*
 * Plays a level with PlaySession, leaves it through one of its buttons and compares counts of what
 * is alive before and after. Snapshot.Of takes those counts at home, at the start of play and
 * after the exit, and the way out decides which earlier snapshot is the yardstick. Static
 * instances such as UIManager, FoodPool and DataProvider belong to the running session, so one
 * session is disposed before the next begins. A second test goes home mid-round and plays the game
 * again up to its celebration.
 */
using System.Linq;
using KitchenBuddies.Content.Levels;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.LevelExits;

/// <summary>
/// Every way out of a level leaves nothing of it behind: no copy of the level, no food out of the
/// pool, no listener, no sequence or tween still running on a pooled item, and no loaded level
/// asset, beyond what the level that follows takes for itself.
/// </summary>
public sealed class LevelExitTests
{
    /// <summary>
    /// The next and reset buttons are tried only from the celebration, while return is tried both
    /// from there and in the middle of a round.
    /// </summary>
    [Theory]
    [InlineData("next", true)]
    [InlineData("reset", true)]
    [InlineData("return", true)]
    [InlineData("return", false)]
    public void LeavingALevelLeavesOnlyWhatTheFollowingLevelTakes(string way, bool fromTheCelebration)
    {
        using var session = new PlaySession(seed: 12, 1280, 720, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }));
        // The home snapshot is taken before any level has been started, so it is the baseline for
        // a return home.
        var atHome = Snapshot.Of(session);
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.LevelInstance is not null && UIManager.Instance?.CurrentView is InGameView { IsOpened: true }));
        var playing = Snapshot.Of(session);
        // The number of running sequences changes from moment to moment, so the highest of eleven
        // samples, the first one and ten more 15 steps apart, becomes the upper limit for the
        // check at the end.
        var busiest = playing.Sequences;
        for (var i = 0; i < 10; i++)
        {
            session.Step(15);
            busiest = System.Math.Max(busiest, session.Runtime.RunningSequenceCount);
        }

        // Both objects are held from before the exit, because afterwards the session may point to
        // a new level or to none.
        var level = session.Missions.LevelInstance!;
        var celebration = session.Missions.m_endMissionAnimation!;
        if (fromTheCelebration)
        {
            Assert.True(session.PlayUntil(() => session.GameView.ResetButton!.ActiveInHierarchy), session.Player.StuckReason);

            // The end of the celebration is a way out of its own: every balloon is back in the pool, still.
            Assert.Equal(playing.ItemsOut, session.PooledItemsOut());
            Assert.Equal(0, TweensOnPooledItems(session));
        }
        else
        {
            // Mid-round, once a first food is in its box.
            var toPlace = session.Missions.m_gamesManager!.TotalItemToPlace;
            // The count falls as food is placed, so the first drop below the starting number marks
            // a round that is under way.
            Assert.True(session.PlayUntil(() => session.Missions.m_gamesManager!.TotalItemToPlace < toPlace), session.Player.StuckReason);
        }

        var button = way switch
        {
            "next" => session.GameView.NextLevelButton!,
            "reset" => session.GameView.ResetButton!,
            _ => session.GameView.ReturnButton!,
        };
        session.Tap(button);
        if (way == "return")
        {
            Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 10f));
        }
        else
        {
            Assert.True(session.PlayUntil(() => session.Missions.LevelInstance is not null && UIManager.Instance?.CurrentView is InGameView { IsOpened: true }, 10f));
        }

        // Gives the closing animations and the start of the following level time to settle before
        // anything is counted.
        session.Step(30);
        var following = session.Missions.CurrentMission;
        var after = Snapshot.Of(session);
        // Reset plays on in the same level object, while next and return must destroy it.
        Assert.Equal(way != "reset", level.IsDestroyed);
        Assert.False(celebration.GameObject.ActiveSelf);
        Assert.False(session.GameView.ResetButton!.ActiveSelf);
        Assert.False(session.GameView.NextLevelButton!.ActiveSelf);
        Assert.Equal(0, TweensOnPooledItems(session));
        Assert.Empty(session.Problems);
        // The counts in the snapshot are plain values and outlive the session. It has to end here
        // because StartedFromHome may open another one, and the using declaration disposes it once
        // more at the end of the method. For example, next leading to mission 2 is compared with a
        // fresh session that plays only game 2.
        session.Dispose();

        // Next level goes on to the following game, which takes what it takes when a child starts it from home.
        var expected = way switch
        {
            "return" => atHome,
            "next" when following != 1 => StartedFromHome(following),
            _ => playing,
        };

        Assert.Equal(expected.Levels, after.Levels);
        Assert.Equal(expected.ItemsOut, after.ItemsOut);
        Assert.Equal(expected.Listeners, after.Listeners);
        Assert.Equal(expected.LevelLoaded, after.LevelLoaded);
        Assert.Equal(expected.Handles, after.Handles);
        // Sequences get a range instead of an exact number, since idle animations may be between
        // runs when the count is taken.
        Assert.InRange(after.Sequences, 0, way == "return" ? atHome.Sequences : busiest);
    }

    /// <summary>
    /// Uses the same seed and screen size as the main session, so that the game played is the only
    /// intended difference.
    /// </summary>
    private static Snapshot StartedFromHome(int game)
    {
        using var fresh = new PlaySession(seed: 12, 1280, 720, pressFinishButtons: false, games: [game]);
        Assert.True(fresh.PlayUntil(() => fresh.MissionsOrNull?.LevelInstance is not null && UIManager.Instance?.CurrentView is InGameView { IsOpened: true }));
        return Snapshot.Of(fresh);
    }

    [Fact]
    public void AChildWhoGoesHomeMidRoundCanStartTheGameAgainAndFinishIt()
    {
        using var session = new PlaySession(seed: 13, 1280, 720, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.LevelInstance is not null && UIManager.Instance?.CurrentView is InGameView { IsOpened: true }));
        var games = session.Missions.m_gamesManager!;
        var toPlace = games.TotalItemToPlace;
        Assert.True(session.PlayUntil(() => games.TotalItemToPlace < toPlace), session.Player.StuckReason);

        session.Tap(session.GameView.ReturnButton!);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 10f));
        var again = ((HomeView)UIManager.Instance!.CurrentView!).Buttons[0]!;
        // A home view that has opened may still have a button that takes no press, so the tap
        // waits until the button is interactable.
        Assert.True(session.PlayUntil(again.IsInteractable, 5f));
        session.Tap(again.GameObject);

        Assert.True(session.PlayUntil(() => session.GameView.ResetButton!.ActiveInHierarchy), session.Player.StuckReason ?? "the second start never reached its cheer");
        Assert.Empty(session.Problems);
    }

    /// <summary>Tweens still moving, scaling or fading something that waits in the pool for its next use.</summary>
    private static int TweensOnPooledItems(PlaySession session)
    {
        var tweens = session.Runtime.Tweens;
        // Inactive objects have to be included in the search, since items waiting in the pool are
        // inactive. Those active in the hierarchy are in use and may well be tweening, so they are
        // not counted.
        return FoodPool.Instance!.GameObject.GetComponentsInChildren<Component>(includeInactive: true)
            .Count(component => !component.GameObject.ActiveInHierarchy && tweens.IsTweening(component));
    }

    private sealed record Snapshot(int Levels, int ItemsOut, int Listeners, bool LevelLoaded, int Handles, int Sequences)
    {
        /// <summary>
        /// A missing mission manager or data provider counts as zero, which lets a snapshot be
        /// taken at home before either exists. Children already marked destroyed are skipped, as
        /// they can still be listed under their parent.
        /// </summary>
        public static Snapshot Of(PlaySession session) => new(
            session.MissionsOrNull?.Transform.Children.Count(child => !child.IsDestroyed) ?? 0,
            session.PooledItemsOut(),
            session.HubListeners(),
            session.Runtime.Assets.IsLoaded(GameOneLevel.AssetId),
            DataProvider.Instance?.m_handles.Count ?? 0,
            session.Runtime.RunningSequenceCount);
    }
}
