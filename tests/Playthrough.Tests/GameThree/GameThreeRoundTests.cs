/*
 * Tests how game three deals, accepts and refuses foods. WaitForSorting brings a session to the
 * point where the first pack can be dragged; from there the tests steer a finger themselves,
 * except the full-round test, which leaves the play to the built-in player. FoodOfSize and
 * TubTaking turn an index into c_sizes into a food of the first pack and the spot that takes that
 * size, so equal indexes make a right match and unequal ones a wrong one.
 */
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using KitchenBuddies.Playthrough.Tests.GameSeven;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameThree;

/// <summary>The size game's rounds on the real level.</summary>
public sealed class GameThreeRoundTests
{
    [Theory]
    [InlineData(71)]
    [InlineData(72)]
    public void EveryPackIsOneFoodInTheThreeSizesAndTheNextPackAnotherFood(int seed)
    {
        using var session = new PlaySession(seed, 1920, 1080, pressFinishButtons: false, games: [3]);
        var game = WaitForSorting(session);

        var packs = game.m_conveyorBelt!.m_packOfObjectList;
        // Inactive foods are included so that packs not yet shown are checked too. Assert.Single
        // hands back the one pool id of the pack, so kinds ends up with one entry per pack.
        var kinds = packs.Select(pack =>
        {
            var foods = pack.GetComponentsInChildren<Poolable>(includeInactive: true);
            Assert.Equal([0.8f, 1f, 1.2f], foods.Select(f => f.Transform.LocalScale.X).Order());
            return Assert.Single(foods.Select(f => f.GetPoolId()).Distinct());
        }).ToArray();
        Assert.Equal(3, kinds.Distinct().Count());
        Assert.Equal(9, session.Missions.m_gamesManager!.TotalItemToPlace);
    }

    /// <summary>
    /// Both numbers are indexes into c_sizes, and each row pairs two different ones, so the drop
    /// must be refused.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void AFoodDroppedInAWheelbarrowOfAnotherSizeFliesBackToItsPlaceInThePack(int foodSize, int wheelbarrowSize)
    {
        using var session = new PlaySession(seed: 73, 1920, 1080, pressFinishButtons: false, games: [3]);
        var game = WaitForSorting(session);
        var food = FoodOfSize(game, foodSize);
        var seat = food.Transform.Position;
        var tub = TubTaking(game, wheelbarrowSize);

        // Along the belt first, then straight up, so the food passes over no other wheelbarrow.
        DragAlongTheBeltAndUp(session, seat, tub.Transform.Position);
        session.Step(60);

        // The world position must match exactly, so the wait before it has to outlast the flight
        // back.
        Assert.Equal(seat, food.Transform.Position);
        Assert.True(food.GetComponent<DraggableSystemAnimated>()!.m_canMove);
        Assert.Equal(0, tub.GetComponent<Item_GameOneThree>()!.NextPlace);
        Assert.Equal(9, session.Missions.m_gamesManager!.TotalItemToPlace);
    }

    /// <summary>
    /// Columns are taps, frames held and second finger. Taps go round the seats in turn, so the
    /// last row presses seats 0 and 1 together, then 1 and 2; 90 frames are a press of a second and
    /// a half.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(1, 90, false)]
    [InlineData(2, 1, true)]
    public void FastTapsLongPressesAndASecondFingerLeaveEveryFoodOnItsSeatAtItsSize(int taps, int holdFrames, bool secondFinger)
    {
        using var session = new PlaySession(seed: 76, 1920, 1080, pressFinishButtons: false, games: [3]);
        var game = WaitForSorting(session);
        var foods = game.m_conveyorBelt!.m_packOfObjectList[0].GetComponentsInChildren<Poolable>().Select(p => p.GameObject).ToArray();
        // ToArray fixes the seats before the taps. Left lazy, the query would read the positions
        // again afterwards and compare them with themselves.
        var seats = foods.Select(f => f.Transform.Position).ToArray();
        var sizes = foods.Select(f => f.Transform.LocalScale.X).ToArray();

        Finger.Fumble(session, seats, taps, holdFrames, secondFinger);

        session.Step(60);
        Assert.Equal(seats, foods.Select(f => f.Transform.Position));
        Assert.Equal(sizes, foods.Select(f => f.Transform.LocalScale.X));
        // The size check reads local scale, which would miss a food resized through its holder, so
        // the holder's scale must be one as well.
        Assert.All(foods, f => Assert.Equal(Vector3.One, f.Transform.Parent!.LocalScale));
        Assert.Equal(9, session.Missions.m_gamesManager!.TotalItemToPlace);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void TheRightSizeIsTakenWhileHeldAndHopsIntoTheFirstPlace()
    {
        using var session = new PlaySession(seed: 74, 1920, 1080, pressFinishButtons: false, games: [3]);
        var game = WaitForSorting(session);
        var food = FoodOfSize(game, 2);
        var tub = TubTaking(game, 2);

        Finger.Drag(session, food.Transform.Position, tub.Transform.Position);
        Assert.True(Finger.StepUntil(session, () => session.Missions.m_gamesManager!.TotalItemToPlace == 8, 5f));

        Assert.Equal(1, tub.GetComponent<Item_GameOneThree>()!.NextPlace);
        // The spot for index 2 takes the smallest food, and the hop must leave it at that scale.
        Assert.Equal(0.8f, food.Transform.LocalScale.X);
        Assert.True(food.Transform.IsChildOf(tub.Transform));
        // The food hangs under a holder, and it is the holder that stands at the place's position
        // within the tub.
        Assert.Equal(tub.GetComponent<Item_GameOneThree>()!.m_positions[0], food.Transform.Parent!.LocalPosition);
    }

    [Fact]
    public void EachWheelbarrowFillsItsPlacesInOrderWithOneFoodOfEachKindAndTheNinthEndsTheRound()
    {
        using var session = new PlaySession(seed: 75, 2400, 1080, pressFinishButtons: false, games: [3]);
        // Minus one means no round has ended yet. The handler writes while the value is negative,
        // so a later round's end cannot overwrite the count taken at the first.
        var placedWhenTheRoundEnded = -1;
        var placed = 0;
        // Held in variables because the event hub is static and removal needs the same delegates
        // that were added.
        System.Action onPlaced = () => placed++;
        System.Action<bool> onEnd = _ => placedWhenTheRoundEnded = placedWhenTheRoundEnded < 0 ? placed : placedWhenTheRoundEnded;
        Actions.ItemIsPlaced += onPlaced;
        Actions.EndLevelAnimationStart += onEnd;
        KitchenBuddies.GameThree? game = null;
        string[] kinds = [];
        Assert.True(session.PlayUntil(() =>
        {
            // Runs once, on the first check that finds nine foods listed. The kinds are taken this
            // early so that they belong to the first round, whatever the list holds once the round
            // is over.
            if (game is null && session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameThree running && running.m_poolableList is { Count: 9 } foods)
            {
                game = running;
                kinds = foods.Select(f => f.GetComponent<Poolable>()!.GetPoolId()).Distinct().ToArray();
            }

            return session.RoundsSeen == 1;
        }), session.Player.StuckReason);
        Actions.ItemIsPlaced -= onPlaced;
        Actions.EndLevelAnimationStart -= onEnd;

        Assert.Equal(9, placedWhenTheRoundEnded);
        foreach (var wheelbarrow in game!.m_brouettes)
        {
            var arrival = wheelbarrow.GetComponentInChildren<Item_GameOneThree>()!;
            var spot = arrival.GetComponent<CorrectSpot_Clean>()!;
            Assert.Equal(3, arrival.NextPlace);
            // Finds the holder standing at each place, in place order; Single fails on an empty
            // place or two holders at one spot.
            var inPlaces = Enumerable.Range(0, 3).Select(p => arrival.Transform.Children.Single(c => c.LocalPosition == arrival.m_positions[p])).ToArray();
            var foods = inPlaces.Select(holder => holder.GetComponentInChildren<Poolable>()!).ToArray();
            // The order counts here: place 0 must hold the kind listed first, place 1 the second
            // and place 2 the third, in each wheelbarrow.
            Assert.Equal(kinds, foods.Select(f => f.GetPoolId()));
            Assert.All(foods, f => Assert.Equal(spot.m_checkSize, f.Transform.LocalScale.X));
        }
    }

    private static KitchenBuddies.GameThree WaitForSorting(PlaySession session)
    {
        // The built-in player chooses the game; from there on only the test's finger moves.
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameThree));
        // The player may still have its finger down from choosing the game; lifting it keeps that
        // press from mixing with the test's own.
        session.Runtime.Input.Injector.TouchUp();
        var game = (KitchenBuddies.GameThree)session.Missions.CurrentGame!;
        // The level is loaded before its foods can be moved, so this waits up to 30 seconds for
        // three draggable ones in the first pack.
        Assert.True(Finger.StepUntil(session, () => game.m_conveyorBelt!.m_packOfObjectList[0]
            .GetComponentsInChildren<DraggableSystemAnimated>().Count(d => d.m_canMove) == 3, 30f));
        session.Step(2);
        return game;
    }

    /// <summary>
    /// Takes two straight legs of twelve frames each, with the corner below the target: from (-4,
    /// -2) to (3, 1) the finger passes (3, -2). Finger.Drag would cut across diagonally and could
    /// pass over another wheelbarrow.
    /// </summary>
    private static void DragAlongTheBeltAndUp(PlaySession session, Vector3 from, Vector3 to)
    {
        var injector = session.Runtime.Input.Injector;
        var start = Finger.Screen(from);
        injector.TouchDown(start.X, start.Y);
        session.Step(3);
        foreach (var (a, b) in new[] { (from, new Vector3(to.X, from.Y, 0f)), (new Vector3(to.X, from.Y, 0f), to) })
        {
            for (var i = 1; i <= 12; i++)
            {
                var at = Finger.Screen(Vector3.Lerp(a, b, i / 12f));
                injector.MoveTo(at.X, at.Y);
                session.Step(1);
            }
        }

        session.Step(3);
        injector.TouchUp();
        session.Step(2);
    }

    /// <summary>
    /// Exact float comparison works because the foods carry the very values of c_sizes; Single also
    /// demands that just one food of the pack has that size.
    /// </summary>
    private static GameObject FoodOfSize(KitchenBuddies.GameThree game, int sizeIndex) =>
        game.m_conveyorBelt!.m_packOfObjectList[0].GetComponentsInChildren<Poolable>()
            .Single(p => p.Transform.LocalScale.X == KitchenBuddies.GameThree.c_sizes[sizeIndex]).GameObject;

    /// <summary>
    /// Returns the object holding the spot, not the wheelbarrow around it; the tests read
    /// Item_GameOneThree from that same object.
    /// </summary>
    private static GameObject TubTaking(KitchenBuddies.GameThree game, int sizeIndex) =>
        game.m_brouettes.Select(w => w.GetComponentInChildren<CorrectSpot_Clean>()!)
            .Single(spot => spot.m_checkSize == KitchenBuddies.GameThree.c_sizes[sizeIndex]).GameObject;
}
