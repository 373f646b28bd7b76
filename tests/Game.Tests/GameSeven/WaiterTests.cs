/*
 * Checks which clips and skins the waiter of game seven is given and where a level reset leaves
 * it. The constructor runs before each test and builds a fresh shop with a rig beneath a parent
 * object. The clip and skin tests read the rig through _waiter, while the reset test follows the
 * parent that carries it.
 */
using System.Collections.Generic;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.GameSeven;

public sealed class WaiterTests : GameTest
{
    private readonly KitchenBuddies.GameSeven _game;
    private readonly Armature _waiter;

    public WaiterTests()
    {
        _game = Spawn<KitchenBuddies.GameSeven>("Shop", shop =>
        {
            var waiters = new GameObject(KitchenBuddies.GameSeven.c_waiterPath);
            waiters.Transform.SetParent(shop.Transform, worldPositionStays: false);
            var figure = new GameObject("Waiter");
            figure.Transform.SetParent(waiters.Transform, worldPositionStays: false);
            var rig = figure.AddComponent<Armature>();
            foreach (var clip in new[] { "Idle", "Wave", "Bounce" })
            {
                rig.AddClip(new AnimationClip(clip, 1f));
            }

            for (var skin = 0; skin < 4; skin++)
            {
                rig.AddSkin(new ArmatureSkin("look " + skin));
            }

            shop.m_waiterAnimation = rig;
            shop.m_waiter = waiters;
        });
        _waiter = _game.m_waiterAnimation!;
    }

    [Fact]
    public void TheWaiterPicksANewClipAtOnceAndEveryFiveSecondsNeverItsFirst()
    {
        // Each pass runs 1 + 59 = 60 frames and reads the clip after the first of them, so the
        // opening sample already fails if Idle is playing.
        var picked = new List<string?>();
        for (var second = 0; second < 60; second++)
        {
            Host.Step(1);
            picked.Add(_waiter.CurrentClipName);
            Host.Step(59);
        }

        Assert.DoesNotContain("Idle", picked);
        Assert.Contains("Wave", picked);
        Assert.Contains("Bounce", picked);
        Assert.InRange(_game.timer, 0f, _game.m_animationTimer);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheWaiterNeverWearsTheFirstLook(int seed)
    {
        GameRandom.InitState(seed);
        for (var i = 0; i < 20; i++)
        {
            // Four skins were added, so index 0 is "look 0" and only 1 to 3 may come up in the 20
            // picks.
            _game.SelectWaiter();
            Assert.NotEqual(0, _waiter.SkinIndex);
        }
    }

    [Fact]
    public void AResetWhileTheWaiterRisesPutsItBelowTheScreenAtOnceAndKeepsItThere()
    {
        var waiters = _game.m_waiter!.Transform;
        waiters.LocalMoveYTo(KitchenBuddies.GameSeven.c_waiterServingY, 1f);
        // The one-second rise is interrupted after 20 frames. The 60 frames that follow the reset
        // are enough for it to finish, so a movement left running would carry the waiter away from
        // its rest height.
        Host.Step(20);

        _game.ResetLevel();
        Host.Step(60);

        Assert.Equal(KitchenBuddies.GameSeven.c_waiterRestY, waiters.LocalPosition.Y);
    }
}
