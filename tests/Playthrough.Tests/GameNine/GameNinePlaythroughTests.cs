using System;
using System.Linq;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameNine;

/// <summary>The built-in player cooks a soup and serves it to the three groups, as a child could, at every screen shape.</summary>
public sealed class GameNinePlaythroughTests
{
    private static readonly int[] s_gameNine = [9];

    // Each row's seed draws the recipe in its last column, so the table cooks every soup once.
    [Theory]
    [InlineData(4, 1024, 768, 0)]
    [InlineData(2, 1920, 1080, 1)]
    [InlineData(3, 2400, 1080, 2)]
    public void AChildCooksTheSoupServesEveryGroupAndReachesTheCheer(int seed, int width, int height, int recipe)
    {
        using var session = new PlaySession(seed, width, height, games: s_gameNine);
        var drawn = -1;
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameNine { CurrentSoup: not null }), session.Player.StuckReason);
        var game = (KitchenBuddies.GameNine)session.Missions.CurrentGame!;
        drawn = Array.IndexOf(game.m_Soups, game.CurrentSoup);

        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested, maxSeconds: 400f);

        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        Assert.Equal(recipe, drawn);
        Assert.Equal(1, session.Player.LevelsDone);
        Assert.Equal([9], session.Events("celebration_started").Select(e => e.GetProperty("game").GetInt32()));
        var elements = game.m_Soups[drawn].SoupElements.Length;
        Assert.Equal((elements * 3) + 9, session.Events("item_placed").Count);
        Assert.All(session.Events("finger"), finger =>
        {
            Assert.InRange(finger.GetProperty("x").GetDouble(), 0d, width);
            Assert.InRange(finger.GetProperty("y").GetDouble(), 0d, height);
        });
        Assert.Empty(session.Problems);
    }
}
