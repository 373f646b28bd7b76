/*
 * Lets the built-in player play game 2 at three seeds and screen sizes until the application asks
 * to quit, then checks for one level done, two rounds seen and no problems.
 */
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameTwo;

public sealed class GameTwoPlaythroughTests
{
    public static readonly TheoryData<int, int, int> SeedsAndScreens = new()
    {
        { 31, 1024, 768 },
        { 32, 1920, 1080 },
        { 33, 2400, 1080 },
    };

    [Theory]
    [MemberData(nameof(SeedsAndScreens))]
    public void AChildPlaysTheMatchingGameToItsCheerAndGoesOnToTheNextLevel(int seed, int width, int height)
    {
        using var session = new GameOne.PlaySession(seed, width, height, games: [2]);

        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested);

        // A set StuckReason replaces the general message, so a stuck player is told from a
        // timeout.
        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        Assert.Equal(1, session.Player.LevelsDone);
        Assert.Equal(2, session.RoundsSeen);
        Assert.NotNull(session.Missions.LevelInstance);
        Assert.Empty(session.Problems);
    }
}
