namespace KitchenBuddies.Engine;

/// <summary>
/// A tween of one value from a start (read from the target on the tween's first step, or set
/// with <see cref="From"/>) to an end value. Incremental loops add the whole change again on
/// each loop; the final value is exactly the end value (or the start value after an even number
/// of yoyo loops).
/// </summary>
/// <typeparam name="T">float, Vector2, Vector3 or <see cref="Color"/>.</typeparam>
public abstract class Tweener<T> : Tween
    where T : struct
{
    internal T _start;
    internal T _end;
    internal T _endSetting;
    internal T _from;
    internal bool _hasFrom;
    internal bool _relative;

    /// <summary>The value at the start (known once the tween has begun).</summary>
    public T StartValue => _start;

    /// <summary>The value at the end of the first loop (known once the tween has begun).</summary>
    public T EndValue => _started ? _end : _endSetting;

    /// <summary>Starts from <paramref name="value"/> instead of the target's current value; each restarted loop starts there again.</summary>
    public Tweener<T> From(T value)
    {
        Rearm();
        _from = value;
        _hasFrom = true;
        return this;
    }

    /// <summary>Reads the end value as a change from the start value (a move by, a turn by).</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        Rearm();
        _relative = relative;
        return this;
    }

    /// <summary>Reads the animated value from the target.</summary>
    protected abstract T Read();

    /// <summary>Writes the animated value to the target.</summary>
    protected abstract void Write(T value);

    /// <summary>Lets a subclass adjust the end once the start is known (the shortest way of a turn, say).</summary>
    internal virtual T AdjustEnd(T start, T end) => end;

    internal void SetupValues(T end)
    {
        _endSetting = end;
    }

    internal override void Startup()
    {
        _start = _hasFrom ? _from : Read();
        var end = _relative ? TweenValue.Add(_start, _endSetting) : _endSetting;
        _end = AdjustEnd(_start, end);
    }

    internal override void ApplyAt(float normalized, int loopIndex)
    {
        var eased = Easing.Evaluate(_ease, normalized, _overshoot);
        T value;
        if (_loopType == LoopType.Incremental && loopIndex > 0)
        {
            var loopStart = TweenValue.Extend(_start, _end, loopIndex);
            var loopEnd = TweenValue.Extend(_start, _end, loopIndex + 1);
            value = eased == 1f ? loopEnd : TweenValue.Lerp(loopStart, loopEnd, eased);
        }
        else
        {
            // Exact ends; back and elastic curves pass beyond them in between.
            value = eased == 1f ? _end : eased == 0f ? _start : TweenValue.Lerp(_start, _end, eased);
        }

        Write(value);
    }

    internal override void ResetForReuse()
    {
        _start = default;
        _end = default;
        _endSetting = default;
        _from = default;
        _hasFrom = false;
        _relative = false;
    }
}
