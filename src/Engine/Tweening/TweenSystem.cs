using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// The running tweens of one runtime, advanced once per frame in the tween phase (after the timed
/// sequences, before the late per-frame step), in the order they were created. A tween created
/// before the tween phase of a frame takes its first step in that frame. Game-time tweens advance
/// by the scaled frame time (so they stand still at time scale 0); real-time tweens by the
/// unscaled frame time. A tween whose target object is destroyed stops quietly.
/// </summary>
public sealed class TweenSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Tween> _active = new(64);
    private readonly Dictionary<Type, Stack<Tween>> _pools = new();
    private bool _hasDead;
    private bool _updating;

    internal TweenSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The easing of every tween that sets none: quadratic out.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// When on, finished tweens go back to a pool and are reused by later tweens, so making tweens
    /// allocates nothing once the pool is warm. Off by default: a reused tween is a live tween for
    /// its new owner, so a handle kept after its tween finished would then reach someone else's
    /// tween. Turn it on only where no handle outlives its tween.
    /// </summary>
    public bool RecycleTweens { get; set; }

    /// <summary>Number of running top-level tweens (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _active)
            {
                if (tween._isActive && tween._parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal static TweenSystem Current => EngineRuntime.Current.Tweens;

    /// <summary>Kills every running tween (see <see cref="Tween.Kill(bool)"/>); returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween._isActive && tween._parent is null)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True when a running top-level tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _active)
        {
            if (tween._isActive && tween._parent is null && ReferenceEquals(tween._target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal int KillTarget(object target, bool complete)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween._isActive && tween._parent is null && Matches(tween._target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    // A scene object stands for its components too, so killing by object stops the tweens of its
    // transform, renderers and groups.
    private static bool Matches(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target) || (target is GameObject gameObject && tweenTarget is Component { _gameObject: { } owner } && owner == gameObject);

    internal T Rent<T>() where T : Tween, new()
    {
        if (_pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0)
        {
            return (T)pool.Pop();
        }

        return new T();
    }

    internal void Register(Tween tween)
    {
        tween._system = this;
        tween._recyclable = RecycleTweens;
        if (tween._ease == Ease.Unset)
        {
            tween._ease = DefaultEase;
        }

        _active.Add(tween);
        if (tween._duration <= 0f && tween is not Sequence)
        {
            // A tween of no length places its target at once; its completion is reported in the
            // tween phase, so callbacks chained after creation are not missed.
            tween.Goto(0);
            tween._instantApplied = true;
        }
    }

    internal void MarkDead() => _hasDead = true;

    internal void Recycle(Tween tween)
    {
        if (!tween._recyclable)
        {
            return;
        }

        tween.ClearBase();
        var type = tween.GetType();
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<Tween>();
            _pools[type] = pool;
        }

        pool.Push(tween);
    }

    /// <summary>The tween phase.</summary>
    internal void Update()
    {
        var time = _runtime.Time;
        double scaled = time.FrameDeltaTime;
        double unscaled = time.UnscaledDeltaTime;
        _updating = true;

        // Tweens created by callbacks during this walk are appended and take their first step now.
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (!tween._isActive || tween._parent is not null)
            {
                continue;
            }

            if (tween.IsTargetLost)
            {
                tween.Deactivate();
                continue;
            }

            if (!tween._isPlaying)
            {
                continue;
            }

            tween.Advance(tween._realtime ? unscaled : scaled);
        }

        _updating = false;
        if (_hasDead)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (_updating)
        {
            return;
        }

        _hasDead = false;
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var tween = _active[read];
            if (tween._isActive && tween._parent is null)
            {
                _active[write++] = tween;
            }
            else if (!tween._isActive && tween._parent is null)
            {
                Recycle(tween);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }
}
