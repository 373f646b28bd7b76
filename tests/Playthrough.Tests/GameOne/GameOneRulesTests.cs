/*
 * Tests the sorting game's rules on the live level: how boxes fill and close, that foods wait for
 * a finger, where the hand's drag ends, what a wrong drop does and what a reset restores. Two
 * tests listen to ItemIsPlaced and judge the boxes at each placement. Others run the session
 * without the player, so that nobody touches the screen, or inject a finger along a planned path.
 * Item_GameOneThree.NextPlace, the number of places already taken in a box, is the state most of
 * them compare.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameSeven;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameOne;

/// <summary>The sorting game's own rules, played on the real level.</summary>
public sealed class GameOneRulesTests
{
    /// <summary>
    /// At every placement a box must hold as many foods as NextPlace says, and they must sit on the
    /// first places of m_positions.
    /// </summary>
    [Fact]
    public void EachBoxFillsItsPlacesInOrderOneFoodAtATime()
    {
        using var session = new PlaySession(seed: 71, 1280, 720, pressFinishButtons: false);
        var wrong = new List<string>();
        var placements = 0;
        void OnPlaced()
        {
            placements++;
            if (session.MissionsOrNull?.CurrentGame is not KitchenBuddies.GameOne game)
            {
                return;
            }

            foreach (var box in game.m_Boxes)
            {
                var arrival = box.GetComponent<Item_GameOneThree>()!;
                var seats = box.GetComponentsInChildren<Poolable>().Select(p => p.Transform.LocalPosition).ToList();
                var expected = arrival.m_positions.Take(arrival.NextPlace).ToList();
                // With NextPlace at 2 the box needs exactly two foods, one within half a unit of
                // each of the first two positions. Which food sits where does not matter.
                if (seats.Count != arrival.NextPlace || !expected.All(place => seats.Any(seat => Vector3.Distance(seat, place) < 0.5f)))
                {
                    // Faults are gathered as text and asserted after play, so that no assertion
                    // throws inside the game's own event.
                    wrong.Add($"{box.Name} after placement {placements}: next place {arrival.NextPlace}, foods at {string.Join(" ", seats)}");
                }
            }
        }

        Actions.ItemIsPlaced += OnPlaced;
        try
        {
            Assert.True(session.PlayUntil(() => session.RoundsSeen > 0), session.Player.StuckReason);
        }
        finally
        {
            // The event is shared by all sessions, so the handler must come off even when an
            // assertion fails.
            Actions.ItemIsPlaced -= OnPlaced;
        }

        // Proves that the handler ran for the whole round; without it an empty list of faults
        // would say nothing.
        Assert.Equal(9, placements);
        Assert.Empty(wrong);
    }

    [Fact]
    public void ABoxClosesOnceItsLastPlaceIsTaken()
    {
        using var session = new PlaySession(seed: 74, 1280, 720, pressFinishButtons: false);
        var openWhenFull = new List<string>();
        void OnPlaced()
        {
            if (session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameOne game)
            {
                // A box is at fault when its last place is taken and its collider is still enabled
                // as the placement is announced, so closing it a frame later would be too late.
                openWhenFull.AddRange(game.m_Boxes
                    .Where(b => b.GetComponent<Item_GameOneThree>()!.NextPlace == b.GetComponent<Item_GameOneThree>()!.m_positions.Length
                        && b.GetComponent<BoxCollider2D>()!.Enabled)
                    .Select(b => b.Name));
            }
        }

        Actions.ItemIsPlaced += OnPlaced;
        try
        {
            Assert.True(session.PlayUntil(() => session.RoundsSeen > 0), session.Player.StuckReason);
        }
        finally
        {
            Actions.ItemIsPlaced -= OnPlaced;
        }

        Assert.Empty(openWhenFull);
        var level = (KitchenBuddies.GameOne)session.Missions.CurrentGame!;
        // After a full round each box is full, so all three must be closed.
        Assert.All(level.m_Boxes, box => Assert.False(box.GetComponent<BoxCollider2D>()!.Enabled));
    }

    [Theory]
    [InlineData(81)]
    [InlineData(82)]
    [InlineData(83)]
    [InlineData(84)]
    public void NoFoodDropsIntoABoxWhileTheChildWaits(int seed)
    {
        using var session = new PlaySession(seed, 1920, 1080, pressFinishButtons: false);
        // The player is used only to get from the home view into the level; from then on the
        // frames run without it.
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameOne), session.Player.StuckReason);
        var game = (KitchenBuddies.GameOne)session.Missions.CurrentGame!;
        var tutorial = game.GetComponentInChildren<Tutorial>(includeInactive: true)!;

        // Nobody touches the screen: the boxes come, the first pack stops below them, and the
        // foods wait on the belt however long the child watches.
        Assert.True(session.PlayUntil(() => tutorial.IsArmed, withPlayer: false));
        // Three more seconds at sixty frames each, with the foods in reach and no finger down.
        session.Step(180);

        Assert.Empty(session.Events("item_placed"));
        Assert.All(game.m_Boxes, box => Assert.Equal(0, box.GetComponent<Item_GameOneThree>()!.NextPlace));
        Assert.Equal(3, game.m_conveyorBelt!.m_packOfObjectList[0].GetComponentsInChildren<Poolable>().Length);
        Assert.True(tutorial.IsArmed);
    }

    /// <summary>
    /// Follows the hand until it hides and compares its last position with the picture of the
    /// nearest box, so the test needs no knowledge of which food was shown.
    /// </summary>
    [Theory]
    [InlineData(91)]
    [InlineData(92)]
    public void TheHelpingHandsDragEndsInTheOpeningOfTheFoodsBox(int seed)
    {
        using var session = new PlaySession(seed, 1920, 1080, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameOne), session.Player.StuckReason);
        var game = (KitchenBuddies.GameOne)session.Missions.CurrentGame!;
        var tutorial = game.GetComponentInChildren<Tutorial>(includeInactive: true)!;
        var hand = tutorial.m_handSprite!;

        // Nobody touches the screen, so the hand shows; where it is on its last shown frame is where its drag ended.
        Assert.True(session.PlayUntil(() => hand.Enabled, withPlayer: false));
        var end = tutorial.Transform.Position;
        // The hidden check comes first, so end keeps the position from the last frame on which the
        // hand was shown and is not overwritten by a later one.
        Assert.True(session.PlayUntil(() =>
        {
            if (!hand.Enabled)
            {
                return true;
            }

            end = tutorial.Transform.Position;
            return false;
        }, withPlayer: false));

        var box = game.m_Boxes.OrderBy(b => Vector3.Distance(b.Transform.Position, end)).First();
        var picture = box.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "Back").Bounds;
        // The end must fall in the middle 40 percent of the width: for a picture 100 wide, between
        // 30 and 70 from its left edge.
        Assert.InRange(end.X, picture.XMin + (0.3f * picture.Width), picture.XMax - (0.3f * picture.Width));
        // The opening is the band between the top of the box's front (0.56 of its picture up from
        // the bottom) and the flaps (0.64).
        Assert.InRange(end.Y, picture.YMin + (0.56f * picture.Height), picture.YMin + (0.64f * picture.Height));
    }

    /// <summary>
    /// Borrows a right pair from the hand's gesture, swaps in another box and carries the food
    /// there. Parent, seat, box counts and events must all read as they did before the touch.
    /// </summary>
    [Fact]
    public void AFoodDroppedOnAnotherFoodsBoxGoesBackToItsPackAndTheBoxStaysAsItWas()
    {
        using var session = new PlaySession(seed: 72, 1280, 720, pressFinishButtons: false);
        KitchenBuddies.GameOne? game = null;
        Assert.True(session.PlayUntil(() =>
        {
            game = session.MissionsOrNull?.CurrentGame as KitchenBuddies.GameOne;
            // An armed tutorial means a gesture is on offer, which the Value below depends on.
            return game?.GetComponentInChildren<Tutorial>(includeInactive: true) is { IsArmed: true };
        }), session.Player.StuckReason);
        var gesture = game!.GetTutorialGesture()!.Value;
        // The gesture gives only positions, so the food and its box are found as those nearest to
        // its two ends.
        var food = game.m_conveyorBelt!.m_packOfObjectList[0].GetComponentsInChildren<Poolable>()
            .OrderBy(p => Vector3.Distance(p.Transform.Position, gesture.From)).First().GameObject;
        var rightBox = game.m_Boxes.OrderBy(b => Vector3.Distance(b.Transform.Position, gesture.To)).First();
        var wrongBox = game.m_Boxes.First(b => b != rightBox);
        // Seat, parent and counts are taken before the touch, as the drag changes the food's
        // position.
        var seat = food.Transform.LocalPosition;
        var pack = food.Transform.Parent;
        var placesBefore = game.m_Boxes.Select(b => b.GetComponent<Item_GameOneThree>()!.NextPlace).ToArray();

        var from = Finger.Screen(gesture.From);
        // Shifts the gesture's end by the distance between the two boxes, so the finger arrives at
        // the same spot on the wrong box as it would on the right one.
        var to = Finger.Screen(gesture.To + (wrongBox.Transform.Position - rightBox.Transform.Position));
        session.Runtime.Input.Injector.TouchDown(from.X, from.Y);
        session.Step(2);
        // Down below the belt, along it, then up into the wrong box: a box takes its own food the
        // moment the food touches it, so the way keeps well clear of the right one.
        var low = from.Y - (0.15f * session.Runtime.Screen.Height);
        Vector2[] way = [from, new Vector2(from.X, low), new Vector2(to.X, low), to];
        // Three legs of fifteen frames each; i / 15 reaches 1, so each leg ends exactly on its
        // corner.
        for (var leg = 1; leg < way.Length; leg++)
        {
            for (var i = 1; i <= 15; i++)
            {
                var at = Vector2.Lerp(way[leg - 1], way[leg], i / 15f);
                session.Runtime.Input.Injector.MoveTo(at.X, at.Y);
                session.Step(1);
            }
        }

        // The food is held over the box for ten frames before release, then gets sixty to return
        // to its seat.
        session.Step(10);
        session.Runtime.Input.Injector.TouchUp();
        session.Step(60);

        Assert.True(pack == food.Transform.Parent, $"{food.Name} went into the box of {food.Transform.Parent?.GetComponent<CorrectSpot_Clean>()?.m_name}");
        Assert.True(Vector3.Distance(seat, food.Transform.LocalPosition) < 0.5f, $"the food rests at {food.Transform.LocalPosition}, not at its seat {seat}");
        Assert.Equal(placesBefore, game.m_Boxes.Select(b => b.GetComponent<Item_GameOneThree>()!.NextPlace));
        Assert.Empty(session.Events("item_placed"));
        Assert.True(food.GetComponent<DraggableSystemAnimated>()!.m_canMove);
    }

    /// <summary>
    /// Resets straight after a round, when the boxes are full, and checks the result at once and
    /// again later.
    /// </summary>
    [Fact]
    public void ResettingTheLevelBringsTheCartsBackClosesTheBoxesAndEmptiesTheirPlaces()
    {
        using var session = new PlaySession(seed: 73, 1280, 720, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => session.RoundsSeen > 0), session.Player.StuckReason);
        var game = (KitchenBuddies.GameOne)session.Missions.CurrentGame!;
        // Each box must have something in it first, or the zeros after the reset would prove
        // nothing.
        Assert.All(game.m_Boxes, box => Assert.True(box.GetComponent<Item_GameOneThree>()!.NextPlace > 0));

        game.ResetLevel();

        // Read before any frame runs, so the reset has to do its work within the call itself.
        Assert.All(game.m_BoxBuddyMachine, machine => Assert.Equal(Vector3.Zero, machine.Transform.LocalPosition));
        Assert.All(game.m_Boxes, box => Assert.False(box.GetComponent<BoxCollider2D>()!.Enabled));
        Assert.All(game.m_Boxes, box => Assert.Equal(0, box.GetComponent<Item_GameOneThree>()!.NextPlace));
        // Half a second later the carts must still be at zero; a movement left running from the
        // round would have carried them off.
        session.Step(30);
        Assert.All(game.m_BoxBuddyMachine, machine => Assert.Equal(Vector3.Zero, machine.Transform.LocalPosition));
    }
}
