/*
 * Steps iterator-based sequences and parks them between steps. Start and Drain hand a coroutine to
 * Advance, which runs the iterator on top of its stack until one yields something to wait for;
 * Wait then records the condition and queues the coroutine again. RunFrame and RunEndOfFrame each
 * drain their own pair of lists. Readiness is judged against the runtime's clock, so
 * TimeState.BeginFrame must have raised the frame count before RunFrame can resume a sequence.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// Runs timed sequences. A new sequence runs at once up to its first wait; afterwards it resumes
/// in the sequence phase (after the per-frame step), or in the end-of-frame phase for
/// <see cref="WaitForEndOfFrame"/>. A sequence never resumes in the frame in which it began to
/// wait, except for end-of-frame waits.
/// </summary>
internal sealed class SequenceScheduler
{
    private readonly EngineRuntime _runtime;
    private List<Coroutine> _running = new();
    private List<Coroutine> _next = new();
    private List<Coroutine> _endOfFrame = new();
    private List<Coroutine> _endOfFrameNext = new();

    internal SequenceScheduler(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Finished sequences still count until the next drain drops them.
    /// </summary>
    internal int Count => _running.Count + _endOfFrame.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner);
        // A refused start still returns a coroutine, already finished, so callers get no null and
        // nothing is queued.
        if (owner.IsDestroyed || owner._gameObject is not { _running: true })
        {
            Log.Warning($"A sequence of {owner.GetType().Name} could not start because '{owner.Name}' is inactive or not in a live scene.");
            coroutine.Finish();
            return coroutine;
        }

        (owner._coroutines ??= new List<Coroutine>()).Add(coroutine);
        coroutine._stack.Push(routine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>The sequence phase.</summary>
    internal void RunFrame() => Drain(ref _running, ref _next, endOfFrame: false);

    /// <summary>The end-of-frame phase.</summary>
    internal void RunEndOfFrame() => Drain(ref _endOfFrame, ref _endOfFrameNext, endOfFrame: true);

    /// <summary>
    /// Wait adds to the fields passed here by reference, so after the swap new waits land in the
    /// emptied list and the list being walked is not changed under its foreach.
    /// </summary>
    private void Drain(ref List<Coroutine> current, ref List<Coroutine> spare, bool endOfFrame)
    {
        (current, spare) = (spare, current);

        // "spare" now holds the waiting sequences; sequences that start waiting while we walk go
        // into "current" and are looked at next time.
        foreach (var coroutine in spare)
        {
            if (coroutine.IsFinished)
            {
                continue;
            }

            if (!endOfFrame && !IsReady(coroutine))
            {
                current.Add(coroutine);
                continue;
            }

            Advance(coroutine);
        }

        spare.Clear();
    }

    private bool IsReady(Coroutine coroutine)
    {
        var time = _runtime.Time;
        // A wait begun in frame 7 is looked at from frame 8 on, so even a wait of zero seconds
        // costs one frame.
        if (coroutine._waitingSinceFrame >= time.FrameCount)
        {
            return false;
        }

        return coroutine._wait switch
        {
            null => true,
            WaitForSeconds => time.GameTime >= coroutine._resumeAt,
            WaitForSecondsRealtime => time.RealtimeSinceStartup >= coroutine._resumeAt,
            IWaitInstruction instruction => !SafeKeepWaiting(coroutine, instruction),
            _ => true,
        };
    }

    private static bool SafeKeepWaiting(Coroutine coroutine, IWaitInstruction instruction)
    {
        try
        {
            return instruction.KeepWaiting;
        }
        catch (Exception exception)
        {
            Log.Error($"A wait of a sequence on '{coroutine.Owner?.Name}' failed: {exception}");
            coroutine.Stop();
            // Reporting "keep waiting" stops Drain from advancing the sequence in this pass; a
            // later pass drops it once it is finished.
            return true;
        }
    }

    /// <summary>
    /// Nested iterators run within the same call: a yielded iterator starts at once, and when it
    /// ends its parent goes on without a frame passing.
    /// </summary>
    private void Advance(Coroutine coroutine)
    {
        while (!coroutine.IsFinished && coroutine._stack.Count > 0)
        {
            var top = coroutine._stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Error($"A sequence of {coroutine.Owner?.GetType().Name} on '{coroutine.Owner?.Name}' failed: {exception}");
                // An exception in a nested iterator ends the whole sequence; the parent iterators
                // below it are not resumed.
                coroutine.Finish();
                return;
            }

            if (coroutine.IsFinished)
            {
                // The step stopped its own sequence.
                return;
            }

            if (!moved)
            {
                coroutine._stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                coroutine._stack.Push(nested);
                continue;
            }

            Wait(coroutine, yielded);
            return;
        }

        if (!coroutine.IsFinished)
        {
            coroutine.Finish();
        }
    }

    private void Wait(Coroutine coroutine, object? yielded)
    {
        var time = _runtime.Time;
        coroutine._wait = yielded;
        coroutine._waitingSinceFrame = time.FrameCount;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                // At game time 10 a wait of 0.5 gives 10.5, and the first sequence phase at or
                // past that resumes it.
                coroutine._resumeAt = time.GameTime + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                coroutine._resumeAt = time.RealtimeSinceStartup + real.Seconds;
                break;
            case WaitForEndOfFrame:
                _endOfFrame.Add(coroutine);
                // Returning here keeps the coroutine out of the running list too, where the
                // sequence phase would advance it a second time.
                return;
        }

        _running.Add(coroutine);
    }
}
