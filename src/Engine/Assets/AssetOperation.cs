using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// An asynchronous asset operation. It completes at a frame boundary; its completion handlers run
/// then, on the main thread. A handler added after completion runs at once. A sequence can wait for
/// it (yield return the operation).
/// </summary>
public class AssetOperation : IWaitInstruction
{
    private Action<AssetOperation>? _completed;

    internal AssetOperation(AssetReference? reference)
    {
        Reference = reference;
    }

    /// <summary>The reference loaded, or null for the loader's initialisation.</summary>
    public AssetReference? Reference { get; }

    /// <summary>The outcome.</summary>
    public AssetStatus Status { get; private set; }

    /// <summary>True once finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The loaded object, when it succeeded.</summary>
    public object? Result { get; private set; }

    /// <summary>Why it failed, when it failed.</summary>
    public Exception? OperationException { get; private set; }

    /// <summary>True once released; a released operation's result must not be used.</summary>
    public bool IsReleased { get; internal set; }

    internal int ReadyFrame { get; set; }

    /// <inheritdoc />
    bool IWaitInstruction.KeepWaiting => !IsDone;

    /// <summary>Raised once on completion; a handler added later runs at once.</summary>
    public event Action<AssetOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    internal void Succeed(object? result)
    {
        Result = result;
        Status = AssetStatus.Succeeded;
        Finish();
    }

    internal void Fail(Exception exception)
    {
        OperationException = exception;
        Status = AssetStatus.Failed;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<AssetOperation>)handler)(this);
            }
            catch (Exception exception)
            {
                Log.Error($"A completion handler of the asset '{Reference?.AssetId ?? "(initialisation)"}' failed: {exception}");
            }
        }
    }
}
