/*
 * Plays the fridge level with hand-made drags and checks wrong drops, the door's clips, the wait
 * before the next pass and the hand's hints. OpenFridge lets the built-in player reach the level
 * and then steps until the tutorial is armed; most tests go on with Finger alone, which keeps that
 * player from placing foods in between. A food and its picture share the same index in
 * m_poolableList and m_objectList. Progress is read from the games manager's counter and from the
 * session's events.
 */
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using KitchenBuddies.Playthrough.Tests.GameSeven;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameEight;

/// <summary>The fridge played by hand on the real level: wrong pictures, the door at the end of a pass, and the wait before the next.</summary>
public sealed class GameEightEdgeTests
{
    [Fact]
    public void AFoodOnAnotherPictureFliesHomeToItsShelfAndTheLastFoodClosesTheDoor()
    {
        using var session = new PlaySession(seed: 81, 1920, 1080, pressFinishButtons: false, games: [8]);
        var game = OpenFridge(session);
        var counter = session.Missions.m_gamesManager!;
        var food = game.m_poolableList![0];
        // Read before the drag, as the place the food has to fly back to.
        var shelf = food.GetComponent<DraggableSystemAnimated>()!.m_originPosition;

        // Food 0 belongs to picture 0, so dropping it on picture 1 is a wrong answer. It must
        // leave the counter at 3 and that picture still showing.
        Finger.Drag(session, food.Transform.Position, game.m_objectList[1].Transform.Position);
        session.Step(60);

        Assert.Equal(shelf, food.Transform.LocalPosition);
        Assert.Equal(KitchenBuddies.GameEight.c_shelfX, food.Transform.LocalPosition.X);
        Assert.Equal(3, counter.TotalItemToPlace);
        Assert.True(game.m_objectList[1].GetComponent<SpriteRenderer>()!.Enabled);

        for (var place = 0; place < 3; place++)
        {
            // Checked before each drop, so the door has to stay open through the first two foods
            // and may only close after the third.
            Assert.Equal("Opening", game.m_doorAnimation!.CurrentClipName);
            var next = game.m_poolableList[place];
            Finger.Drag(session, next.Transform.Position, game.m_objectList[place].Transform.Position);
            // The counter should read 2, 1 and then 0. The last food also ends the round, so the
            // end of the round is accepted in place of the counter.
            Assert.True(Finger.StepUntil(session, () => counter.TotalItemToPlace == 2 - place || session.RoundsSeen > 0));
        }

        session.Step(1);
        Assert.Equal("Closing", game.m_doorAnimation!.CurrentClipName);
        Assert.Null(game.GetTutorialGesture());
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void TheNextPassLoadsOnlyOnceTheDoorHasClosedAndDrawsFromAllTwentyFoodsAgain()
    {
        using var session = new PlaySession(seed: 82, 1280, 720, pressFinishButtons: false, games: [8]);
        var game = OpenFridge(session);
        var foods = session.Missions.m_foodManager!;
        // Twenty foods less the three on the shelves leave 17.
        Assert.Equal(17, foods.GetLength("food"));
        LastShelfHoldsTheLastFood(game);

        Assert.True(session.PlayUntil(() => session.Events("level_loaded").Count(e => e.GetProperty("restart").GetBoolean()) == 1), session.Player.StuckReason);
        var ended = session.Events("round_ended")[0].GetProperty("t").GetDouble();
        var loaded = session.Events("level_loaded").Last().GetProperty("t").GetDouble();
        var door = game.m_doorAnimation!;
        // The door is shut only after both clips have played, so their lengths are added. The
        // check below allows one frame less, because the events are timed by whole frames.
        var doorSeconds = door.GetClipLength("Closing") + door.GetClipLength("Close");
        Assert.True(loaded - ended >= doorSeconds - HeadlessHost.StepSeconds, $"the next pass loaded {loaded - ended:0.000} s after the last food, before the door's {doorSeconds:0.000} s");

        Assert.True(Finger.StepUntil(session, () => game.GetComponentInChildren<Tutorial>()!.IsArmed));
        // Again 17 and not 14: the three foods of the first pass must be back in the list before
        // new ones are drawn.
        Assert.Equal(17, foods.GetLength("food"));
        LastShelfHoldsTheLastFood(game);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void TheHandStartsOnlyFromFoodsStillOnAShelfAndNeverDrawsFromTheSharedGenerator()
    {
        using var session = new PlaySession(seed: 83, 1920, 1080, pressFinishButtons: false, games: [8]);
        var game = OpenFridge(session);
        var first = game.m_poolableList![0];
        Finger.Drag(session, first.Transform.Position, game.m_objectList[0].Transform.Position);
        Assert.True(Finger.StepUntil(session, () => session.Missions.m_gamesManager!.TotalItemToPlace == 2));

        // Seeds the shared generator, asks for twenty hints, then takes one value. After seeding
        // again, the first value can only be the same if none of the hints drew from the
        // generator.
        GameRandom.InitState(5);
        for (var i = 0; i < 20; i++)
        {
            var gesture = game.GetTutorialGesture();
            Assert.NotNull(gesture);
            // Food 0 has been placed and is skipped, so a hint that starts from it fails.
            Assert.Contains(game.m_poolableList.Skip(1), food => food.Transform.Position == gesture.Value.From);
        }

        var afterAsking = GameRandom.Value;
        GameRandom.InitState(5);
        Assert.Equal(GameRandom.Value, afterAsking);
    }

    // The level from home up to the moment the door is open and the hand armed; the built-in player stays still from then on.
    private static KitchenBuddies.GameEight OpenFridge(PlaySession session)
    {
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameEight), session.Player.StuckReason);
        var game = (KitchenBuddies.GameEight)session.Missions.CurrentGame!;
        Assert.True(Finger.StepUntil(session, () => game.GetComponentInChildren<Tutorial>()!.IsArmed));
        return game;
    }

    // With as many shelves as places, a food never takes the last free shelf while another is free.
    private static void LastShelfHoldsTheLastFood(KitchenBuddies.GameEight game)
    {
        // The rule only holds when places and shelves are equal in number, so that is checked
        // first. The last food must then be on the last shelf.
        Assert.Equal(game.m_objectList.Length, game.m_positionList.Count);
        Assert.Equal(game.m_positionList[^1], game.m_poolableList![^1].Transform.LocalPosition);
    }
}
