using System;

namespace KitchenBuddies.Engine;

/// <summary>Waits a number of game seconds (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    /// <summary>Creates the wait.</summary>
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The game seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Creates the wait.</summary>
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The real seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits until the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the wait has no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until a condition holds; checked once per frame in the sequence phase.</summary>
public sealed class WaitUntil : IWaitInstruction
{
    private readonly Func<bool> _predicate;

    /// <summary>Creates the wait.</summary>
    public WaitUntil(Func<bool> predicate)
    {
        _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
    }

    /// <inheritdoc />
    public bool KeepWaiting => !_predicate();
}

/// <summary>Waits while a condition holds; checked once per frame in the sequence phase.</summary>
public sealed class WaitWhile : IWaitInstruction
{
    private readonly Func<bool> _predicate;

    /// <summary>Creates the wait.</summary>
    public WaitWhile(Func<bool> predicate)
    {
        _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
    }

    /// <inheritdoc />
    public bool KeepWaiting => _predicate();
}
