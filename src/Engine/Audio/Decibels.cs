using System;

namespace KitchenBuddies.Engine;

/// <summary>Conversions between mixer decibels and linear gain.</summary>
public static class Decibels
{
    /// <summary>The attenuation the mixer treats as silence; anything at or below it is gain 0.</summary>
    public const float Silence = -80f;

    /// <summary>
    /// Linear gain of a level in decibels: 10^(dB/20), and exactly 0 at or below
    /// <see cref="Silence"/>, so a group set to −80 dB is really silent rather than very quiet.
    /// </summary>
    public static float ToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence)
        {
            return 0f;
        }

        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>Decibels of a linear gain: 20·log10(gain), and <see cref="Silence"/> for gain 0 or less.</summary>
    public static float FromLinear(float gain) => gain <= 0f || float.IsNaN(gain) ? Silence : Math.Max(Silence, 20f * MathF.Log10(gain));
}
