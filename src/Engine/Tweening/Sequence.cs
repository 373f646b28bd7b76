using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. <see cref="Append"/> places a tween
/// after everything so far, <see cref="Join"/> at the start of the last appended one,
/// <see cref="Insert"/> at a given time; intervals and callbacks take places the same way. A tween
/// in a sequence reads its start value when the sequence reaches it, so a move appended after
/// another starts where the first ended. Entries are played in order of their start times (in
/// order of insertion for equal times); a callback at time t runs when the sequence passes t going
/// forward. Sequences run in linear time unless given an easing. Loops replay the whole timeline:
/// restart rewinds it, yoyo plays it backwards every other loop (callbacks run on forward passes
/// only), and incremental is played as restart.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _entries = new();
    private float _lastAppendStart;
    private int _order;
    private bool _sorted = true;
    private double _position = -1;
    private int _renderedLoop = -1;
    private bool _renderedBackwards;

    /// <summary>Number of tweens and callbacks in the timeline.</summary>
    public int Count => _entries.Count;

    internal Sequence Setup()
    {
        InitBase(0f, null, Ease.Linear);
        TweenSystem.Current.Register(this);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> after everything so far (after its own delay).</summary>
    public Sequence Append(Tween tween)
    {
        var start = _duration;
        Add(tween, start + Adopt(tween));
        _lastAppendStart = start;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, _lastAppendStart + Adopt(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds from the start of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Add(tween, Math.Max(0f, time) + Adopt(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the very start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        var delay = Adopt(tween);
        var length = delay + tween.FullDuration;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            entry.Start += length;
            entry.End += length;
            _entries[i] = entry;
        }

        _duration += length;
        _lastAppendStart += length;
        Add(tween, delay);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Runs <paramref name="callback"/> at <paramref name="time"/> seconds from the start.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Rearm();
        time = Math.Max(0f, time);
        AddEntry(new SequenceEntry { Start = time, End = time, Callback = callback });
        _duration = Math.Max(_duration, time);
        return this;
    }

    internal override bool IsTargetLost => false;

    internal override void Startup()
    {
        if (!_sorted)
        {
            // Insertion sort keeps equal start times in the order they were added.
            for (var i = 1; i < _entries.Count; i++)
            {
                var entry = _entries[i];
                var j = i - 1;
                while (j >= 0 && Later(_entries[j], entry))
                {
                    _entries[j + 1] = _entries[j];
                    j--;
                }

                _entries[j + 1] = entry;
            }

            _sorted = true;
        }
    }

    internal override void ApplyAt(float normalized, int loopIndex)
    {
        var backwards = _loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        var time = Easing.Evaluate(_ease, normalized, _overshoot) * (double)_duration;
        if (_renderedLoop < 0)
        {
            _renderedLoop = 0;
            _renderedBackwards = false;
        }

        while (_renderedLoop < loopIndex)
        {
            // Finish the pass in progress, then set up the next one.
            if (_renderedBackwards)
            {
                RenderBackward(0);
            }
            else
            {
                RenderForward(_duration);
            }

            _renderedLoop++;
            _renderedBackwards = _loopType == LoopType.Yoyo && (_renderedLoop & 1) == 1;
            if (!_renderedBackwards)
            {
                Rewind();
            }
        }

        if (backwards)
        {
            RenderBackward(time);
        }
        else
        {
            RenderForward(time);
        }
    }

    internal override void ResetForReuse()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is { } child)
            {
                _system?.Recycle(child);
            }
        }

        _entries.Clear();
        _lastAppendStart = 0f;
        _order = 0;
        _sorted = true;
        _position = -1;
        _renderedLoop = -1;
        _renderedBackwards = false;
    }

    private static bool Later(SequenceEntry a, SequenceEntry b) => a.Start > b.Start || (a.Start == b.Start && a.Order > b.Order);

    private float Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween._parent is not null || !tween._isActive)
        {
            throw new InvalidOperationException("A tween can join one sequence, once, while it is active.");
        }

        Rearm();
        tween.Rearm();
        tween._parent = this;
        tween._system?.MarkDead();
        if (tween._loops < 0)
        {
            // An endless tween would never let the sequence end: it plays one loop here.
            tween._loops = 1;
        }

        var delay = tween._delay;
        tween._delay = 0f;
        tween._delayLeft = 0;
        return delay;
    }

    private void Add(Tween tween, float start)
    {
        var end = start + tween.FullDuration;
        AddEntry(new SequenceEntry { Start = start, End = end, Tween = tween });
        _duration = Math.Max(_duration, end);
    }

    private void AddEntry(SequenceEntry entry)
    {
        entry.Order = _order++;
        if (_entries.Count > 0 && Later(_entries[^1], entry))
        {
            _sorted = false;
        }

        _entries.Add(entry);
    }

    private void RenderForward(double to)
    {
        var from = _position;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Done || entry.Start > to)
            {
                continue;
            }

            if (entry.Callback is { } callback)
            {
                if (entry.Start > from || (from < 0 && entry.Start <= to))
                {
                    entry.Done = true;
                    _entries[i] = entry;
                    RunCallback(callback);
                }

                continue;
            }

            var child = entry.Tween!;
            if (child.IsTargetLost)
            {
                continue;
            }

            if (child.Goto(Math.Min(to - entry.Start, child.FullDuration)))
            {
                entry.Done = true;
                _entries[i] = entry;
                child.Finish();
            }
        }

        _position = to;
    }

    private void RenderBackward(double to)
    {
        // Only tweens whose span meets the stretch swept since the last frame move, latest first,
        // so a tween never overrides a later one of the same target outside its own span.
        var from = _position;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            var child = entry.Tween;
            if (child is null || !child._started || child.IsTargetLost || entry.Start > from || entry.End < to)
            {
                continue;
            }

            child.Goto(Math.Clamp(to - entry.Start, 0, child.FullDuration));
            if (entry.Done && to < entry.End)
            {
                entry.Done = false;
                _entries[i] = entry;
            }
        }

        _position = to;
    }

    private void Rewind()
    {
        // Back to the start: every started tween goes to its start value, last-placed first, so
        // the earliest tween of a shared target decides the value at time 0.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Tween is { _started: true } child && !child.IsTargetLost)
            {
                child._completedLoops = 0;
                child._isComplete = false;
                child.ApplyAt(0f, 0);
            }

            entry.Done = false;
            _entries[i] = entry;
        }

        _position = -1;
    }

    private static void RunCallback(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Error($"A sequence callback failed: {exception}");
        }
    }
}
