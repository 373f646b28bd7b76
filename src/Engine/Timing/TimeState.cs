using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// The clock of one engine runtime. Game time advances by the real frame time, capped at
/// <see cref="MaximumDeltaTime"/>, times <see cref="TimeScale"/>; at scale 0 game time stands still
/// while real time goes on.
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    /// <summary>The fixed physics step, 50 per second.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the game clock accepts (a long hitch does not make things jump).</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Game seconds of the current frame (the fixed step inside physics steps).</summary>
    public float DeltaTime => InFixedStep ? FixedStep * _timeScale : FrameDeltaTime;

    /// <summary>Game seconds of the current frame, outside physics steps too.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of game time; 0 pauses everything that runs in game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Game seconds since start, at the beginning of this frame.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since start, at the beginning of this frame (capped frames not included).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the loop aims for; the window host caps itself to it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while fixed physics steps run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Game time accumulated for physics steps not yet taken.</summary>
    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealtimeSinceStartup += realDelta;
        var capped = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledTime += capped;
        FrameDeltaTime = capped * _timeScale;
        GameTime += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }
}
