using System;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// An exponential glide from one frequency to another over a time, then holding the end
/// frequency. Exponential, because the ear hears equal ratios as equal steps: a linear glide
/// seems to rush at the top and crawl at the bottom.
/// </summary>
public readonly struct PitchSweep
{
    private readonly double _logRatio;

    /// <summary>Creates a sweep from <paramref name="startHz"/> to <paramref name="endHz"/> over <paramref name="duration"/> seconds.</summary>
    public PitchSweep(double startHz, double endHz, double duration)
    {
        if (startHz <= 0 || endHz <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(startHz), "Sweep frequencies must be positive.");
        }

        StartHz = startHz;
        EndHz = endHz;
        Duration = Math.Max(duration, 1e-6);
        _logRatio = Math.Log(endHz / startHz);
    }

    /// <summary>The frequency at time 0.</summary>
    public double StartHz { get; }

    /// <summary>The frequency reached at <see cref="Duration"/> and held afterwards.</summary>
    public double EndHz { get; }

    /// <summary>The glide time in seconds.</summary>
    public double Duration { get; }

    /// <summary>The frequency at time <paramref name="t"/> seconds.</summary>
    public double FrequencyAt(double t)
    {
        if (t <= 0)
        {
            return StartHz;
        }

        return t >= Duration ? EndHz : StartHz * Math.Exp(_logRatio * t / Duration);
    }

    /// <summary>
    /// The phase in cycles at time <paramref name="t"/>: the exact integral of the frequency, so an
    /// oscillator driven by it never drifts or steps.
    /// </summary>
    public double PhaseAt(double t)
    {
        if (t <= 0)
        {
            return StartHz * t;
        }

        double glideTime = Math.Min(t, Duration);
        double glide = Math.Abs(_logRatio) < 1e-9
            ? StartHz * glideTime
            : StartHz * Duration / _logRatio * (Math.Exp(_logRatio * glideTime / Duration) - 1.0);
        return glide + (EndHz * Math.Max(0, t - Duration));
    }
}
