/*
 * Lets the built-in player take game three from start-up to the quit request on three screen
 * shapes, then checks the rounds, the level count and the log.
 */
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameThree;

public sealed class GameThreePlaythroughTests
{
    public static readonly TheoryData<int, int, int> SeedsAndScreens = new()
    {
        { 61, 1024, 768 },
        { 62, 1920, 1080 },
        { 63, 2400, 1080 },
    };

    [Theory]
    [MemberData(nameof(SeedsAndScreens))]
    public void AChildPlaysTheSizeGameToItsCheerAndGoesOnToTheNextLevel(int seed, int width, int height)
    {
        using var session = new GameOne.PlaySession(seed, width, height, games: [3]);

        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested);

        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        Assert.Equal(1, session.Player.LevelsDone);
        Assert.Equal(2, session.RoundsSeen);
        // A loaded level at the quit shows that the player went on instead of returning home.
        Assert.NotNull(session.Missions.LevelInstance);
        Assert.Empty(session.Problems);
    }
}
