/*
 * Runs the balloon celebration in a headless host and checks that it ends exactly once, whether
 * there are no balloons, they float away or one is touched. The constructor registers one template
 * per balloon id and prepares an inactive celebration whose end event increments a counter. Launch
 * then sets the amount and starts it, and the tests advance time by frames or seconds.
 */
using System;
using System.Linq;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Celebration;

public sealed class CelebrationTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null, Seed = 5 });
    private readonly FoodPool _pool;
    private readonly EndLevelGameplay _celebration;
    private int _ends;

    public CelebrationTests()
    {
        _host.Runtime.Resources.Register("PoolIds", new PoolIds(EndLevelGameplay.c_balloonIds));
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        _pool = new GameObject("FoodPool").AddComponent<FoodPool>();
        foreach (var id in EndLevelGameplay.c_balloonIds)
        {
            var balloon = GameObject.CreateTemplate(id);
            balloon.AddComponent<Poolable>().m_poolId = id;
            balloon.AddComponent<CircleCollider2D>().Radius = 0.6f;
            var firework = balloon.AddComponent<Firework>();
            firework.m_spriteRenderer = balloon.AddComponent<SpriteRenderer>();
            _pool.RegisterObject(balloon.GetComponent<Poolable>()!, 1);
        }

        var root = new GameObject("Celebration");
        // Inactive before the component is added, so the celebration does not begin until Launch.
        root.SetActive(false);
        _celebration = root.AddComponent<EndLevelGameplay>();
        _celebration.m_endMissionEvent = () => _ends++;
        _host.Step();
    }

    // The mission manager shows the celebration and sets it up in the same frame.
    private void Launch(int balloons)
    {
        // The amount has to be set before Setup, which creates that many balloons.
        _celebration.m_amountOfFireworks = balloons;
        _celebration.GameObject.SetActive(true);
        _celebration.Setup();
    }

    [Fact]
    public void ZeroBalloonsEndTheCelebrationOnItsFirstFrame()
    {
        Launch(0);
        _host.Step();

        Assert.True(_celebration.LevelEnded);
        Assert.Equal(1, _ends);
        // Further frames must not raise the end event again.
        _host.Step(10);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void BalloonsThatFloatAwayPopThemselvesSoTheCelebrationAlwaysEnds()
    {
        Launch(4);
        Assert.Equal(4, _celebration.BalloonsLeft);

        // Brackets the self-popping time: still running after 6 seconds, over by 7.3.
        _host.RunFor(6f);
        Assert.False(_celebration.LevelEnded);
        _host.RunFor(1.3f);

        Assert.True(_celebration.LevelEnded);
        Assert.Equal(1, _ends);
        Assert.False(Input.MultiTouchEnabled);
    }

    [Fact]
    public void ATouchPopsABalloonWhichReturnsToThePoolASecondLater()
    {
        Launch(1);
        _host.Step();
        var balloon = _celebration.m_fireworkList.Single();
        // Touches are injected in screen pixels, so the balloon's present world position is
        // converted just before the touch.
        var screen = Camera.Main!.WorldToScreenPoint(balloon.Transform.Position);

        _host.Runtime.Input.Injector.TouchDown(screen.X, screen.Y);
        _host.Step(2);
        _host.Runtime.Input.Injector.TouchUp();
        // Slightly longer than the one second a popped balloon takes to go back to the pool.
        _host.RunFor(1.2f);

        Assert.False(balloon.ActiveSelf);
        Assert.Same(_pool.Transform, balloon.Transform.Parent);
        Assert.Equal(0, _celebration.BalloonsLeft);
        // The celebration gets one more frame to notice that no balloons are left.
        _host.Step();
        Assert.True(_celebration.LevelEnded);
    }

    public void Dispose() => _host.Dispose();
}
