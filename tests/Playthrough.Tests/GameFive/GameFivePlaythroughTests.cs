/*
 * Lets the built-in player ice, top and light the number cake for each number from 1 to 9, and
 * checks that leaving the level half-way clears the icing. The level draws its number itself, so
 * SessionFor tries seeds until a session holds the wanted one and hands that session over, already
 * in the level. The tests then continue it with PlayUntil and judge it by its events, its pooled
 * items and its list of problems.
 */
using System.Linq;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameFive;

/// <summary>The number cake played by the built-in player for every number, and what a restart leaves.</summary>
public sealed class GameFivePlaythroughTests
{
    public static readonly TheoryData<int, int, int> NumbersAndScreens = new()
    {
        { 1, 1024, 768 },
        { 2, 1920, 1080 },
        { 3, 2400, 1080 },
        { 4, 1600, 1200 },
        { 5, 1280, 720 },
        { 6, 2340, 1053 },
        { 7, 1024, 768 },
        { 8, 1920, 1080 },
        { 9, 2400, 1080 },
    };

    [Theory]
    [MemberData(nameof(NumbersAndScreens))]
    public void AChildIcesTheNumberTopsItAndLightsItsCandleToTheCheer(int number, int width, int height)
    {
        using var session = SessionFor(number, width, height, pressFinishButtons: true);

        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested);

        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        // The number also sets how many toppings are placed: a cake for 4 must log four placed
        // items, no more and no fewer.
        Assert.Equal(number, session.Events("item_placed").Count(e => e.GetProperty("game").GetInt32() == 5));
        Assert.Contains(session.Events("celebration_ended"), e => e.GetProperty("game").GetInt32() == 5);
        Assert.Single(session.Events("round_ended"));
        Assert.All(session.Events("finger"), e =>
        {
            // The finger has to keep 2 percent away from each edge, so on a screen 1024 wide x
            // runs from about 20.5 to 1003.5.
            Assert.InRange(e.GetProperty("x").GetSingle(), 0.02f * width, 0.98f * width);
            Assert.InRange(e.GetProperty("y").GetSingle(), 0.02f * height, 0.98f * height);
        });
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void ARestartInTheMiddleOfTheIcingLeavesNoIcingBehind()
    {
        using var session = SessionFor(6, 1920, 1080, pressFinishButtons: false);
        var game = Game(session);
        // Waits for more than four pieces of icing, so there is something to clean up while the
        // number is still unfinished.
        Assert.True(session.PlayUntil(() => game.Follower is { m_poolableList.Count: > 4 }), session.Player.StuckReason);

        // The player's finger lifts between two strokes; the other hand taps home then.
        Assert.True(session.PlayUntil(() => !KitchenBuddies.Engine.Input.GetMouseButton(0), 10f));
        // Copies the list, since going home may empty the follower's own and the check would then
        // pass on nothing.
        var laid = game.Follower!.m_poolableList.ToList();

        session.Tap(session.GameView.ReturnButton!);
        // The built-in player is left out here, so it cannot go on icing while the level closes.
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 10f, withPlayer: false));

        // A piece may be destroyed or handed back to the pool, but none may stay elsewhere in the
        // scene. The count below also covers other pooled items.
        Assert.All(laid, piece => Assert.True(piece.IsDestroyed || piece.Transform.IsChildOf(FoodPool.Instance!.Transform)));
        Assert.Equal(0, session.PooledItemsOut());
        Assert.Empty(session.Problems);
    }

    // The number comes from the shared dice at set-up: the seeds are tried in turn until the level
    // draws the wanted number, so the table holds whatever else uses the dice before it.
    private static PlaySession SessionFor(int number, int width, int height, bool pressFinishButtons)
    {
        for (var seed = 1; seed < 200; seed++)
        {
            var session = new PlaySession(seed, width, height, pressFinishButtons, games: [5]);
            // A number above 0 means the level has drawn it. Game is only called once that holds,
            // because it needs a loaded level; a seed that takes over 30 seconds is passed over
            // like one with the wrong number.
            if (session.PlayUntil(() => session.MissionsOrNull?.LevelInstance?.GetComponent<KitchenBuddies.GameFive>() is { Number: > 0 }, 30f)
                && Game(session).Number == number)
            {
                // The matching session is returned running and the caller disposes it, while each
                // rejected one is disposed before the next seed is tried.
                return session;
            }

            session.Dispose();
        }

        throw new Xunit.Sdk.XunitException($"no seed below 200 draws the number {number}");
    }

    private static KitchenBuddies.GameFive Game(PlaySession session) =>
        session.Missions.LevelInstance!.GetComponent<KitchenBuddies.GameFive>()!;
}
