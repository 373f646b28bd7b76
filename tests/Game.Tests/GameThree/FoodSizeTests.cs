/*
 * Checks that a size index rescales the food's draggable child and not the pooled parent around
 * it. Indices 0, 1 and 2 pick a scale; any other leaves the child as it was.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.GameThree;

public sealed class FoodSizeTests : GameTest
{
    [Theory]
    [InlineData(0, 1.2f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.8f)]
    [InlineData(3, 0.5f)]
    [InlineData(-1, 0.5f)]
    public void ASizeIndexScalesTheDraggableFoodAndAnyOtherIndexLeavesItAlone(int sizeIndex, float expected)
    {
        var game = Spawn<KitchenBuddies.GameThree>("Game");
        var pooled = new GameObject("Carrot");
        var food = new GameObject("Character");
        food.Transform.SetParent(pooled.Transform, worldPositionStays: false);
        food.AddComponent<DraggableSystemAnimated>();
        // Starting at 0.5, which no valid index gives, shows for 3 and -1 that nothing was
        // written.
        food.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        game.SetCorrectSize(pooled, sizeIndex);

        Assert.Equal(new Vector3(expected, expected, expected), food.Transform.LocalScale);
        Assert.Equal(Vector3.One, pooled.Transform.LocalScale);
    }
}
