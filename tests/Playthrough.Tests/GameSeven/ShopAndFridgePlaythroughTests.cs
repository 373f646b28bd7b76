/*
 * Runs whole levels with the built-in player and then examines what is left in the event log, the
 * scene and the event hub. One test lets the player go on until the game asks to quit; the other
 * two leave the celebration by reset or by the way home, through the Celebration helper. That
 * helper hands back a baseline, such as the listener count, against which the state afterwards is
 * compared.
 */
using System.Linq;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameSeven;

/// <summary>The built-in player plays the cake shop and the fridge to the end of their cheer and goes on, as a child could.</summary>
public sealed class ShopAndFridgePlaythroughTests
{
    /// <summary>
    /// Columns are game, seed, width and height; the screens range from 4:3 (1024 by 768) to wider
    /// than 2:1 (2400 by 1080).
    /// </summary>
    public static readonly TheoryData<int, int, int, int> GamesSeedsAndScreens = new()
    {
        { 7, 31, 1024, 768 },
        { 7, 32, 1920, 1080 },
        { 7, 33, 2400, 1080 },
        { 8, 41, 1600, 1200 },
        { 8, 42, 1280, 720 },
        { 8, 43, 2340, 1053 },
    };

    [Theory]
    [MemberData(nameof(GamesSeedsAndScreens))]
    public void AChildPlaysTheGameToItsCheerAndGoesOnToTheNextLevel(int game, int seed, int width, int height)
    {
        using var session = new PlaySession(seed, width, height, games: [game]);

        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested);

        // PlayUntil returns false both when the player is stuck and when 240 seconds of frames run
        // out; a null StuckReason means the latter, hence the fallback text.
        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        Assert.Equal(1, session.Player.LevelsDone);
        Assert.Contains(session.Events("celebration_ended"), e => e.GetProperty("game").GetInt32() == game);
        Assert.Contains(session.Events("button"), e => e.GetProperty("name").GetString() == "next_level");
        Assert.All(session.Events("finger"), e =>
        {
            Assert.InRange(e.GetProperty("x").GetSingle(), 0f, width);
            Assert.InRange(e.GetProperty("y").GetSingle(), 0f, height);
        });
        Assert.Equal(2, session.Events("round_ended").Count(e => e.GetProperty("game").GetInt32() == game));
        Assert.Empty(session.Problems);
    }

    [Theory]
    [InlineData(7, 9)]
    [InlineData(8, 3)]
    [InlineData(9, 3)]
    public void ResettingFromTheCelebrationStartsAgainWithNothingLeftBehind(int game, int itemsOfARound)
    {
        using var session = new PlaySession(seed: 51, 1920, 1080, pressFinishButtons: false, games: [game]);
        var (level, listenersWhilePlaying) = Celebration.Reset(session);

        Assert.Same(level, session.Missions.LevelInstance);
        Assert.Equal(game, session.Missions.CurrentMission);
        Assert.False(session.Missions.m_endMissionAnimation!.GameObject.ActiveSelf);
        // Inactive copies count as well, so an item of the earlier round that was merely hidden
        // would push the number above itemsOfARound.
        Assert.Equal(itemsOfARound, session.PooledItemsOut());
        // A handler subscribed twice by the restart would raise this sum, and one not subscribed
        // again would lower it.
        Assert.Equal(listenersWhilePlaying, session.HubListeners());
        Assert.Single(session.Missions.Transform.Children);
        Assert.Empty(session.Problems);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void ReturningHomeFromTheCelebrationLeavesNoLevelNoItemAndNoListener(int game)
    {
        using var session = new PlaySession(seed: 52, 1280, 720, pressFinishButtons: false, games: [game]);
        var listenersAtHome = Celebration.ReturnHome(session);

        Assert.Null(session.Missions.LevelInstance);
        // Destroyed objects may still be listed as children, so they are left out before looking
        // for remains of the level.
        Assert.DoesNotContain(session.Missions.Transform.Children, c => !c.IsDestroyed);
        Assert.Equal(0, session.PooledItemsOut());
        Assert.Empty(FoodPool.Instance!.m_pooledItemsBis);
        Assert.Equal(listenersAtHome, session.HubListeners());
        Assert.Empty(session.Problems);
    }
}
