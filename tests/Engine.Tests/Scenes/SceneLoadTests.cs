/*
 * Checks how scenes are loaded, both step by step through SceneManager.LoadSceneAsync and at once
 * through LoadSceneNow. A scene is registered as a name with a builder delegate that creates its
 * objects. The first test follows the callbacks through the Journal, which Record fills under a
 * label for each object.
 */
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Scenes;

public sealed class SceneLoadTests : HostTest
{
    [Fact]
    public void HeldActivationWaitsAndOnlyKeptObjectsSurvive()
    {
        var scenes = Host.Runtime.Scenes;
        scenes.Register("Main", () => Record(new GameObject("Kitchen"), "main"));
        var kept = new GameObject("Services");
        Record(kept, "kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("Splash");
        Record(dropped, "splash");
        Host.Step();
        Journal.Clear();

        var operation = SceneManager.LoadSceneAsync("Main");
        operation.AllowSceneActivation = false;
        Host.Step(5);
        Assert.False(operation.IsDone);
        // Progress stops at 0.9 while activation is held, however many steps pass, and the old
        // scene stays alive.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(dropped.IsDestroyed);

        // Clearing again drops the callbacks of the five waiting steps, leaving only those of the
        // activating step.
        Journal.Clear();
        operation.AllowSceneActivation = true;
        Host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // One step does it all: the old scene is torn down, the new one wakes and starts, and then
        // both surviving objects update. The kept object gets no second Awake or Start.
        Assert.Equal(["splash.OnDisable", "splash.OnDestroy", "main.Awake", "main.OnEnable", "main.Start", "kept.Update", "main.Update", "kept.LateUpdate", "main.LateUpdate"], Journal);
    }

    [Fact]
    public void ObjectsOfASceneBeingBuiltWaitForTheWholeSceneBeforeTheirCallbacks()
    {
        var scenes = Host.Runtime.Scenes;
        string? seenInAwake = null;
        scenes.Register("Main", () =>
        {
            var box = new GameObject("Box");
            var probe = box.AddComponent<Probe>();
            // Were Awake to run inside AddComponent, OnAwake would still be null and seenInAwake
            // would stay null. Seeing the later label proves that Awake waited for the builder to
            // finish.
            probe.OnAwake = () => seenInAwake = probe.Label;
            probe.Label = "set by the builder";
        });
        var loaded = 0;
        scenes.SceneLoaded += _ => loaded++;

        scenes.LoadSceneNow("Main");

        Assert.Equal("set by the builder", seenInAwake);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void AnUnknownSceneFailsWithAnErrorAndTheCurrentSceneStays()
    {
        var here = new GameObject("Here");
        var operation = SceneManager.LoadSceneAsync("Nowhere");
        Host.Step(2);

        // A failed load still counts as done, so callers must look at Error to tell it from
        // success.
        Assert.True(operation.IsDone);
        Assert.NotNull(operation.Error);
        Assert.False(here.IsDestroyed);
        Assert.Contains(Host.Runtime.Logger.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Nowhere"));
    }

    private sealed class Probe : Behaviour
    {
        public string Label = "unset";
        public System.Action? OnAwake;

        protected internal override void Awake() => OnAwake?.Invoke();
    }
}
