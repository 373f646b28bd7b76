/*
 * Checks game seven on the booted game, where the built-in player opens the level and scripted
 * drags and taps then try the edge cases. The tests share ServingWaiter, which returns once the
 * hand is armed, so pieces and counters are read from a settled state. PieceFor pairs a piece with
 * a spot through its pool id, and CakesOf reduces the piece list to cake names. Each test boots
 * its own session with a fixed seed.
 */
using System.Collections.Generic;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameSeven;

/// <summary>The cake shop played by hand on the real level: wrong places, the cake made whole, and passes of new cakes.</summary>
public sealed class GameSevenEdgeTests
{
    [Fact]
    public void APieceOnAnotherPiecesPlaceFliesBackToTheTrayAndTheThirdPieceCompletesTheCake()
    {
        using var session = new PlaySession(seed: 71, 1920, 1080, pressFinishButtons: false, games: [7]);
        var game = ServingWaiter(session);
        var counter = session.Missions.m_gamesManager!;
        Assert.Equal(3, counter.TotalItemToPlace);
        var first = PieceFor(game, 0);
        // Read before the drag so the later check compares with the first resting place; it is
        // matched against LocalPosition, so it is relative to the waiter, the piece's parent.
        var origin = first.GetComponent<DraggableSystemAnimated>()!.m_originPosition;

        Finger.Drag(session, first.Transform.Position, game.m_correctSpots[1].Transform.Position);
        session.Step(60);

        Assert.Same(game.m_waiter!.Transform, first.Transform.Parent);
        Assert.Equal(origin, first.Transform.LocalPosition);
        Assert.Equal(3, counter.TotalItemToPlace);
        Assert.True(game.m_correctSpots[1].GetComponent<SpriteRenderer>()!.Enabled);

        for (var place = 0; place < 3; place++)
        {
            var piece = PieceFor(game, place);
            Finger.Drag(session, piece.Transform.Position, game.m_correctSpots[place].Transform.Position);
            // The counter should read 2, 1, 0 after places 0, 1, 2. The end of the round is
            // accepted too, so the last wait does not depend on the counter still reading 0 when
            // it is looked at.
            Assert.True(Finger.StepUntil(session, () => counter.TotalItemToPlace == 2 - place || session.RoundsSeen > 0));
            Assert.False(game.m_correctSpots[place].GetComponent<SpriteRenderer>()!.Enabled);
        }

        // The third piece ends the pass, and the hand, asked now, finds nothing left on the tray.
        Assert.Equal(1, session.RoundsSeen);
        Assert.Null(game.GetTutorialGesture());
        Assert.False(game.GetComponentInChildren<Tutorial>()!.IsArmed);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void EachPassBringsThreeCakesNotShownYetAndAFreshStartDrawsFromAllNine()
    {
        using var session = new PlaySession(seed: 72, 1280, 720, pressFinishButtons: false, games: [7]);
        var shown = new List<string>();
        var game = ServingWaiter(session);
        var foods = session.Missions.m_foodManager!;
        // Three of the nine cakes are drawn by now, leaving 6; the second pass leaves 3, and a
        // reset starts from nine again and draws three, which gives 6 once more.
        Assert.Equal(6, foods.GetLength("cake"));
        // AddRange walks the lazy query at once, so these names stay those of the first pass even
        // if the piece list changes later.
        shown.AddRange(CakesOf(game));
        Assert.Equal(3, session.Missions.m_gamesManager!.TotalItemToPlace);

        Assert.True(session.PlayUntil(() => session.RoundsSeen == 1), session.Player.StuckReason);
        Assert.True(session.PlayUntil(() => game.GetComponentInChildren<Tutorial>()!.IsArmed), session.Player.StuckReason);
        Assert.Equal(3, foods.GetLength("cake"));
        shown.AddRange(CakesOf(game));
        Assert.Equal(6, shown.Distinct().Count());

        Assert.True(session.PlayUntil(() => session.GameView.ResetButton!.ActiveInHierarchy), session.Player.StuckReason);
        session.Tap(session.GameView.ResetButton!);
        session.Step(10);
        Assert.Equal(6, foods.GetLength("cake"));
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void AskingWhereTheHandWouldPointNeverDrawsFromTheSharedGenerator()
    {
        using var session = new PlaySession(seed: 73, 1920, 1080, pressFinishButtons: false, games: [7]);
        var game = ServingWaiter(session);

        GameRandom.InitState(5);
        for (var i = 0; i < 10; i++)
        {
            Assert.NotNull(game.GetTutorialGesture());
        }

        // The first value drawn after the ten questions. Had one of them used the generator, this
        // would be a later number of the sequence and not match the first one after reseeding.
        var afterAsking = GameRandom.Value;
        GameRandom.InitState(5);
        Assert.Equal(GameRandom.Value, afterAsking);
    }

    // The level from home up to the moment the waiter stands with the tray and the hand is armed; the built-in player stays still from then on.
    private static KitchenBuddies.GameSeven ServingWaiter(PlaySession session)
    {
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameSeven), session.Player.StuckReason);
        var game = (KitchenBuddies.GameSeven)session.Missions.CurrentGame!;
        Assert.True(Finger.StepUntil(session, () => game.GetComponentInChildren<Tutorial>()!.IsArmed));
        return game;
    }

    /// <summary>
    /// Looks among the first three entries for the one whose pool id contains the spot's name;
    /// Single throws when none or two match, so a wrong set of pieces fails here.
    /// </summary>
    private static GameObject PieceFor(KitchenBuddies.GameSeven game, int place) =>
        game.m_poolableList!.Take(3).Single(piece => piece.GetComponent<Poolable>()!.GetPoolId()!.Contains(game.m_correctSpots[place].m_name, System.StringComparison.Ordinal));

    /// <summary>
    /// The text before the first underscore names the cake, so pieces with ids x_a and x_b count
    /// once, as x.
    /// </summary>
    private static IEnumerable<string> CakesOf(KitchenBuddies.GameSeven game) =>
        game.m_poolableList!.Select(piece => piece.GetComponent<Poolable>()!.GetPoolId()!.Split('_')[0]).Distinct();
}
