/*
 * Launches the end-of-level celebration with real balloon templates and a camera, then follows the
 * balloons frame by frame. The constructor registers one poolable template per balloon id and
 * leaves the celebration asleep; Launch sets the count, wakes it and hands back the balloons. One
 * test watches heights and visibility until LevelEnded, the other pops a balloon by touch and
 * checks that pool, tweens and counters are clear afterwards.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.LevelCycle;

/// <summary>
/// The celebration at the end of a level: its balloons really come up where a child can pop them
/// before it ends, and when it ends every balloon is back in the pool with nothing left moving it.
/// </summary>
public sealed class LevelTeardownTests : GameTest
{
    // About the main scene's camera on a 16:9 screen.
    private const float HalfHeight = 600f;

    private readonly FoodPool _pool;
    private readonly EndLevelGameplay _celebration;
    private readonly Camera _camera;

    public LevelTeardownTests()
    {
        Runtime.Resources.Register("PoolIds", new PoolIds(EndLevelGameplay.c_balloonIds));
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.OrthographicSize = HalfHeight;
        _pool = new GameObject("FoodPool").AddComponent<FoodPool>();
        foreach (var id in EndLevelGameplay.c_balloonIds)
        {
            // The pool id on the Poolable has to match the id registered above. The collider lets
            // a touch find the balloon, and Firework needs its renderer set.
            var balloon = GameObject.CreateTemplate(id);
            balloon.AddComponent<Poolable>().m_poolId = id;
            balloon.AddComponent<CircleCollider2D>().Radius = 60f;
            balloon.AddComponent<Firework>().m_spriteRenderer = balloon.AddComponent<SpriteRenderer>();
            _pool.RegisterObject(balloon.GetComponent<Poolable>()!, 1);
        }

        _celebration = Spawn<EndLevelGameplay>("Celebration");
        _celebration.GameObject.SetActive(false);
        Host.Step();
    }

    /// <summary>
    /// The amount is set before Setup so that Setup can use it. ToList takes a copy, because
    /// balloons leave m_fireworkList during the celebration and the tests still need them
    /// afterwards.
    /// </summary>
    private List<GameObject> Launch(int balloons)
    {
        _celebration.m_amountOfFireworks = balloons;
        _celebration.GameObject.SetActive(true);
        _celebration.Setup();
        return _celebration.m_fireworkList.ToList();
    }

    private bool InView(Vector3 world)
    {
        // The orthographic size is half the view's height, so the width follows from the screen's
        // shape: 600 * 16 / 9 is about 1067. The comparison is strict and looks at the balloon's
        // centre, so a centre exactly on the edge is out of view.
        var halfWidth = HalfHeight * Screen.Width / Screen.Height;
        return MathF.Abs(world.X - _camera.Transform.Position.X) < halfWidth && MathF.Abs(world.Y - _camera.Transform.Position.Y) < HalfHeight;
    }

    [Fact]
    public void EveryBalloonRisesIntoViewBeforeTheCelebrationEnds()
    {
        var balloons = Launch(5);
        Assert.Equal(5, balloons.Count);
        // Starting out of view means that a balloon can get into the seen set just by moving
        // there.
        Assert.All(balloons, balloon => Assert.False(InView(balloon.Transform.Position)));

        var seen = new HashSet<GameObject>();
        var lastHeight = balloons.ToDictionary(balloon => balloon, balloon => balloon.Transform.Position.Y);
        var rising = true;
        var frames = 0;
        // The limit of 600 frames keeps a celebration that never ends from hanging the run; the
        // LevelEnded assertion then fails instead.
        while (!_celebration.LevelEnded && frames++ < 60 * 10)
        {
            Host.Step();
            // A balloon that has left the list or gone to sleep is skipped, as its position no
            // longer says anything about its rise.
            foreach (var balloon in balloons.Where(b => b.ActiveInHierarchy && _celebration.m_fireworkList.Contains(b)))
            {
                var position = balloon.Transform.Position;
                // One drop turns this false for good. Equal heights pass, so a balloon may wait
                // before it rises.
                rising &= position.Y >= lastHeight[balloon];
                lastHeight[balloon] = position.Y;
                if (InView(position))
                {
                    seen.Add(balloon);
                }
            }
        }

        Assert.True(_celebration.LevelEnded);
        Assert.True(rising);
        Assert.Equal(balloons.Count, seen.Count);
    }

    [Fact]
    public void WhenTheCelebrationEndsEveryBalloonIsBackInThePoolWithNothingMovingIt()
    {
        var balloons = Launch(3);

        // One balloon popped by a finger as soon as it shows, the others left to float away.
        var popped = balloons[0];
        Assert.True(Host.RunUntil(() => InView(popped.Transform.Position), maxSeconds: 7f));
        // Touches are given in screen points, so the balloon's place is converted in the same
        // frame in which it was found in view.
        var screen = _camera.WorldToScreenPoint(popped.Transform.Position);
        Host.Input.TouchDown(screen.X, screen.Y);
        Host.Step(2);
        Host.Input.TouchUp();
        Assert.True(Host.RunUntil(() => popped.Transform.Parent == _pool.Transform, maxSeconds: 2f));
        // Checked while the celebration still runs, so the pop itself has to stop the balloon's
        // tweens and cannot leave that to the final cleanup.
        Assert.False(Runtime.Tweens.IsTweening(popped.Transform));
        Assert.True(Host.RunUntil(() => _celebration.LevelEnded, maxSeconds: 9f));
        Host.Step();

        Assert.All(balloons, balloon =>
        {
            Assert.Same(_pool.Transform, balloon.Transform.Parent);
            Assert.False(balloon.ActiveSelf);
            Assert.False(Runtime.Tweens.IsTweening(balloon.Transform));
        });
        // Also catches tweens on objects other than the balloons' own transforms.
        Assert.Equal(0, Runtime.Tweens.ActiveCount);
        Assert.Equal(0, _celebration.BalloonsLeft);
    }
}
