using System.Linq;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameOne;

public sealed class GameOnePlaythroughTests
{
    public static readonly TheoryData<int, int, int> SeedsAndScreens = new()
    {
        { 1, 1920, 1080 },
        { 2, 1024, 768 },
        { 3, 2400, 1080 },
        { 4, 1280, 720 },
        { 5, 1600, 1200 },
        { 6, 2340, 1053 },
        { 7, 1366, 768 },
        { 8, 800, 600 },
        { 9, 3200, 1440 },
        { 10, 608, 1080 },
        { 13, 2520, 1080 },
    };

    [Theory]
    [MemberData(nameof(SeedsAndScreens))]
    public void AChildPlaysTheSortingGameToItsCheerAndGoesOnToTheNextLevel(int seed, int width, int height)
    {
        using var session = new PlaySession(seed, width, height);

        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested);

        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        Assert.Equal(1, session.Player.LevelsDone);
        Assert.NotNull(session.Missions.LevelInstance);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void ResettingFromTheCelebrationStartsAgainWithNothingLeftBehind()
    {
        using var session = new PlaySession(seed: 11, 1920, 1080, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.LevelInstance is not null && UIManager.Instance?.CurrentView is InGameView { IsOpened: true }));
        session.Step(30);
        var listenersWhilePlaying = session.HubListeners();
        Assert.True(session.PlayUntil(() => session.GameView.ResetButton!.ActiveInHierarchy), session.Player.StuckReason);
        var level = session.Missions.LevelInstance;

        session.Tap(session.GameView.ResetButton!);
        session.Step(30);

        Assert.Same(level, session.Missions.LevelInstance);
        Assert.False(session.Missions.m_endMissionAnimation!.GameObject.ActiveSelf);
        Assert.Equal(9, session.PooledItemsOut());
        Assert.Equal(listenersWhilePlaying, session.HubListeners());
        Assert.Single(session.Missions.Transform.Children);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void ReturningHomeFromTheCelebrationLeavesNoLevelNoItemAndNoListener()
    {
        using var session = new PlaySession(seed: 12, 1280, 720, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }));
        var listenersAtHome = session.HubListeners();
        Assert.True(session.PlayUntil(() => session.GameView.ResetButton!.ActiveInHierarchy), session.Player.StuckReason);

        session.Tap(session.GameView.ReturnButton!);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 10f));
        session.Step(2);

        Assert.Null(session.Missions.LevelInstance);
        Assert.DoesNotContain(session.Missions.Transform.Children, c => !c.IsDestroyed);
        Assert.Equal(0, session.PooledItemsOut());
        Assert.Empty(FoodPool.Instance!.m_pooledItemsBis);
        Assert.Equal(listenersAtHome, session.HubListeners());
        Assert.Empty(session.Problems);
    }
}
