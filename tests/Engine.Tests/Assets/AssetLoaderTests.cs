/*
 * Exercises the asset loader and the packaged resources, which both build assets from registered
 * factories. LoadAsync only returns a handle; a host step completes it, and the outcome is then
 * read from its status, result or exception. Handles for the same id share one instance, which
 * lives until the last of them is released. Resources answer at once, without handles or frames.
 */
using System;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Assets;

public sealed class AssetLoaderTests : HostTest
{
    /// <summary>
    /// Held as the untyped reference, so results come back as plain objects and are cast where
    /// needed.
    /// </summary>
    private readonly AssetReference _level = new AssetReference<GameObject>("Levels/GameOne");

    private AssetLoader Loader => Host.Runtime.Assets;

    [Fact]
    public void ALoadCompletesAtALaterFrameBoundaryAndSharesOneInstance()
    {
        var built = 0;
        Loader.Register(_level.AssetId, () =>
        {
            built++;
            return GameObject.CreateTemplate("GameOne");
        });
        var init = Loader.InitializeAsync();
        // Both loads are requested before any frame runs, so the second has to join a load still
        // in progress instead of calling the factory again.
        var first = Loader.LoadAsync(_level);
        var second = Loader.LoadAsync(_level);
        var completions = 0;
        first.Completed += _ => completions++;
        Assert.False(first.IsDone);

        Host.Step();

        Assert.True(init.IsDone && Loader.IsInitialized);
        Assert.Equal(AssetStatus.Succeeded, first.Status);
        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, built);
        Assert.Equal(1, completions);

        var late = 0;
        // A handler added after completion runs at once, during the subscription; no further step
        // follows here.
        first.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void TheLastReleaseDropsTheInstanceAndDestroysATemplate()
    {
        Loader.Register(_level.AssetId, () => GameObject.CreateTemplate("GameOne"));
        var first = Loader.LoadAsync(_level);
        var second = Loader.LoadAsync(_level);
        Host.Step();
        var template = (GameObject)first.Result!;

        // Each load holds one share. Releasing the first leaves the second's share, so the asset
        // stays loaded.
        Assert.True(Loader.Release(first));
        Assert.True(Loader.IsLoaded(_level.AssetId));
        // The same handle counts only once. If this repeat took a share too, the asset would
        // vanish while the second handle still uses it.
        Assert.False(Loader.Release(first));
        Assert.True(Loader.Release(second));

        Assert.False(Loader.IsLoaded(_level.AssetId));
        Assert.True(template.IsDestroyed);
    }

    [Fact]
    public void FailuresReportTheirException()
    {
        Loader.Register("Levels/Broken", () => throw new InvalidOperationException("bad template"));
        Loader.Register(_level.AssetId, () => GameObject.CreateTemplate("GameOne"));
        // This id has a working factory, so the load can only fail because of the forced failure.
        Loader.FailLoadsOf(_level.AssetId, new TimeoutException("made to fail"));

        // Three ways to fail: an id that was not registered, a factory that throws, and a forced
        // failure. None throws from LoadAsync; the exception waits in the handle.
        var unknown = Loader.LoadAsync(new AssetReference("Levels/Nowhere"));
        var broken = Loader.LoadAsync(new AssetReference("Levels/Broken"));
        var failed = Loader.LoadAsync(_level);
        Host.Step();

        Assert.Equal(AssetStatus.Failed, unknown.Status);
        Assert.IsType<System.Collections.Generic.KeyNotFoundException>(unknown.OperationException);
        Assert.Equal("bad template", broken.OperationException!.Message);
        Assert.IsType<TimeoutException>(failed.OperationException);
        Assert.False(Loader.IsLoaded(_level.AssetId));

        Loader.StopFailing(_level.AssetId);
        // A failed load is not remembered, so asking again with a new handle succeeds.
        var retried = Loader.LoadAsync(_level);
        Host.Step();
        Assert.Equal(AssetStatus.Succeeded, retried.Status);
    }

    [Fact]
    public void ObjectsAFactoryBuildsAreTemplatesWhoseCallbacksNeverRun()
    {
        // The factory builds ordinary objects, not templates, with the recorder on a child, so the
        // loader's protection has to cover the whole tree.
        Loader.Register(_level.AssetId, () =>
        {
            var root = new GameObject("GameOne");
            var lid = new GameObject("Lid");
            lid.Transform.SetParent(root.Transform);
            Record(lid, "lid");
            return root;
        });
        var load = Loader.LoadAsync(_level);
        // Extra frames give a stray callback the chance to show up in the journal.
        Host.Step(3);

        var template = (GameObject)load.Result!;
        Assert.True(template.IsTemplate);
        Assert.Empty(Journal);
        Assert.DoesNotContain(template, Host.Runtime.Scenes.ActiveScene.Roots);

        EngineObject.Instantiate(template);
        // The instance's callbacks run inside Instantiate; no step is needed.
        Assert.Equal(["lid.Awake", "lid.OnEnable"], Journal);
    }

    [Fact]
    public void PackagedResourcesLoadByNameAndTypeOnce()
    {
        var made = 0;
        Host.Runtime.Resources.Register("SoundIds", () =>
        {
            made++;
            return new[] { "fx_click" };
        });

        Assert.Equal(["fx_click"], Resources.Load<string[]>("SoundIds")!);
        // Asking with the wrong type gives null, as does an unknown name, and neither calls the
        // factory again.
        Assert.Null(Resources.Load<string>("SoundIds"));
        Assert.Null(Resources.Load<string[]>("Mixer"));
        Assert.Equal(1, made);
    }
}
