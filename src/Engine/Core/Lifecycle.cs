/*
 * Turns changes in activity, enabled state and scene liveness into component callbacks.
 * RefreshState walks a subtree top-down and compares the wanted state with flags stored on objects
 * and components, so a callback fires on a difference and not on repeated calls. A newly enabled
 * component waits in a queue until RunPendingStarts has run its Start, and then joins the
 * per-frame lists. Destruction is queued by ScheduleDestroy and drained by RunPendingDestroys, or
 * done at once by the two Destroy...Now methods. The static methods reach the queues through
 * EngineRuntime.Current.
 */
using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// Runs the lifecycle callbacks and keeps their guarantees: creation once, enable and disable in
/// pairs (also when a callback switches its own object off), scene-start once before the first
/// per-frame step, destroy only after creation, and no callback for templates. Exceptions thrown by
/// a callback are logged and never cross into the caller.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;
    private readonly List<EngineObject> _pendingDestroys = new();
    /// <summary>
    /// Swapped with _startsInProgress on each pass, so a Start that enables another component
    /// appends to a list that is not being enumerated.
    /// </summary>
    private List<Component> _pendingStarts = new();
    private List<Component> _startsInProgress = new();

    internal Lifecycle(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// A behaviour enters these lists after its Start and leaves them on disable; Schedule picks
    /// the lists by type.
    /// </summary>
    internal readonly BehaviourList Updates = new(BehaviourList.Slot.Update);
    internal readonly BehaviourList LateUpdates = new(BehaviourList.Slot.LateUpdate);
    internal readonly BehaviourList FixedUpdates = new(BehaviourList.Slot.FixedUpdate);

    /// <summary>Recomputes active-in-hierarchy and running state for an object's subtree and fires callbacks.</summary>
    internal static void RefreshState(GameObject gameObject)
    {
        // The parent's stored flag is read, not recomputed, so it must be up to date before this
        // call.
        var parent = gameObject._transform._parent;
        var parentActive = parent is null || parent.GameObject._activeInHierarchy;
        var scene = gameObject.Scene;
        var live = scene is not null && scene.IsLive && !gameObject.IsDestroyed;
        Refresh(gameObject, parentActive, live);
    }

    private static void Refresh(GameObject gameObject, bool parentActive, bool live)
    {
        var active = parentActive && gameObject._activeSelf;
        var running = active && live && !gameObject.IsDestroyed;
        var wasRunning = gameObject._running;
        // Both flags are stored before callbacks run. A callback that re-enters Refresh then sees
        // the new state as the old one and does not fire the same transition twice.
        gameObject._activeInHierarchy = active;
        gameObject._running = running;

        if (running && !wasRunning)
        {
            // Callbacks may add or remove components, which would break enumeration of the live
            // list.
            foreach (var component in Snapshot(gameObject._components))
            {
                // An earlier callback may have switched the object off; its remaining components
                // then wait for the next activation.
                if (!gameObject._running)
                {
                    break;
                }

                StartComponent(component);
            }
        }
        else if (!running && wasRunning)
        {
            foreach (var component in Snapshot(gameObject._components))
            {
                StopComponent(component);
            }
        }

        foreach (var child in Snapshot(gameObject._transform._children))
        {
            // A callback may have moved the child elsewhere, in which case SetParent has already
            // refreshed it under its new parent.
            if (child._parent == gameObject._transform)
            {
                // Reads the field again instead of the local value, because a callback may have
                // changed it.
                Refresh(child.GameObject, gameObject._activeInHierarchy, live);
            }
        }
    }

    private static T[] Snapshot<T>(List<T> list) => list.Count == 0 ? Array.Empty<T>() : list.ToArray();

    /// <summary>Creation (once) and enabling of a component whose object is running.</summary>
    internal static void StartComponent(Component component)
    {
        var gameObject = component._gameObject;
        if (gameObject is null || component.IsDestroyed || !gameObject._running)
        {
            return;
        }

        if (!component._awoken)
        {
            // Set before the call so that re-entry cannot run Awake twice. If Awake deactivates
            // its own object, _running is false by the time RefreshEnabled runs, and OnEnable is
            // skipped.
            component._awoken = true;
            Invoke(component, static c => c.Awake(), "Awake");
        }

        RefreshEnabled(component);
    }

    private static void StopComponent(Component component)
    {
        RefreshEnabled(component);
        // Checked again after OnDisable, which may have reactivated the object; sequences are then
        // left running.
        if (component._gameObject is { _running: false })
        {
            // Deactivating an object stops the sequences of its components.
            component.StopAllCoroutines();
        }
    }

    /// <summary>Fires enable or disable when the component's effective state changed.</summary>
    internal static void RefreshEnabled(Component component)
    {
        var gameObject = component._gameObject;
        var shouldRun = gameObject is not null && gameObject._running && component._awoken
                        && component.EnabledSelf && !component.IsDestroyed;
        if (shouldRun && !component._enableCalled)
        {
            // The flag flips before the callback, so a nested call sees the enable as done and can
            // pair it with OnDisable.
            component._enableCalled = true;
            var runtime = EngineRuntime.Current;
            Invoke(component, static c => c.OnEnable(), "OnEnable");
            // OnEnable may have disabled the component again; the nested call has then cleared the
            // flag and nothing may be queued.
            if (component._enableCalled)
            {
                runtime.Lifecycle.OnEnabled(component);
            }
        }
        else if (!shouldRun && component._enableCalled)
        {
            component._enableCalled = false;
            EngineRuntime.Current.Lifecycle.OnDisabled(component);
            Invoke(component, static c => c.OnDisable(), "OnDisable");
        }
    }

    private void OnEnabled(Component component)
    {
        if (!component._started)
        {
            // Toggling off and on before the start phase must not queue the component twice. A
            // component that has already started skips the queue and is scheduled directly.
            if (!component._startQueued)
            {
                component._startQueued = true;
                _pendingStarts.Add(component);
            }

            return;
        }

        Schedule(component);
    }

    private void OnDisabled(Component component)
    {
        // The start queue is left alone here; RunPendingStarts skips entries that are no longer
        // enabled.
        if (component is Behaviour behaviour)
        {
            Updates.Remove(behaviour);
            LateUpdates.Remove(behaviour);
            FixedUpdates.Remove(behaviour);
        }
    }

    private void Schedule(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        var info = ComponentTypeInfo.Get(behaviour.GetType());
        if (info.HasUpdate)
        {
            Updates.Add(behaviour);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(behaviour);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(behaviour);
        }
    }

    /// <summary>The scene-start phase: Start for every component enabled since the last phase.</summary>
    internal void RunPendingStarts()
    {
        // A Start may enable further components; they start in the same phase, within reason.
        for (var pass = 0; pass < 16 && _pendingStarts.Count > 0; pass++)
        {
            (_pendingStarts, _startsInProgress) = (_startsInProgress, _pendingStarts);
            // If A's Start enables B, B lands in the other list and starts in the next pass. After
            // 16 passes the remainder stays queued for the next call.
            foreach (var component in _startsInProgress)
            {
                // Cleared before the checks, so a component skipped for being disabled can queue
                // again when it is enabled later.
                component._startQueued = false;
                if (component._started || !component._enableCalled || component.IsDestroyed)
                {
                    continue;
                }

                component._started = true;
                Invoke(component, static c => c.Start(), "Start");
                // A Start that disables its own component must not put it on the per-frame lists.
                if (component._enableCalled)
                {
                    Schedule(component);
                }
            }

            _startsInProgress.Clear();
        }
    }

    internal void ScheduleDestroy(EngineObject target)
    {
        if (target is GameObject gameObject)
        {
            if (gameObject._pendingDestroy)
            {
                return;
            }

            gameObject._pendingDestroy = true;
        }

        _pendingDestroys.Add(target);
    }

    /// <summary>The deferred-destroy phase at the very end of a frame.</summary>
    internal void RunPendingDestroys()
    {
        // Count is read on each step, so objects queued by an OnDestroy callback are handled in
        // this same phase.
        for (var i = 0; i < _pendingDestroys.Count; i++)
        {
            EngineObject.DestroyImmediate(_pendingDestroys[i]);
        }

        _pendingDestroys.Clear();
    }

    internal static void DestroyGameObjectNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        // Disable the whole subtree first (pairs every enable), then destroy, parents first.
        var subtree = new List<GameObject>();
        // Collected before any callback runs, which fixes the set of objects to destroy.
        Collect(gameObject, subtree);
        foreach (var item in subtree)
        {
            // Clearing _running makes RefreshEnabled see a stopped object, so OnDisable fires
            // where an enable is open.
            item._running = false;
            foreach (var component in Snapshot(item._components))
            {
                StopComponent(component);
            }
        }

        foreach (var item in subtree)
        {
            foreach (var component in Snapshot(item._components))
            {
                if (component._awoken)
                {
                    Invoke(component, static c => c.OnDestroy(), "OnDestroy");
                }

                component.StopAllCoroutines();
                // Set after OnDestroy, so the component does not yet count as destroyed inside its
                // own callback.
                component.IsDestroyed = true;
            }
        }

        var transform = gameObject._transform;
        // Just the top object is unlinked; links inside the subtree stay as they are.
        if (transform._parent is not null)
        {
            transform._parent._children.Remove(transform);
            transform._parent = null;
        }
        else
        {
            gameObject._scene?.RemoveRoot(gameObject);
        }

        foreach (var item in subtree)
        {
            item.IsDestroyed = true;
            item._activeInHierarchy = false;
        }
    }

    private static void Collect(GameObject gameObject, List<GameObject> into)
    {
        into.Add(gameObject);
        foreach (var child in gameObject._transform._children)
        {
            Collect(child.GameObject, into);
        }
    }

    internal static void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed || component._gameObject is null)
        {
            return;
        }

        var gameObject = component._gameObject;
        // Must precede RefreshEnabled, which then finds that the component should not run and
        // fires the pending OnDisable.
        component.IsDestroyed = true;
        RefreshEnabled(component);
        if (component._awoken)
        {
            Invoke(component, static c => c.OnDestroy(), "OnDestroy");
        }

        component.StopAllCoroutines();
        // Removed last, so the component is still listed on its object during OnDisable and
        // OnDestroy.
        gameObject._components.Remove(component);
    }

    /// <summary>
    /// Callers set their flags first, so a callback that throws counts as done: a failed Awake is
    /// not retried, and enabling still follows.
    /// </summary>
    internal static void Invoke(Component component, Action<Component> callback, string name)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            Log.Error($"{component.GetType().Name}.{name} on '{component.Name}' failed: {exception}");
        }
    }
}
