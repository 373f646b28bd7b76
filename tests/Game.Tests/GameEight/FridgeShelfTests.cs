/*
 * Checks how GameEight shares out its fridge shelves as foods are placed one after another. A test
 * gives the game its list of positions, calls Setup and then SetPoolablePosition for each food,
 * comparing where the foods end up. The last position in the list is held back until no other is
 * free.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.GameEight;

public sealed class FridgeShelfTests : GameTest
{
    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(4, 3, 3)]
    [InlineData(5, 3, 4)]
    [InlineData(5, 2, 5)]
    public void AFoodTakesTheLastFreeShelfOnlyWhenItIsTheOnlyOneLeft(int shelves, int foods, int seed)
    {
        // Seeded before the game is spawned and set up, so a case's random choices are the same on
        // each run.
        GameRandom.InitState(seed);
        // The shelves stand 100 units apart, so two foods on one shelf would show up as equal
        // positions.
        var game = Spawn<KitchenBuddies.GameEight>("Fridge", fridge =>
            fridge.m_positionList = Enumerable.Range(0, shelves).Select(i => new Vector3(KitchenBuddies.GameEight.c_shelfX, 100f * i, 0f)).ToList());
        game.Setup(isRestart: true);

        var placed = new List<Vector3>();
        for (var i = 0; i < foods; i++)
        {
            var food = new GameObject("Food " + i);
            var draggable = food.AddComponent<DraggableSystemAnimated>();
            draggable.m_pivot = food;
            game.SetPoolablePosition(food);
            Assert.Same(game.Transform, food.Transform.Parent);
            Assert.Equal(food.Transform.LocalPosition, draggable.m_originPosition);
            placed.Add(food.Transform.LocalPosition);
        }

        Assert.Equal(foods, placed.Distinct().Count());
        // With 3 shelves and 3 foods the last shelf is used, and by the last food; with 4 shelves
        // and 3 foods it stays empty.
        Assert.Equal(shelves == foods, placed.Contains(game.m_positionList[^1]));
        Assert.Equal(shelves == foods, placed[^1] == game.m_positionList[^1]);
    }

    [Fact]
    public void AFoodWithNoFreeShelfLeftStaysWhereItIsWithAWarning()
    {
        var game = Spawn<KitchenBuddies.GameEight>("Fridge", fridge => fridge.m_positionList = [new Vector3(KitchenBuddies.GameEight.c_shelfX, 0f, 0f)]);
        game.Setup(isRestart: true);
        // The single shelf is also the last one, so this food may take it and leaves none for the
        // next.
        game.SetPoolablePosition(new GameObject("Apple 1"));
        var second = new GameObject("Pear 1");
        // A place that is no shelf, so that any move would show.
        second.Transform.LocalPosition = new Vector3(-5f, 7f, 0f);

        game.SetPoolablePosition(second);

        Assert.Equal(new Vector3(-5f, 7f, 0f), second.Transform.LocalPosition);
        Assert.Contains(Warnings, text => text.Contains("no free shelf left for Pear 1"));
    }
}
