/*
 * Tweens a struct value that lives behind delegates instead of a known component. Setup reads the
 * start through a getter, while SetupValue is given the start and only reports values through a
 * callback. ResetForReuse drops both delegates, so a pooled instance does not keep their captured
 * objects alive.
 */
using System;

namespace KitchenBuddies.Engine;

/// <summary>A tween of a value reached through a getter and a setter.</summary>
internal sealed class DelegateTween<T> : Tweener<T>
    where T : struct
{
    private Func<T>? _getter;
    private Action<T>? _setter;

    internal DelegateTween<T> Setup(Func<T> getter, Action<T> setter, T end, float duration, object? target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        SetupValues(end);
        InitBase(duration, target, Ease.Unset);
        TweenSystem.Current.Register(this);
        return this;
    }

    internal DelegateTween<T> SetupValue(T from, T to, float duration, Action<T> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        _getter = null;
        _setter = onValue;
        _from = from;
        // Marks the start value as already given; without a getter there is nowhere else to read
        // it from.
        _hasFrom = true;
        SetupValues(to);
        InitBase(duration, null, Ease.Unset);
        TweenSystem.Current.Register(this);
        return this;
    }

    /// <summary>
    /// Without a getter the value handed to SetupValue stands in for the current one.
    /// </summary>
    protected override T Read() => _getter is null ? _from : _getter();

    protected override void Write(T value) => _setter?.Invoke(value);

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _getter = null;
        _setter = null;
    }
}
