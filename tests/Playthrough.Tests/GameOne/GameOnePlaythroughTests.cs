/*
 * Plays the sorting game whole, through PlaySession and its built-in player, and checks what holds
 * from outside: the level ends, fingers stay within bounds, a seed fixes the foods, and leaving or
 * resetting cleans up. Most tests let the player run until a condition holds and then read the
 * session's events and counters. One injects its own finger on a moving pack, and the last two go
 * through the Celebration helper.
 */
using System.Collections.Generic;
using System.Linq;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameOne;

public sealed class GameOnePlaythroughTests
{
    /// <summary>
    /// Seed, width and height of each run, from tall screens such as 608 by 1080 to wide ones such
    /// as 2520 by 1080.
    /// </summary>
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
        // Collecting has to start before play does, or early presses would be missed; the list is
        // read after the level has ended.
        var pressesWhileDisarmed = session.LevelPressesWhileTheHandIsDisarmed();

        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested);

        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        Assert.Equal(1, session.Player.LevelsDone);
        Assert.NotNull(session.Missions.LevelInstance);
        Assert.Empty(session.Problems);

        // A child's finger: on the screen a finger's width inside its edges, and on the level only while the hand may show.
        var margin = KitchenBuddies.App.Autoplay.Autoplayer.EdgeMargin(width, height);
        var fingers = session.Events("finger");
        Assert.All(fingers, f =>
        {
            // The margin comes from the player's own rule for this screen size, with 0.05 of slack
            // on either side.
            Assert.InRange(f.GetProperty("x").GetDouble(), margin - 0.05, width - margin + 0.05);
            Assert.InRange(f.GetProperty("y").GetDouble(), margin - 0.05, height - margin + 0.05);
        });
        Assert.Empty(pressesWhileDisarmed);
        // Two rounds of nine foods need at least 18 presses on the level. More are allowed, since
        // a food may take a second try.
        Assert.True(fingers.Count(f => f.GetProperty("phase").GetString() == "down" && f.GetProperty("for").GetString() == "level") >= 18);
    }

    /// <summary>
    /// Compares the foods of two runs with one seed, one of them asking for the gesture three extra
    /// times a frame. A query that drew random numbers would shift the later foods.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(27)]
    public void TheSameSeedGivesTheSameFoodsHoweverOftenTheHandIsAsked(int seed)
    {
        var quiet = FoodsOfEveryRound(seed, extraQuestionsPerFrame: 0);
        var curious = FoodsOfEveryRound(seed, extraQuestionsPerFrame: 3);

        // Two levels of two rounds each. The count also keeps two empty lists from passing as
        // equal.
        Assert.Equal(4, quiet.Count);
        Assert.Equal(quiet, curious);
    }

    // The box labels of every round of two levels played through, asking the game's query the given extra times each frame.
    private static List<string> FoodsOfEveryRound(int seed, int extraQuestionsPerFrame)
    {
        using var session = new PlaySession(seed, 1280, 720, levels: 2);
        var rounds = new List<string>();
        // The event belongs to no session, so the handler is taken off in the finally block;
        // otherwise it would outlive this run and be called during later ones.
        Actions.EndLevelAnimationStart += OnRound;
        try
        {
            Assert.True(session.PlayUntil(() =>
            {
                if (session.MissionsOrNull?.CurrentGame is ITutorialQuery query)
                {
                    for (var i = 0; i < extraQuestionsPerFrame; i++)
                    {
                        query.GetTutorialGesture();
                    }
                }

                return session.Runtime.Application.QuitRequested;
            }), session.Player.StuckReason);
        }
        finally
        {
            Actions.EndLevelAnimationStart -= OnRound;
        }

        return rounds;

        // Called as a round ends, while the boxes still carry that round's names.
        void OnRound(bool repeat)
        {
            if (session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameOne game)
            {
                rounds.Add(string.Join(",", game.m_Boxes.Select(b => b.GetComponent<CorrectSpot_Clean>()!.m_name)));
            }
        }
    }

    /// <summary>
    /// Catches the second pack between two stops, pulls one of its foods with a finger and checks
    /// that the food never changes parent.
    /// </summary>
    [Fact]
    public void AFoodOnARidingPackStaysInItsPackWhateverAFingerDoesUntilThePackStops()
    {
        using var session = new PlaySession(seed: 13, 1280, 720, pressFinishButtons: false);
        var width = session.Runtime.Screen.Width;
        var height = session.Runtime.Screen.Height;
        GameObject? food = null;
        GameObject? pack = null;
        Assert.True(session.PlayUntil(() =>
        {
            if (session.MissionsOrNull?.CurrentGame is not KitchenBuddies.GameOne { m_conveyorBelt: { } belt } || belt.CurrentPackOnBelt != 1)
            {
                return false;
            }

            pack = belt.m_packOfObjectList[1];
            var x = pack.Transform.LocalPosition.X;
            // At or beyond either stop the pack is not riding, so only an x strictly between the
            // two will do.
            if (x <= belt.m_positionOfPacks[0] || x >= belt.m_positionOfPacks[1])
            {
                return false;
            }

            // The second pack rides in: the first of its foods a finger can reach.
            food = pack.GetComponentsInChildren<Poolable>().Select(p => p.GameObject).FirstOrDefault(f =>
            {
                // Keeps to the middle 80 percent of the width, since a pack riding in may still
                // have foods off the screen.
                var at = Camera.Main!.WorldToScreenPoint(f.Transform.Position);
                return at.X > 0.1f * width && at.X < 0.9f * width;
            });
            return food is not null;
        }), session.Player.StuckReason);

        var from = Camera.Main!.WorldToScreenPoint(food!.Transform.Position);
        session.Runtime.Input.Injector.TouchDown(from.X, from.Y);
        session.Step(2);
        // Ten moves of 3 percent lift the finger by 30 percent of the height, 216 pixels here.
        for (var i = 1; i <= 10; i++)
        {
            session.Runtime.Input.Injector.MoveTo(from.X, from.Y + (i * 0.03f * height));
            session.Step(1);
        }

        // Checked with the finger still down and again after it lifts, because a food could leave
        // its pack at either moment.
        Assert.Same(pack!.Transform, food.Transform.Parent);
        session.Runtime.Input.Injector.TouchUp();
        session.Step(2);

        Assert.Same(pack.Transform, food.Transform.Parent);
        Assert.Equal(3, pack.GetComponentsInChildren<Poolable>().Length);
        // The player then has to finish the round, which shows that the touched food can still be
        // sorted.
        Assert.True(session.PlayUntil(() => session.RoundsSeen > 0), session.Player.StuckReason);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void ResettingFromTheCelebrationStartsAgainWithNothingLeftBehind()
    {
        using var session = new PlaySession(seed: 11, 1920, 1080, pressFinishButtons: false);
        var (level, listenersWhilePlaying) = Celebration.Reset(session);

        // A reset keeps the same level object and starts it over.
        Assert.Same(level, session.Missions.LevelInstance);
        Assert.False(session.Missions.m_endMissionAnimation!.GameObject.ActiveSelf);
        // Nine foods are one round's worth, three packs of three; more would mean that the old
        // round's foods were never given back.
        Assert.Equal(9, session.PooledItemsOut());
        Assert.Equal(listenersWhilePlaying, session.HubListeners());
        Assert.Single(session.Missions.Transform.Children);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void ReturningHomeFromTheCelebrationLeavesNoLevelNoItemAndNoListener()
    {
        using var session = new PlaySession(seed: 12, 1280, 720, pressFinishButtons: false);
        var listenersAtHome = Celebration.ReturnHome(session);

        Assert.Null(session.Missions.LevelInstance);
        // A destroyed child may still be listed, so only living ones count as left behind.
        Assert.DoesNotContain(session.Missions.Transform.Children, c => !c.IsDestroyed);
        Assert.Equal(0, session.PooledItemsOut());
        Assert.Empty(FoodPool.Instance!.m_pooledItemsBis);
        Assert.Equal(listenersAtHome, session.HubListeners());
        Assert.Empty(session.Problems);
    }
}
