/*
 * Checks when components receive Awake, OnEnable, Start, the update callbacks, OnDisable and
 * OnDestroy. Recorders write each call to the shared Journal, prefixed with their name, and the
 * tests compare the whole list, so an extra or missing call fails as well as a wrong order. Awake
 * and OnEnable come at once when a component becomes active, while Start and the updates wait for
 * Host.Step. The small behaviours at the end cause the special cases: disabling during enable,
 * destroying during a frame and throwing.
 */
using System.Collections.Generic;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Core;

public sealed class LifecycleTests : HostTest
{
    [Fact]
    public void CallbacksRunInOrderAcrossTheFirstFrames()
    {
        var gameObject = new GameObject("Cook");
        Record(gameObject, "a");
        Host.Step(2);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"],
            Journal);
    }

    [Fact]
    public void AnObjectCreatedInactiveIsCreatedOnlyWhenActivated()
    {
        var gameObject = new GameObject("Sleeper");
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<CallRecorder>();
        // The journal is handed over while the object is still inactive, before Awake can run; on
        // an active object the first calls would be missed.
        recorder.Journal = Journal;
        Host.Step();
        Assert.Empty(Journal);

        gameObject.SetActive(true);
        // No step has run since the activation, so both calls were made inside SetActive.
        Assert.Equal(["r.Awake", "r.OnEnable"], Journal);
    }

    [Fact]
    public void DisablingInsideEnableStillPairsTheCallbacks()
    {
        var gameObject = new GameObject("Shy");
        gameObject.SetActive(false);
        gameObject.AddComponent<SelfDisabler>().Journal = Journal;
        // OnEnable calls SetActive(false) while this call is still under way. The two steps
        // afterwards would reveal a repeated or late callback.
        gameObject.SetActive(true);
        Host.Step(2);

        Assert.Equal(["OnEnable", "OnDisable"], Journal);
        Assert.False(gameObject.ActiveSelf);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndDisablesFirst()
    {
        var gameObject = new GameObject("Crumb");
        Record(gameObject, "a");
        Host.Step();
        Journal.Clear();

        gameObject.AddComponent<DestroyerOnUpdate>();
        Host.Step();

        Assert.True(gameObject.IsDestroyed);
        // Destroy is called from Start in this frame, yet the object still gets its Update and
        // LateUpdate before it is disabled and destroyed.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Journal);
        Host.Step();
        // Still the same four entries: a destroyed object gets no more calls.
        Assert.Equal(4, Journal.Count);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingDoesNotCreateAgain()
    {
        var parent = new GameObject("Box");
        var child = new GameObject("Lid");
        child.Transform.SetParent(parent.Transform);
        Record(parent, "p");
        Record(child, "c");
        Host.Step();
        Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; only its state in the tree follows the parent, which
        // is why it comes back when the parent does.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);

        // The parent goes before the child both ways, and neither Awake nor Start appears again.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable"], Journal);
    }

    [Fact]
    public void TemplatesReceiveNoCallbacksButTheirCopiesDo()
    {
        var template = GameObject.CreateTemplate("Apple");
        var recorder = template.AddComponent<CallRecorder>();
        recorder.Journal = Journal;
        Host.Step();
        Assert.Empty(Journal);

        var copy = EngineObject.Instantiate(template);
        Host.Step();

        Assert.False(copy.IsTemplate);
        // The entries arrive here only because the copied recorder refers to the same Journal as
        // the template's, not to a clone of it.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Journal);
    }

    [Fact]
    public void ADisabledComponentStartsOnlyOnceEnabled()
    {
        var gameObject = new GameObject("Lazy");
        var recorder = Record(gameObject, "a");
        // Switched off after Awake and OnEnable but before the first frame, so Start is still
        // owed. The two frames add nothing, and Start follows in the first frame after enabling.
        recorder.Enabled = false;
        Host.Step(2);
        recorder.Enabled = true;
        Host.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Journal);
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheFrameGoesOn()
    {
        // Created before the survivor, so that a failure here has the chance to stop the later
        // update if it were not caught.
        new GameObject("Grumpy").AddComponent<Thrower>();
        var survivor = new GameObject("Calm");
        Record(survivor, "s");
        Host.Step();

        Assert.Contains("s.Update", Journal);
        Assert.Contains(Host.Runtime.Logger.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Thrower.Update"));
    }

    private sealed class SelfDisabler : Behaviour
    {
        public Journal? Journal;

        protected internal override void OnEnable()
        {
            Journal?.Add("OnEnable");
            GameObject.SetActive(false);
        }

        protected internal override void OnDisable() => Journal?.Add("OnDisable");
    }

    private sealed class DestroyerOnUpdate : Behaviour
    {
        protected internal override void Start() => Destroy(GameObject);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new System.InvalidOperationException("boom");
    }
}
