/*
 * Leaves the celebration of games 2 and 3 by reset and by going home, then compares pooled items,
 * hub listeners and level objects with the expected state, so that anything left behind on either
 * way shows up.
 */
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameTwo;

/// <summary>The matching and the size games, left from their celebration by the reset and the home buttons.</summary>
public sealed class LeavingTheCelebrationTests
{
    /// <summary>
    /// For game 2 the seven items are four shelf foods and three on the plates.
    /// </summary>
    [Theory]
    [InlineData(2, 7)]
    [InlineData(3, 9)]
    public void ResettingFromTheCelebrationStartsAgainWithNothingLeftBehind(int game, int itemsInARound)
    {
        using var session = new GameOne.PlaySession(seed: 41, 1920, 1080, pressFinishButtons: false, games: [game]);
        var (level, listenersWhilePlaying) = GameOne.Celebration.Reset(session);

        // A reset must keep the same level object, not build a second one.
        Assert.Same(level, session.Missions.LevelInstance);
        Assert.False(session.Missions.m_endMissionAnimation!.GameObject.ActiveSelf);
        Assert.Equal(itemsInARound, session.PooledItemsOut());
        Assert.Equal(listenersWhilePlaying, session.HubListeners());
        Assert.Single(session.Missions.Transform.Children);
        Assert.Empty(session.Problems);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ReturningHomeFromTheCelebrationLeavesNoLevelNoItemAndNoListener(int game)
    {
        using var session = new GameOne.PlaySession(seed: 42, 2400, 1080, pressFinishButtons: false, games: [game]);
        var listenersAtHome = GameOne.Celebration.ReturnHome(session);

        Assert.Null(session.Missions.LevelInstance);
        // Destroyed children may still be listed, so just a live one fails the check.
        Assert.DoesNotContain(session.Missions.Transform.Children, c => !c.IsDestroyed);
        Assert.Equal(0, session.PooledItemsOut());
        Assert.Empty(FoodPool.Instance!.m_pooledItemsBis);
        Assert.Equal(listenersAtHome, session.HubListeners());
        Assert.Empty(session.Problems);
    }
}
