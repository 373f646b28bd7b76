/*
 * Checks how FoodPool registers templates, hands out copies, takes them back and forgets them. The
 * pool keeps a list per id whose first entry is the template itself, followed by the idle copies,
 * so expected counts are one higher than the number of copies. Copies in use are tracked in
 * m_pooledItemsBis. Every test starts with a fresh host and pool and an Apple template that is not
 * yet registered; most register it first, since the pool refuses ids it does not know.
 */
using System;
using System.Linq;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Pools;

public sealed class FoodPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });
    private readonly FoodPool _pool;
    private readonly Poolable _apple;

    public FoodPoolTests()
    {
        // Has to be in place before the pool is created, which depends on this resource for
        // registering anything.
        _host.Runtime.Resources.Register("PoolIds", new PoolIds("Apple", "Pear"));
        _pool = new GameObject("FoodPool").AddComponent<FoodPool>();
        _apple = Template("Apple");
    }

    /// <summary>
    /// The id serves as both the object's name and its pool key, so copy names such as "Apple 0"
    /// can be derived from it.
    /// </summary>
    private static Poolable Template(string id)
    {
        var template = GameObject.CreateTemplate(id).AddComponent<Poolable>();
        template.m_poolId = id;
        return template;
    }

    /// <summary>
    /// Matches the exact text at Info level: an unknown id is logged as information, not as an
    /// error.
    /// </summary>
    private bool LoggedNotRegistered(string id) =>
        _host.Runtime.Logger.Entries.Any(e => e.Level == LogLevel.Info && e.Text == id + " type is not registered in pool");

    [Fact]
    public void RegisteredCopiesWaitIdleUnderThePoolAndAreHandedOutOldestFirst()
    {
        _pool.RegisterObject(_apple, 2);

        var idle = _pool.m_pooledObjects!["Apple"];
        Assert.Equal(["Apple", "Apple 0", "Apple 1"], idle.Select(p => p.Name));
        // The first entry is skipped because it is the template, which is never handed out: the
        // first GetObject below returns "Apple 0".
        Assert.All(idle.Skip(1), p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(idle.Skip(1), p => Assert.Same(_pool.Transform, p.Transform.Parent));

        var first = _pool.GetObject("Apple")!;
        Assert.Equal("Apple 0", first.Name);
        Assert.True(first.GameObject.ActiveInHierarchy);
        // A copy leaves the pool's hierarchy when taken, so the taker decides where it belongs.
        Assert.Null(first.Transform.Parent);
        Assert.Contains(first, _pool.m_pooledItemsBis);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndTheOthersStillRegister()
    {
        _pool.RegisterObject(null, 3);
        _pool.RegisterObject(_apple, 1);

        Assert.Contains(_host.Runtime.Logger.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("a template to pool is missing", StringComparison.Ordinal));
        // The null template adds no key, and the call does not throw, so registrations after it go
        // on as usual.
        Assert.Equal(["Apple"], _pool.m_pooledObjects!.Keys);
        Assert.NotNull(_pool.GetObject("Apple"));
    }

    [Fact]
    public void AnEmptyIdleListMakesCopiesNamedByTheCounterWhichAResetRestarts()
    {
        // A count of 0 registers the id with just its template, so each GetObject has to make a
        // new copy.
        _pool.RegisterObject(_apple, 0);

        Assert.Equal("Apple 0", _pool.GetObject("Apple")!.Name);
        Assert.Equal("Apple 1", _pool.GetObject("Apple")!.Name);
        // With onlyPooled set, an empty idle list yields null instead of a new copy.
        Assert.Null(_pool.GetObject("Apple", onlyPooled: true));

        _pool.ResetObjects();
        _pool.RegisterObject(_apple, 0);
        Assert.Equal("Apple 0", _pool.GetObject("Apple")!.Name);
    }

    [Fact]
    public void ACopyReturnedTwiceIsHeldOnceAndKeepsItsLocalValues()
    {
        _pool.RegisterObject(_apple, 0);
        var copy = _pool.GetObject("Apple")!;
        copy.Transform.LocalPosition = new System.Numerics.Vector3(4, 2, 0);

        _pool.PoolObject(copy);
        _pool.PoolObject(copy);

        // Template plus one copy. A second entry for the same copy would make 3 and let two takers
        // receive one object.
        Assert.Equal(2, _pool.m_pooledObjects!["Apple"].Count);
        // Returning does not reset the position, so whoever takes the copy next must set it.
        Assert.Equal(new System.Numerics.Vector3(4, 2, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void AResetDestroysEverythingHandedOutAndForgetsEveryId()
    {
        _pool.RegisterObject(_apple, 1);
        _pool.RegisterObject(Template("Pear"), 1);
        var taken = _pool.GetObject("Apple")!;
        var returned = _pool.GetObject("Pear")!;
        // Leaves one copy in use and one idle, so the reset has to deal with both.
        _pool.PoolObject(returned);

        _pool.ResetObjects();
        _host.Step();

        Assert.True(taken.IsDestroyed);
        Assert.True(returned.IsDestroyed);
        Assert.False(_pool.IsRegistered("Apple"));
        Assert.Empty(_pool.m_pooledItemsBis);
        // The template outlives the reset and can be registered again.
        Assert.False(_apple.IsDestroyed);
        Assert.Null(_pool.GetObject("Apple"));
        Assert.True(LoggedNotRegistered("Apple"));
    }

    [Fact]
    public void ReturningAnObjectOfAnUnknownIdDestroysItAtOnceAndUnknownPoolsAreIgnored()
    {
        _pool.RegisterObject(_apple, 0);
        var stray = _pool.GetObject("Apple")!;
        // Forgets the id while a copy is still out, so the copy has no list to go back to.
        _pool.DestroyPool("Apple");
        _pool.DestroyPool("Nothing");

        _pool.PoolObject(stray);

        // No step precedes this check, so the destruction is immediate.
        Assert.True(stray.IsDestroyed);
        Assert.Null(_pool.GetTemplate("Apple"));
        Assert.True(LoggedNotRegistered("Apple"));
    }

    [Fact]
    public void WithoutThePoolIdsResourceThePoolLogsAnErrorAndRegistersNothing()
    {
        // The new host becomes the current one, so the objects created below belong to it and not
        // to the fixture's host, which does have the resource.
        using var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null });
        var pool = new GameObject("FoodPool").AddComponent<FoodPool>();
        pool.RegisterObject(Template("Apple"), 1);

        Assert.Contains(host.Runtime.Logger.Entries, e => e.Level == LogLevel.Error && e.Text == "PoolIds file not found in Resources");
        Assert.False(pool.IsRegistered("Apple"));
        // Hands the current role back to the fixture's host before the local one is disposed at
        // the end of the method.
        _host.Runtime.MakeCurrent();
    }

    public void Dispose() => _host.Dispose();
}
