/*
 * Pins down which component a singleton's Instance returns as objects are created, duplicated,
 * activated, destroyed and carried over a scene load. Most cases use CountingSingleton, while
 * SaveManager stands for the persistent kind and a private manager for inheritance. Removal is
 * deferred, so a test calls Host.Step before it checks that an object is gone.
 */
using System.Threading;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Core;

public sealed class SingletonTests : GameTest
{
    [Fact]
    public void TheFirstCopyStaysAndTheDuplicateIsRemovedAtTheEndOfTheFrame()
    {
        var first = Spawn<CountingSingleton>("First");
        var second = Spawn<CountingSingleton>("Second");

        Assert.Same(first, CountingSingleton.Instance);

        // The duplicate's own creation step ran once, after the base had scheduled its removal.
        Assert.Equal(1, second.AwakeCount);
        Assert.False(second.GameObject.IsDestroyed);

        Host.Step();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Same(first, CountingSingleton.Instance);
    }

    [Fact]
    public void ALookupBeforeCreationFindsTheComponentInTheScene()
    {
        var holder = new GameObject("Holder");
        // The object is inactive before the component is added, which holds back the component's
        // creation step. Instance stays null until the object is activated, since an inactive
        // component is not offered.
        holder.SetActive(false);
        var manager = holder.AddComponent<CountingSingleton>();

        Assert.Null(CountingSingleton.Instance);
        holder.SetActive(true);
        Assert.Same(manager, CountingSingleton.Instance);
    }

    [Fact]
    public void TheInstanceIsForgottenWhenItsObjectIsDestroyed()
    {
        var first = Spawn<CountingSingleton>("First");
        EngineObject.Destroy(first.GameObject);
        Host.Step();

        Assert.Null(CountingSingleton.Instance);
        var next = Spawn<CountingSingleton>("Next");
        Assert.Same(next, CountingSingleton.Instance);
        // Had the old reference been kept, the new component would count as a duplicate and be
        // removed in this frame, so the last assertion needs the step.
        Host.Step();
        Assert.False(next.GameObject.IsDestroyed);
    }

    [Fact]
    public void APersistentSingletonBecomesARootAndSurvivesASceneLoad()
    {
        Runtime.Scenes.Register("Other", static () => { });
        var parent = new GameObject("Services");
        var holder = new GameObject("Save");
        // Keeping the object inactive lets m_persistAcrossScene be set before the creation step
        // reads it.
        holder.SetActive(false);
        holder.Transform.SetParent(parent.Transform);
        var save = holder.AddComponent<SaveManager>();
        save.m_persistAcrossScene = true;
        holder.SetActive(true);

        // The holder has to leave its parent, because the scene load destroys "Services" and would
        // take a child with it.
        Assert.Null(holder.Transform.Parent);
        Runtime.Scenes.LoadSceneNow("Other");

        Assert.True(parent.IsDestroyed);
        Assert.False(holder.IsDestroyed);
        Assert.Same(save, SaveManager.Instance);
    }

    [Fact]
    public void ADerivedManagerSharesItsBaseRegistration()
    {
        var manager = Spawn<OtherGameManager>("Manager");

        Assert.Same(manager, BaseGameManager.Instance);
        // The registration belongs to the base type, and the registered component is not a
        // GameManager, so the lookup through that type gives null.
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void EachEngineKeepsItsOwnInstance()
    {
        var mine = Spawn<CountingSingleton>("Mine");
        CountingSingleton? theirs = null;
        CountingSingleton? seenThere = null;

        // The second engine lives on its own thread. Its Instance is read before anything is
        // spawned there, so finding "Mine" would show up as a non-null seenThere. Join comes
        // before the assertions so that both captured variables have been written.
        var thread = new Thread(() =>
        {
            using var other = new HeadlessHost(new HostOptions { ConsoleLogLevel = null });
            seenThere = CountingSingleton.Instance;
            theirs = Spawn<CountingSingleton>("Theirs");
            Assert.Same(theirs, CountingSingleton.Instance);
        });
        thread.Start();
        thread.Join();

        Assert.Null(seenThere);
        Assert.Same(mine, CountingSingleton.Instance);
        Assert.NotSame(theirs, mine);
    }

    private sealed class OtherGameManager : BaseGameManager
    {
    }
}
