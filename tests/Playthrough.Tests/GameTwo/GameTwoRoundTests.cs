/*
 * Plays rounds of the matching game with a finger scripted by the tests. WaitForChoosing lets the
 * built-in player open the game and takes over once shelf and plates stand still; Press and Drag
 * then turn world positions into touches and step frames so the game can react. The checks rest on
 * the order of two lists: the answer is shelf food 0, and the plates' foods follow the first four
 * entries of the pool list.
 */
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using KitchenBuddies.Playthrough.Tests.GameSeven;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameTwo;

/// <summary>The matching game's rounds on the real level, with the finger moved by hand.</summary>
public sealed class GameTwoRoundTests
{
    [Theory]
    [InlineData(51)]
    [InlineData(52)]
    [InlineData(53)]
    public void AFirstPlayShowsTheAnswerThreeTimesAndTheShelfTheAnswerAndThreeOthers(int seed)
    {
        using var session = new PlaySession(seed, 1920, 1080, pressFinishButtons: false, games: [2]);
        var game = WaitForChoosing(session);
        var answer = Id(game.m_shelfFoods[0]);

        Assert.False(game.m_mixedPair);
        Assert.Equal(4, game.m_shelfFoods.Select(Id).Distinct().Count());
        Assert.Equal([answer, answer, answer], PlateFoods(game).Select(f => Id(f.Food)));
        Assert.Equal(answer, game.m_questionMark!.GetComponent<CorrectSpot_Clean>()!.m_name);
        Assert.Equal(1, session.Missions.m_gamesManager!.TotalItemToPlace);
    }

    [Fact]
    public void ARepeatedPlayIsAMixedPairAboutHalfTheTimeWithTheAnswerMissingInItsOwnPlace()
    {
        using var session = new PlaySession(seed: 54, 1920, 1080, pressFinishButtons: false, games: [2]);
        var game = WaitForChoosing(session);
        const int Rounds = 200;
        var mixed = 0;
        for (var round = 0; round < Rounds; round++)
        {
            session.Missions.RestartLevel();
            session.Step(3);
            var answer = Id(game.m_shelfFoods[0]);
            var foods = PlateFoods(game);
            // The mark's parent tells the plates apart: a food with the same parent is the mark's
            // neighbour, and the other two make up the full plate.
            var questionPlate = game.m_questionMark!.Transform.Parent!;
            var other = foods.Where(f => f.Food.Transform.Parent != questionPlate).ToArray();
            var beside = Assert.Single(foods, f => f.Food.Transform.Parent == questionPlate);
            Assert.Equal(2, other.Length);

            // The question mark stands where the other plate shows the answer, its neighbour where the other plate shows the neighbour's twin.
            var answerOnOther = other.First(f => Id(f.Food) == answer);
            // On an unmixed pair both foods of the other plate carry the answer's id, so First
            // takes the earlier one in pool order, and that one must stand in the mark's place.
            Assert.Equal(answerOnOther.Food.Transform.LocalPosition, game.m_questionMark.Transform.LocalPosition);
            // Compared by reference, because on an unmixed pair the two ids are equal.
            var pairOnOther = other.Single(f => f.Food != answerOnOther.Food);
            Assert.Equal(pairOnOther.Food.Transform.LocalPosition, beside.Food.Transform.LocalPosition);
            Assert.Equal(Id(pairOnOther.Food), Id(beside.Food));

            if (game.m_mixedPair)
            {
                mixed++;
                Assert.Equal(Id(game.m_shelfFoods[1]), Id(beside.Food));
            }
            else
            {
                Assert.Equal(answer, Id(beside.Food));
            }
        }

        // The bounds come to 70 and 130 of 200 rounds, wide enough around 100 that chance alone
        // would hardly break them.
        Assert.InRange(mixed, Rounds * 35 / 100, Rounds * 65 / 100);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void AWrongFoodOnTheQuestionMarkFliesBackToItsShelfPlaceAndTheRoundGoesOn()
    {
        using var session = new PlaySession(seed: 55, 1920, 1080, pressFinishButtons: false, games: [2]);
        var game = WaitForChoosing(session);
        var wrong = game.m_shelfFoods[2];
        var shelfPlace = wrong.Transform.Position;

        Drag(session, shelfPlace, game.m_questionMark!.Transform.Position);
        session.Step(60);

        Assert.Equal(shelfPlace, wrong.Transform.Position);
        Assert.True(wrong.GetComponent<DraggableSystemAnimated>()!.m_canMove);
        Assert.NotEqual(game.m_questionMark.Transform, wrong.Transform.Parent);
        // A round that goes on still has one item to place and a mark whose collider is enabled.
        Assert.Equal(1, session.Missions.m_gamesManager!.TotalItemToPlace);
        Assert.True(game.m_questionMark.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void AFoodDroppedAnywhereElseReturnsToItsShelfPlace()
    {
        using var session = new PlaySession(seed: 56, 1920, 1080, pressFinishButtons: false, games: [2]);
        var game = WaitForChoosing(session);
        var answer = game.m_shelfFoods[0];
        var shelfPlace = answer.Transform.Position;

        // Even the right food must go back when it is let go away from the mark; the drag keeps X
        // and changes just the height.
        Drag(session, shelfPlace, new Vector3(shelfPlace.X, 150f, 0f));
        session.Step(60);

        Assert.Equal(shelfPlace, answer.Transform.Position);
        Assert.True(answer.GetComponent<DraggableSystemAnimated>()!.m_canMove);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(4, 2, false)]
    [InlineData(1, 90, false)]
    [InlineData(2, 1, true)]
    public void FastTapsLongPressesAndASecondFingerLeaveEveryShelfFoodInItsPlace(int taps, int holdFrames, bool secondFinger)
    {
        using var session = new PlaySession(seed: 58, 1920, 1080, pressFinishButtons: false, games: [2]);
        var game = WaitForChoosing(session);
        // ToArray fixes the positions before the fumbling; a lazy query would read them again
        // afterwards and compare them with themselves.
        var places = game.m_shelfFoods.Select(f => f.Transform.Position).ToArray();

        Finger.Fumble(session, places, taps, holdFrames, secondFinger);

        session.Step(60);
        Assert.Equal(places, game.m_shelfFoods.Select(f => f.Transform.Position));
        Assert.All(game.m_shelfFoods, f => Assert.True(f.GetComponent<DraggableSystemAnimated>()!.m_canMove));
        Assert.Equal(1, session.Missions.m_gamesManager!.TotalItemToPlace);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void OnceTheAnswerHasLandedNoShelfFoodCanBePickedUp()
    {
        using var session = new PlaySession(seed: 57, 1920, 1080, pressFinishButtons: false, games: [2]);
        var game = WaitForChoosing(session);
        var mark = game.m_questionMark!;

        Drag(session, game.m_shelfFoods[0].Transform.Position, mark.Transform.Position);
        session.Step(5);
        Assert.Equal(mark.Transform, game.m_shelfFoods[0].Transform.Parent);
        Assert.True(session.PlayUntil(() => session.RoundsSeen == 1, 5f, withPlayer: false));

        // The pool list holds the plates' foods too, so this covers more than the shelf.
        Assert.All(game.m_poolableList!, food => Assert.False(food.GetComponent<DraggableSystemAnimated>()!.m_canMove));
        Assert.False(mark.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(mark.Transform.Find(KitchenBuddies.GameTwo.c_questionMarkAnimation)!.GameObject.ActiveSelf);
        Assert.Null(game.GetTutorialGesture());

        var leftOver = game.m_shelfFoods[1];
        // The scale serves as the sign of a pick-up, so it is noted before the finger goes down.
        var before = leftOver.Transform.LocalScale;
        Press(session, leftOver.Transform.Position);
        Assert.Equal(before, leftOver.Transform.LocalScale);
        // Press leaves the finger down, so it is lifted here.
        session.Runtime.Input.Injector.TouchUp();
    }

    private static KitchenBuddies.GameTwo WaitForChoosing(PlaySession session)
    {
        // The built-in player chooses the game; from there on only the test's finger moves.
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameTwo));
        // The player may have left a finger down, which would disturb the test's own touches.
        session.Runtime.Input.Injector.TouchUp();
        KitchenBuddies.GameTwo? game = null;
        // Ready means four shelf foods at their origin positions and the plates exactly at the
        // serving X; an earlier press could aim at a moving food. The message is built after the
        // wait, so it describes the final state.
        Assert.True(session.PlayUntil(() =>
        {
            game = session.MissionsOrNull?.CurrentGame as KitchenBuddies.GameTwo;
            return game is not null && game.m_shelfFoods.Count == 4
                && game.m_shelfFoods.All(f => f.Transform.LocalPosition == f.GetComponent<DraggableSystemAnimated>()!.m_originPosition)
                && game.m_platesAnimation!.Transform.LocalPosition.X == KitchenBuddies.GameTwo.c_waiterServingX;
        }, 30f, withPlayer: false), $"game {session.MissionsOrNull?.CurrentGame?.GetType().Name} foods {game?.m_shelfFoods.Count} plates {game?.m_platesAnimation?.Transform.LocalPosition} view {UIManager.Instance?.CurrentView?.Id}");
        session.Step(2);
        return game!;
    }

    /// <summary>
    /// Skips the shelf's four entries, so index 0 is the first plate food.
    /// </summary>
    private static (GameObject Food, int Index)[] PlateFoods(KitchenBuddies.GameTwo game) =>
        game.m_poolableList!.Skip(4).Select((food, index) => (food, index)).ToArray();

    /// <summary>
    /// Two objects of the same kind of food share a pool id, so ids compare kinds and not objects.
    /// </summary>
    private static string Id(GameObject food) => food.GetComponent<Poolable>()!.GetPoolId();

    /// <summary>
    /// The finger is still down on return; the caller must lift it.
    /// </summary>
    private static void Press(PlaySession session, Vector3 world)
    {
        var at = Finger.Screen(world);
        session.Runtime.Input.Injector.TouchDown(at.X, at.Y);
        session.Step(3);
    }

    /// <summary>
    /// Moves in twenty equal parts with a frame after each, so the game sees a path and not a jump:
    /// i = 1 gives 0.05, i = 10 gives 0.5 and i = 20 the target. Without the cast to float the
    /// division would give 0 until the last step.
    /// </summary>
    private static void Drag(PlaySession session, Vector3 from, Vector3 to)
    {
        Press(session, from);
        const int Steps = 20;
        for (var i = 1; i <= Steps; i++)
        {
            var at = Finger.Screen(Vector3.Lerp(from, to, i / (float)Steps));
            session.Runtime.Input.Injector.MoveTo(at.X, at.Y);
            session.Step(1);
        }

        session.Runtime.Input.Injector.TouchUp();
        session.Step(1);
    }
}
