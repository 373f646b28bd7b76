namespace KitchenBuddies.Engine;

/// <summary>The clock of the running engine, for game code (see <see cref="TimeState"/>).</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.Time;

    /// <summary>Game seconds of the current frame (the fixed step inside physics steps).</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>The fixed physics step.</summary>
    public static float FixedDeltaTime => TimeState.FixedStep;

    /// <summary>Multiplier of game time; 0 pauses game time.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => (float)State.GameTime;

    /// <summary>Real (capped) seconds since start.</summary>
    public static float UnscaledTime => (float)State.UnscaledTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;

    /// <summary>Frames begun since start.</summary>
    public static int FrameCount => State.FrameCount;

    /// <summary>Frames per second the loop aims for.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
