using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Mechanics;

/// <summary>
/// The belt refuses what it cannot do: an item for a pack it does not have stays where it is, a
/// belt past its last pack brings nothing, and an empty pack is passed over so the foods behind it
/// still come.
/// </summary>
public sealed class BeltGuardTests : MechanicsTest
{
    private readonly List<string> _notes;

    public BeltGuardTests()
    {
        _notes = Record();
    }

    /// <summary>A belt of packs holding the given numbers of foods, each pack waiting at x = 10.</summary>
    private static ConveyorBelt NewBelt(params int[] foodsPerPack)
    {
        var beltObject = new GameObject("Belt");
        var belt = beltObject.AddComponent<ConveyorBelt>();
        belt.m_positionOfPacks = [10, 0];
        belt.m_positionOfObjectsInPacks = [new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0)];
        belt.m_packOfObjectList = foodsPerPack.Select((_, p) => new GameObject($"Pack {p}")).ToArray();
        for (var p = 0; p < foodsPerPack.Length; p++)
        {
            belt.m_packOfObjectList[p].Transform.SetParent(beltObject.Transform);
            for (var i = 0; i < foodsPerPack[p]; i++)
            {
                belt.AddItem(NewFood($"Food {p}{i}"), p);
            }
        }

        belt.setup();
        belt.SetPositions();
        return belt;
    }

    private static GameObject NewFood(string name)
    {
        var food = new GameObject(name);
        food.AddComponent<Poolable>().m_poolId = "Food";
        // Awake and touchable, as the pool hands foods out: the belt freezes them itself.
        food.AddComponent<CircleCollider2D>();
        food.AddComponent<DraggableSystemAnimated>().m_pivot = food;
        return food;
    }

    // A box takes a food of the stopped pack: it leaves the pack and the placement is told.
    private static void Place(GameObject food)
    {
        food.Transform.SetParent(null);
        Actions.RaiseItemIsPlaced();
    }

    private static IEnumerable<GameObject> FoodsOf(GameObject pack) =>
        pack.GetComponentsInChildren<Poolable>().Select(poolable => poolable.GameObject);

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void AnItemForAPackTheBeltDoesNotHaveStaysWhereItIsWithAWarning(int pack)
    {
        var belt = NewBelt(1, 1);
        var food = NewFood("Stray");
        Runtime.Logger.Clear();

        belt.AddItem(food, pack);

        Assert.Null(food.Transform.Parent);
        Assert.Equal(["ConveyorBelt/AddItem -> there is no pack number " + pack], Warnings);
        Assert.All(belt.m_packOfObjectList, p => Assert.Single(FoodsOf(p)));
    }

    [Fact]
    public void ABeltPastItsLastPackBringsNothingAndShowsTheHandNothing()
    {
        var belt = NewBelt(1);
        belt.StartMovement();
        Host.RunFor(1.1f);
        Place(FoodsOf(belt.m_packOfObjectList[0]).Single());
        Assert.Equal(1, belt.CurrentPackOnBelt);

        belt.StartMovement();
        Actions.RaiseItemIsPlaced();
        Host.RunFor(1.1f);

        Assert.Equal(1, belt.CurrentPackOnBelt);
        Assert.Null(belt.GetRandomPositionOfItem());
        Assert.Equal(0f, belt.m_packOfObjectList[0].Transform.LocalPosition.X);
        Assert.Equal(0, Runtime.Tweens.ActiveCount);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(new[] { 0, 2, 1 })]
    [InlineData(new[] { 2, 0, 1 })]
    [InlineData(new[] { 1, 0, 0, 2 })]
    [InlineData(new[] { 2, 1, 0 })]
    public void AnEmptyPackIsPassedOverAndEveryFoodBehindItStillComes(int[] foodsPerPack)
    {
        var belt = NewBelt(foodsPerPack);
        var placed = 0;

        belt.StartMovement();
        for (var round = 0; round < foodsPerPack.Length && placed < foodsPerPack.Sum(); round++)
        {
            Host.RunFor(1.1f);
            var food = belt.GetRandomPositionOfItem();
            Assert.NotNull(food);
            var pack = belt.m_packOfObjectList[belt.CurrentPackOnBelt];
            Assert.Equal(0f, pack.Transform.LocalPosition.X);
            foreach (var each in FoodsOf(pack).ToArray())
            {
                Assert.True(each.GetComponent<DraggableSystemAnimated>()!.m_canMove);
                Place(each);
                placed++;
            }
        }

        Assert.Equal(foodsPerPack.Sum(), placed);
        Assert.Null(belt.GetRandomPositionOfItem());
        Assert.Equal(foodsPerPack.Count(foods => foods > 0), _notes.Count(note => note == "hand True"));
        Host.RunFor(1.1f);
        Assert.Equal(0, Runtime.Tweens.ActiveCount);
    }
}
