using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameOne;

/// <summary>A session's level played by the built-in player up to its celebration, then left by one of its buttons.</summary>
internal static class Celebration
{
    /// <summary>
    /// Waits for the level to play, plays it up to the celebration and taps the reset button; gives
    /// the level and the hub's listeners as they were while playing.
    /// </summary>
    public static (GameObject? Level, int ListenersWhilePlaying) Reset(PlaySession session)
    {
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.LevelInstance is not null && UIManager.Instance?.CurrentView is InGameView { IsOpened: true }));
        session.Step(30);
        var listenersWhilePlaying = session.HubListeners();
        Assert.True(session.PlayUntil(() => session.GameView.ResetButton!.ActiveInHierarchy), session.Player.StuckReason);
        var level = session.Missions.LevelInstance;

        session.Tap(session.GameView.ResetButton!);
        session.Step(30);
        return (level, listenersWhilePlaying);
    }

    /// <summary>
    /// Waits for the home view, plays the level up to the celebration and taps the home button until
    /// the home view is open again; gives the hub's listeners as they were at home.
    /// </summary>
    public static int ReturnHome(PlaySession session)
    {
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }));
        var listenersAtHome = session.HubListeners();
        Assert.True(session.PlayUntil(() => session.GameView.ResetButton!.ActiveInHierarchy), session.Player.StuckReason);

        session.Tap(session.GameView.ReturnButton!);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 10f));
        session.Step(2);
        return listenersAtHome;
    }
}
