/*
 * Runs games 2 and 3 with the built-in player, first to the quit request to check progress and
 * finger bounds, then twice per seed to check that rounds repeat. FoodsOfEveryRound records a
 * round's foods as text when the end-of-level animation starts. The second test compares the list
 * of a plain run with that of a run that asks for extra gestures, so asking must not change the
 * rounds.
 */
using System.Collections.Generic;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameTwo;

/// <summary>The matching plates (game two) and the sizes (game three) played through by the built-in player.</summary>
public sealed class MatchingAndSizePlaythroughTests
{
    public static readonly TheoryData<int, int, int, int> GamesSeedsAndScreens = new()
    {
        { 2, 31, 1024, 768 },
        { 2, 32, 1920, 1080 },
        { 2, 33, 2400, 1080 },
        { 3, 61, 1024, 768 },
        { 3, 62, 1920, 1080 },
        { 3, 63, 2400, 1080 },
    };

    [Theory]
    [MemberData(nameof(GamesSeedsAndScreens))]
    public void AChildPlaysTheGameToItsCheerAndGoesOnToTheNextLevel(int game, int seed, int width, int height)
    {
        using var session = new PlaySession(seed, width, height, games: [game]);
        // Taken before play begins so that it can collect during the run; it is read at the end.
        var pressesWhileDisarmed = session.LevelPressesWhileTheHandIsDisarmed();

        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested);

        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        Assert.Equal(1, session.Player.LevelsDone);
        Assert.Equal(2, session.RoundsSeen);
        Assert.NotNull(session.Missions.LevelInstance);
        Assert.Empty(session.Problems);

        var margin = KitchenBuddies.App.Autoplay.Autoplayer.EdgeMargin(width, height);
        Assert.All(session.Events("finger"), f =>
        {
            // A position may overstep the margin by 0.05: with a margin of 40 on a 1024-wide
            // screen, x may run from 39.95 to 984.05.
            Assert.InRange(f.GetProperty("x").GetDouble(), margin - 0.05, width - margin + 0.05);
            Assert.InRange(f.GetProperty("y").GetDouble(), margin - 0.05, height - margin + 0.05);
        });
        Assert.Empty(pressesWhileDisarmed);
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(3, 6)]
    public void TheSameSeedGivesTheSameRoundsHoweverOftenTheHandIsAsked(int game, int seed)
    {
        var quiet = FoodsOfEveryRound(game, seed, extraQuestionsPerFrame: 0);
        var curious = FoodsOfEveryRound(game, seed, extraQuestionsPerFrame: 3);

        Assert.Equal(2, quiet.Count);
        Assert.Equal(quiet, curious);
    }

    // The foods of every round played through, asking the game's query the given extra times each frame.
    private static List<string> FoodsOfEveryRound(int game, int seed, int extraQuestionsPerFrame)
    {
        using var session = new PlaySession(seed, 1280, 720, pressFinishButtons: false, games: [game]);
        var rounds = new List<string>();
        // The event outlives the session, so the finally block must unsubscribe; otherwise later
        // sessions would still call this handler.
        Actions.EndLevelAnimationStart += OnRound;
        try
        {
            // The condition doubles as the hook for the extra questions, as it runs while the
            // session plays; with 0 extra questions the loop is skipped.
            Assert.True(session.PlayUntil(() =>
            {
                if (session.MissionsOrNull?.CurrentGame is ITutorialQuery query)
                {
                    for (var i = 0; i < extraQuestionsPerFrame; i++)
                    {
                        query.GetTutorialGesture();
                    }
                }

                return session.Player.LevelsDone == 1;
            }), session.Player.StuckReason);
        }
        finally
        {
            Actions.EndLevelAnimationStart -= OnRound;
        }

        return rounds;

        void OnRound(bool repeat)
        {
            if (session.MissionsOrNull?.CurrentGame is { m_poolableList: { } foods })
            {
                // Name and position are joined in pool order, so a different food, place or order
                // makes the strings differ.
                rounds.Add(string.Join(",", foods.Select(f => f.Name + "@" + f.Transform.Position)));
            }
        }
    }
}
