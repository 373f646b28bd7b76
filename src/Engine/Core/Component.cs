using System.Collections;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// A part of a scene object. Components receive the lifecycle callbacks documented in
/// docs/engine.md: creation (<see cref="Awake"/>) once when their object is first active in a live
/// scene, <see cref="OnEnable"/>/<see cref="OnDisable"/> always in pairs, <see cref="Start"/> once
/// before the first per-frame step, and <see cref="OnDestroy"/> when destroyed after having been
/// created. Objects that live outside every scene (templates) receive no callback at all.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? _gameObject;
    internal bool _awoken;
    internal bool _enableCalled;
    internal bool _started;
    internal bool _startQueued;
    internal int _updateIndex = -1;
    internal int _lateUpdateIndex = -1;
    internal int _fixedUpdateIndex = -1;
    internal List<Coroutine>? _coroutines;

    /// <summary>The scene object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new System.InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the scene object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The scene object's name.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set
        {
            if (_gameObject is not null)
            {
                _gameObject.Name = value;
            }
        }
    }

    /// <summary>Whether this component's own switch is on; always true for components without a switch.</summary>
    internal virtual bool EnabledSelf => true;

    /// <summary>True when the component is switched on, its object is active and it runs in a live scene.</summary>
    public bool IsActiveAndEnabled => _enableCalled;

    /// <summary>Called once, when the object is first active in a live scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called whenever the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first per-frame step of the component.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called whenever the component stops being enabled and active; pairs with <see cref="OnEnable"/>.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called when the component is destroyed, if it had been created (awoken).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>All components of type <typeparamref name="T"/> on the same object.</summary>
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type <typeparamref name="T"/> on the object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first wait and then
    /// resumes in the sequence phase of later frames. It stops when the object is deactivated or
    /// destroyed. Returns a handle that can stop it or be waited on.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Sequences.Start(this, routine);

    /// <summary>Stops one sequence started by this component.</summary>
    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is not null && handle.Owner == this)
        {
            handle.Stop();
        }
    }

    /// <summary>Stops every sequence started by this component.</summary>
    public void StopAllCoroutines()
    {
        if (_coroutines is null)
        {
            return;
        }

        foreach (var coroutine in _coroutines.ToArray())
        {
            coroutine.Stop();
        }

        _coroutines.Clear();
    }
}
