using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// A running animation of values over time: a tweener (one value of one target) or a
/// <see cref="Sequence"/> of them. Tweens start on the tween phase of the frame they are created
/// in (after the per-frame step and the timed sequences), advance by the frame's game time (or
/// real time, see <see cref="TweenSettings.SetRealtime{T}"/>), and are removed when they complete
/// or are killed. A timed sequence can wait for one: <c>yield return tween;</c> or
/// <c>yield return tween.WaitForCompletion();</c>. Settings are chained with the extension methods
/// of <see cref="TweenSettings"/>; the static members here create value tweens and sequences and
/// kill by target.
/// </summary>
public abstract class Tween : IWaitInstruction
{
    internal TweenSystem? _system;
    internal object? _target;
    internal float _duration;
    internal float _delay;
    internal double _delayLeft;
    internal double _elapsed;
    internal Ease _ease;
    internal float _overshoot = Easing.DefaultOvershoot;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal bool _realtime;
    internal bool _isActive;
    internal bool _isPlaying;
    internal bool _isComplete;
    internal bool _started;
    internal bool _instantApplied;
    internal bool _recyclable;
    internal Sequence? _parent;
    internal int _completedLoops;
    internal Action? _onStart;
    internal Action? _onUpdate;
    internal Action? _onStepComplete;
    internal Action? _onComplete;
    internal Action? _onKill;

    /// <summary>True from creation until the tween completes or is killed.</summary>
    public bool IsActive => _isActive;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => _isActive && _isPlaying;

    /// <summary>True once the tween has reached its end (after its last loop).</summary>
    public bool IsComplete => _isComplete;

    /// <summary>The object this tween animates (a transform, a renderer, ...), used by <see cref="Kill(object, bool)"/>.</summary>
    public object? Target => _target;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => _duration;

    /// <summary>Seconds of all loops (infinity for endless loops), without the delay.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Number of loops (−1 for endless).</summary>
    public int Loops => _loops;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>The easing curve.</summary>
    public Ease Ease => _ease;

    /// <summary>True when the tween advances by real time and keeps running while the time scale is 0.</summary>
    public bool IsRealtime => _realtime;

    /// <summary>True while a timed sequence waiting on this tween must keep waiting: until it completes or is killed.</summary>
    public bool KeepWaiting => _isActive && !_isComplete;

    /// <summary>Something a timed sequence can wait on until the tween completes or is killed.</summary>
    public IWaitInstruction WaitForCompletion() => this;

    /// <summary>A new empty sequence (linear time, see <see cref="Engine.Sequence"/>).</summary>
    public static Sequence Sequence() => TweenSystem.Current.Rent<Sequence>().Setup();

    /// <summary>A tween of any float value read and written through the two functions.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration, object? target = null) =>
        TweenSystem.Current.Rent<DelegateTween<float>>().Setup(getter, setter, endValue, duration, target);

    /// <summary>A tween of any 2D vector read and written through the two functions (an anchored position, say).</summary>
    public static Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration, object? target = null) =>
        TweenSystem.Current.Rent<DelegateTween<System.Numerics.Vector2>>().Setup(getter, setter, endValue, duration, target);

    /// <summary>A tween of any 3D vector read and written through the two functions.</summary>
    public static Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration, object? target = null) =>
        TweenSystem.Current.Rent<DelegateTween<System.Numerics.Vector3>>().Setup(getter, setter, endValue, duration, target);

    /// <summary>A tween of any colour read and written through the two functions (all four channels).</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration, object? target = null) =>
        TweenSystem.Current.Rent<DelegateTween<Color>>().Setup(getter, setter, endValue, duration, target);

    /// <summary>A tween of the alpha of any colour read and written through the two functions (the other channels are kept).</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration, object? target = null) =>
        TweenSystem.Current.Rent<DelegateTween<float>>().Setup(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration, target);

    /// <summary>A tween of a plain number from <paramref name="from"/> to <paramref name="to"/>, reported to <paramref name="onValue"/> every frame.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        TweenSystem.Current.Rent<DelegateTween<float>>().SetupValue(from, to, duration, onValue);

    /// <summary>
    /// A shake of any vector value read and written through the two functions (an anchored UI
    /// position, say); see <see cref="TransformTweens.ShakePosition(Transform, float, float, int, float, bool, bool)"/>.
    /// </summary>
    public static Tween Shake(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, float duration, System.Numerics.Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true, object? target = null) =>
        TweenSystem.Current.Rent<ShakeTween>().SetupCustom(getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut, target);

    /// <summary>
    /// Kills every running tween whose target is <paramref name="target"/>, or, for a scene
    /// object, one of its components (not tweens inside sequences). With <paramref name="complete"/> each first jumps to its end and reports
    /// completion. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Current.KillTarget(target, complete);

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (the end
    /// of the current loop for endless loops) and runs its completion callback. A tween inside a
    /// sequence is killed through its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!_isActive || _parent is not null)
        {
            return;
        }

        if (complete && !_isComplete)
        {
            GotoEnd();
        }

        Deactivate();
    }

    /// <summary>Jumps to the end, runs the completion callback and removes the tween.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Stops advancing (the tween stays active).</summary>
    public void Pause() => _isPlaying = false;

    /// <summary>Resumes advancing after <see cref="Pause"/>.</summary>
    public void Play() => _isPlaying = true;

    /// <summary>Reads start values and captures what the tween needs, on its first step.</summary>
    internal abstract void Startup();

    /// <summary>Applies the tween at a normalised position of one loop (0..1, already turned for yoyo loops).</summary>
    internal abstract void ApplyAt(float normalized, int loopIndex);

    /// <summary>True when the target is gone and the tween must stop quietly.</summary>
    internal virtual bool IsTargetLost => _target is EngineObject { IsDestroyed: true };

    /// <summary>Clears the fields of a subclass before reuse.</summary>
    internal virtual void ResetForReuse()
    {
    }

    internal void InitBase(float duration, object? target, Ease ease)
    {
        _duration = Math.Max(0f, duration);
        _target = target;
        _ease = ease;
        _isActive = true;
        _isPlaying = true;
    }

    /// <summary>Advances a top-level tween by a frame's seconds; false once it has completed.</summary>
    internal void Advance(double seconds)
    {
        if (_delayLeft > 0)
        {
            _delayLeft -= seconds;
            if (_delayLeft > 0)
            {
                return;
            }

            // What is left of the frame after the delay counts towards the tween.
            seconds = -_delayLeft;
            _delayLeft = 0;
        }

        _elapsed += seconds;
        if (Goto(_elapsed))
        {
            Finish();
        }
    }

    /// <summary>Puts the tween at <paramref name="position"/> seconds after its delay; true when that is at or past its end.</summary>
    internal bool Goto(double position)
    {
        if (!_started)
        {
            _started = true;
            Startup();
            Invoke(_onStart, "start");
        }

        int loopIndex;
        double local;
        var complete = false;
        if (_loops >= 0 && position >= (double)_duration * _loops - 1e-9)
        {
            complete = true;
            loopIndex = Math.Max(0, _loops - 1);
            local = _duration;
        }
        else if (_duration <= 0f)
        {
            // An endless tween of no length would never end; it stands at its end value instead.
            loopIndex = 0;
            local = 0;
            complete = true;
        }
        else
        {
            loopIndex = (int)Math.Floor(position / _duration);
            local = position - ((double)loopIndex * _duration);
        }

        var normalized = _duration <= 0f ? 1f : (float)Math.Clamp(local / _duration, 0.0, 1.0);
        if (_loopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            normalized = 1f - normalized;
        }

        ApplyAt(normalized, loopIndex);
        Invoke(_onUpdate, "update");
        var finishedLoops = complete ? Math.Max(_loops, 1) : loopIndex;
        while (_completedLoops < finishedLoops)
        {
            _completedLoops++;
            Invoke(_onStepComplete, "loop");
        }

        return complete;
    }

    /// <summary>Marks the tween complete and runs its completion callback (it stays in a sequence, or is removed at top level).</summary>
    internal void Finish()
    {
        if (_isComplete)
        {
            return;
        }

        _isComplete = true;
        Invoke(_onComplete, "completion");
        if (_parent is null)
        {
            Deactivate();
        }
    }

    internal void GotoEnd()
    {
        var end = _loops < 0 ? ((_completedLoops + 1) * (double)_duration) : FullDuration;
        if (_loops < 0)
        {
            // An endless tween completes at the end of the loop it is in.
            _loops = _completedLoops + 1;
        }

        Goto(Math.Max(end, 0));
        Finish();
    }

    /// <summary>Undoes a placement made at creation, for tweens that a later setting delays.</summary>
    internal void Rearm()
    {
        if (!_instantApplied)
        {
            return;
        }

        _instantApplied = false;
        ApplyAt(0f, 0);
        _started = false;
        _completedLoops = 0;
        _elapsed = 0;
    }

    internal void Deactivate()
    {
        if (!_isActive)
        {
            return;
        }

        _isActive = false;
        Invoke(_onKill, "kill");
        _system?.MarkDead();
    }

    internal void ClearBase()
    {
        _target = null;
        _duration = 0f;
        _delay = 0f;
        _delayLeft = 0;
        _elapsed = 0;
        _ease = Ease.Unset;
        _overshoot = Easing.DefaultOvershoot;
        _loops = 1;
        _loopType = LoopType.Restart;
        _realtime = false;
        _isActive = false;
        _isPlaying = false;
        _isComplete = false;
        _started = false;
        _instantApplied = false;
        _recyclable = false;
        _parent = null;
        _completedLoops = 0;
        _onStart = null;
        _onUpdate = null;
        _onStepComplete = null;
        _onComplete = null;
        _onKill = null;
        ResetForReuse();
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Error($"A tween's {what} callback failed: {exception}");
        }
    }
}
