using System.Collections;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// A running timed sequence: a handle to stop it or to wait for it from another sequence
/// (yield return the handle). Nested sequences (yield return an enumerator) run inside it.
/// </summary>
public sealed class Coroutine : IWaitInstruction
{
    internal readonly Stack<IEnumerator> _stack = new();
    internal object? _wait;
    internal double _resumeAt;
    internal int _waitingSinceFrame;

    internal Coroutine(Component? owner)
    {
        Owner = owner;
    }

    /// <summary>The component that started the sequence.</summary>
    public Component? Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>True when the sequence was stopped before its end.</summary>
    public bool WasStopped { get; private set; }

    /// <inheritdoc />
    bool IWaitInstruction.KeepWaiting => !IsFinished;

    /// <summary>Stops the sequence; it never resumes.</summary>
    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }

        WasStopped = true;
        Finish();
    }

    internal void Finish()
    {
        IsFinished = true;
        _stack.Clear();
        _wait = null;
        Owner?._coroutines?.Remove(this);
    }
}
