using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// Chained settings of a tween: <c>transform.MoveTo(p, 0.5f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// Each returns the same tween, typed as it was given. Settings take effect when made before the
/// tween's first step (in the frame it was created), except the callbacks, which may be set any
/// time.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve (and, for the back curves, the overshoot).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween._ease = ease == Ease.Unset && tween._system is { } system ? system.DefaultEase : ease;
        tween._overshoot = overshoot;
        return tween;
    }

    /// <summary>Repeats the tween: <paramref name="loops"/> in all (−1 for endless), started again, played back or continued.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween._loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween._loopType = loopType;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first step (in a sequence: shifts its place).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Rearm();
        tween._delay = Math.Max(0f, seconds);
        tween._delayLeft = tween._parent is null ? tween._delay : 0;
        return tween;
    }

    /// <summary>Runs in real time: keeps going while the game's time scale is 0 (pause menus, loading).</summary>
    public static T SetRealtime<T>(this T tween, bool realtime = true) where T : Tween
    {
        tween._realtime = realtime;
        return tween;
    }

    /// <summary>Sets the target used by <see cref="Tween.Kill(object, bool)"/> (and whose destruction stops the tween).</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween._target = target;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween completes (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onComplete = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> on the tween's first step.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onStart = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> after every step.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onUpdate = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> each time a loop ends.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onStepComplete = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween is removed: completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onKill = callback;
        return tween;
    }

    /// <summary>Lets this tween go back to the pool when it ends (see <see cref="TweenSystem.RecycleTweens"/>).</summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween
    {
        tween._recyclable = recyclable;
        return tween;
    }
}
