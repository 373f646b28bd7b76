/*
 * Tests the picture-strip level, where two pictures each have a top and a bottom strip to swipe to
 * the right image. One test lets the built-in player finish the level on several screens. The
 * others load it with StartLevel and read the selectors, or call ItemIsPlaced and ItemIsRemoved
 * with a strip's name to set a state without swiping. WrongStripsOne and WrongStripsTwo count the
 * strips still wrong in each picture, and a round ends once both have reached zero.
 */
using System.Collections.Generic;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameFour;

/// <summary>The picture-strip game played by the built-in player, and its rules on the real level.</summary>
public sealed class GameFourTests
{
    public static readonly TheoryData<int, int, int> SeedsAndScreens = new()
    {
        { 61, 1024, 768 },
        { 62, 1920, 1080 },
        { 63, 2400, 1080 },
    };

    [Theory]
    [MemberData(nameof(SeedsAndScreens))]
    public void AChildSolvesBothPicturesOfBothRoundsAndGoesOnToTheNextLevel(int seed, int width, int height)
    {
        using var session = new PlaySession(seed, width, height, games: [4]);

        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested);

        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        Assert.Contains(session.Events("celebration_ended"), e => e.GetProperty("game").GetInt32() == 4);
        // The level has two rounds, and each must be logged as ended once.
        Assert.Equal(2, session.Events("round_ended").Count(e => e.GetProperty("game").GetInt32() == 4));
        Assert.All(session.Events("finger"), e =>
        {
            Assert.InRange(e.GetProperty("x").GetSingle(), 0.02f * width, 0.98f * width);
            Assert.InRange(e.GetProperty("y").GetSingle(), 0.02f * height, 0.98f * height);
        });
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void EveryPictureIsBuiltFromTenDifferentFoodsWithEachSelectorOnAWrongStripAfterTheIntro()
    {
        using var session = StartLevel(seed: 64);
        var game = Game(session);

        var selectors = game.GetComponentsInChildren<SwippableItem>();
        // Noted before the intro has run, so the comparison after 120 frames shows that the intro
        // leaves each selector on the strip it started with.
        var startedOn = selectors.Select(s => s.CurrentSpriteNumber).ToArray();
        session.Step(120);

        Assert.Equal(4, selectors.Length);
        Assert.All(selectors, s => Assert.Equal(5, s.m_spriteList.Count));
        // Index 0 is the right strip, so no selector may start there; the picture would be partly
        // solved before the child touched it.
        Assert.All(selectors, s => Assert.NotEqual(0, s.CurrentSpriteNumber));
        Assert.Equal(startedOn, selectors.Select(s => s.CurrentSpriteNumber));

        // The right strips (index 0) of the two pictures, and all five of each, are ten foods.
        var foods = selectors.Where(s => s.Name.StartsWith("Top", System.StringComparison.Ordinal))
            .SelectMany(s => s.m_spriteList).Select(sprite => sprite.Texture.Name).ToList();
        Assert.Equal(10, foods.Distinct().Count());

        // The five copies went back to the pool; only the two whole foods, still hidden, are out.
        Assert.Equal(2, session.PooledItemsOut());
        Assert.All(game.m_poolableList!, whole => Assert.False(whole.ActiveSelf));
    }

    [Fact]
    public void TheHandPointsAtTheStripStillWrongAndASolvedStripSwipedAwayReopensThePicture()
    {
        using var session = StartLevel(seed: 65);
        var game = Game(session);
        // In this array index 0 is the top strip of the first picture and index 2 its bottom
        // strip.
        var top = game.m_setImageOne[0].Transform.Position;
        var bottom = game.m_setImageOne[2].Transform.Position;

        // While the top strip is wrong the hand comes first to it, 50 units below its position.
        // Once it is solved the hand moves to the bottom strip, 20 units above its position.
        Assert.Equal(top + new System.Numerics.Vector3(0f, -50f, 0f), game.GetPositionTutorial());
        game.ItemIsPlaced("Top SetOne");
        Assert.Equal((1, true), (game.WrongStripsOne, game.topSetOne));
        Assert.Equal(bottom + new System.Numerics.Vector3(0f, 20f, 0f), game.GetPositionTutorial());

        // Taking a solved strip away must undo both the count and the flag, from 1 and true back
        // to 2 and false.
        game.ItemIsRemoved("Top SetOne");
        Assert.Equal((2, false), (game.WrongStripsOne, game.topSetOne));

        game.ItemIsPlaced("Bottom SetOne");
        Assert.Equal(top + new System.Numerics.Vector3(0f, -50f, 0f), game.GetPositionTutorial());
        // The calls named only strips of the first picture, so the second must still have both of
        // its strips wrong.
        Assert.Equal(2, game.WrongStripsTwo);
    }

    [Fact]
    public void BothPicturesSolvedInOneFrameEndTheRoundOnce()
    {
        using var session = StartLevel(seed: 66);
        var game = Game(session);
        var placed = new List<int>();
        // A named function, so that the same handler can be removed below. The event belongs to
        // the Actions type and not to the session, so a handler left on it would outlive this
        // test.
        void Count() => placed.Add(1);
        Actions.ItemIsPlaced += Count;

        // No frame passes between the four calls, so both pictures are complete when the level
        // next updates. That must still raise one placed event and end one round, not one per
        // picture.
        foreach (var strip in new[] { "Top SetOne", "Bottom SetOne", "Top SetTwo", "Bottom SetTwo" })
        {
            game.ItemIsPlaced(strip);
        }

        // Three seconds, enough for the first round to end and the second to set its strips wrong
        // again.
        session.Step(60 * 3);
        Actions.ItemIsPlaced -= Count;

        // One round ended and the second one is being built: both pictures are open again.
        Assert.Single(placed);
        Assert.Single(session.Events("round_ended"));
        Assert.Equal((2, 2), (game.WrongStripsOne, game.WrongStripsTwo));
    }

    private static PlaySession StartLevel(int seed)
    {
        var session = new PlaySession(seed, 1920, 1080, pressFinishButtons: false, games: [4]);
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.LevelInstance is not null));
        // The instance can exist before its set-up has run, so two more frames pass before a test
        // reads the strips.
        session.Step(2);
        return session;
    }

    private static KitchenBuddies.GameFour Game(PlaySession session) =>
        session.Missions.LevelInstance!.GetComponent<KitchenBuddies.GameFour>()!;
}
