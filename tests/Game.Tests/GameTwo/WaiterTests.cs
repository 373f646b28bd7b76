/*
 * Checks how game two picks a waiter's clip and how it freezes its food when an item is placed.
 * Each test spawns its own game and sets the fields it needs by hand, so the tests share no waiter
 * or food.
 */
using System.Collections.Generic;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.GameTwo;

public sealed class WaiterTests : GameTest
{
    [Fact]
    public void TheWaitersMovesAreNeverItsFirstOrItsLastClipAndEachInBetweenComesUp()
    {
        var game = Spawn<KitchenBuddies.GameTwo>("Game");
        var waiter = new GameObject("Waiter").AddComponent<Armature>();
        foreach (var name in new[] { "Idle", "Wave", "Nod", "Bow", "Walk" })
        {
            waiter.AddClip(new AnimationClip(name, 1f, AnimationClip.Endless));
        }

        game.m_waiters = waiter;
        var seen = new HashSet<string>();
        // Only Wave, Nod and Bow are allowed; 200 picks make it very unlikely that one of the
        // three is missed by chance.
        for (var i = 0; i < 200; i++)
        {
            game.WaiterRandomAnim();
            seen.Add(waiter.CurrentClipName!);
        }

        // The sorted set puts the names in alphabetical order, so the order of the picks does not
        // matter.
        Assert.Equal(["Bow", "Nod", "Wave"], new SortedSet<string>(seen));
    }

    [Fact]
    public void AWaiterWithoutMovesBetweenItsFirstAndLastClipKeepsWhatItPlays()
    {
        var game = Spawn<KitchenBuddies.GameTwo>("Game");
        var waiter = new GameObject("Waiter").AddComponent<Armature>();
        waiter.AddClip(new AnimationClip("Idle", 1f, AnimationClip.Endless)).AddClip(new AnimationClip("Walk", 1f, AnimationClip.Endless));
        // Walk is started first, so a wrong switch to Idle would show.
        waiter.Play("Walk");
        game.m_waiters = waiter;

        game.WaiterRandomAnim();

        Assert.Equal("Walk", waiter.CurrentClipName);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void StopAllMovementFreezesEveryFoodOfTheRoundEvenOnesTheChildHasNotTouched()
    {
        var game = Spawn<KitchenBuddies.GameTwo>("Game");
        var foods = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var food = new GameObject("Food " + i);
            // Movement is switched on explicitly, so the false found later must come from the
            // placed-item event.
            food.AddComponent<DraggableSystemAnimated>().m_canMove = true;
            foods.Add(food);
        }

        game.m_poolableList = foods;
        Actions.RaiseItemIsPlaced();

        Assert.All(foods, food => Assert.False(food.GetComponent<DraggableSystemAnimated>()!.m_canMove));
    }
}
