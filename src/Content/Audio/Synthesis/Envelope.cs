using System;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// Amplitude envelopes as functions of time in seconds since the note began. Every attack is a
/// smooth ramp of at least a few milliseconds: a sound that jumps straight to full level clicks
/// and startles.
/// </summary>
public static class Envelope
{
    /// <summary>The shortest attack any envelope uses, in seconds.</summary>
    public const double MinimumAttack = 0.002;

    /// <summary>
    /// Attack, decay, sustain and release. The note is held for <paramref name="gate"/> seconds,
    /// then released from whatever level it has reached.
    /// </summary>
    public static float Adsr(double t, double attack, double decay, float sustain, double release, double gate)
    {
        if (t < 0)
        {
            return 0f;
        }

        float held = Held(Math.Min(t, gate), attack, decay, sustain);
        if (t <= gate)
        {
            return held;
        }

        double r = Math.Max(release, MinimumAttack);
        double fall = (t - gate) / r;
        return fall >= 1.0 ? 0f : held * (float)(1.0 - fall) * (float)(1.0 - fall);
    }

    /// <summary>A quick smooth attack followed by an exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Percussive(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0f;
        }

        double a = Math.Max(attack, MinimumAttack);
        return t < a ? Ramp(t / a) : (float)Math.Exp(-(t - a) / decay);
    }

    /// <summary>A plain exponential decay from 1 with time constant <paramref name="timeConstant"/>.</summary>
    public static float Exponential(double t, double timeConstant) => t < 0 ? 0f : (float)Math.Exp(-t / timeConstant);

    /// <summary>A smooth hump that rises from 0 to 1 and back over <paramref name="duration"/> (a Hann window).</summary>
    public static float Hump(double t, double duration)
    {
        if (t <= 0 || t >= duration)
        {
            return 0f;
        }

        float s = (float)Math.Sin(Math.PI * t / duration);
        return s * s;
    }

    /// <summary>A smooth 0-to-1 ramp (raised cosine) for <paramref name="x"/> in [0, 1], clamped outside.</summary>
    public static float Ramp(double x)
    {
        if (x <= 0)
        {
            return 0f;
        }

        return x >= 1 ? 1f : (float)(0.5 - (0.5 * Math.Cos(Math.PI * x)));
    }

    private static float Held(double t, double attack, double decay, float sustain)
    {
        double a = Math.Max(attack, MinimumAttack);
        if (t < a)
        {
            return Ramp(t / a);
        }

        double d = t - a;
        return d >= decay ? sustain : 1f - ((1f - sustain) * Ramp(d / decay));
    }
}
