using System;

namespace KitchenBuddies.GameTests.Shell;

/// <summary>A clock that says what the test wants; local time is the machine's zone.</summary>
public sealed class FixedClock : TimeProvider
{
    public FixedClock(DateTime localNow)
    {
        Now = localNow;
    }

    public DateTime Now { get; set; }

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(DateTime.SpecifyKind(Now, DateTimeKind.Local)).ToUniversalTime();
}
