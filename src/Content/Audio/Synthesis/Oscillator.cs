using System;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// Waveforms as functions of phase, where phase is counted in cycles (0 to 1 is one period; any
/// value is accepted and wrapped). The square and saw are built from a handful of harmonics, so
/// they stay round and never buzz, which matters for small ears and small speakers.
/// </summary>
public static class Oscillator
{
    private const int TableSize = 4096;

    // One table lookup is several times cheaper than Math.Sin, and the music tracks call it
    // millions of times; the extra entry saves a wrap in the interpolation.
    private static readonly float[] s_sineTable = BuildSineTable();

    /// <summary>A sine wave, -1 to 1.</summary>
    public static float Sine(double phase)
    {
        double wrapped = phase - Math.Floor(phase);
        double position = wrapped * TableSize;
        int index = (int)position;
        float fraction = (float)(position - index);
        float a = s_sineTable[index];
        return a + ((s_sineTable[index + 1] - a) * fraction);
    }

    /// <summary>A triangle wave in phase with <see cref="Sine"/>, -1 to 1: soft, flute-like.</summary>
    public static float Triangle(double phase)
    {
        double wrapped = phase + 0.25 - Math.Floor(phase + 0.25);
        return (float)(1.0 - (4.0 * Math.Abs(wrapped - 0.5)));
    }

    /// <summary>A square wave made of its first <paramref name="harmonics"/> odd harmonics, about -1 to 1.</summary>
    public static float SoftSquare(double phase, int harmonics)
    {
        float sum = 0f;
        for (int i = 0; i < harmonics; i++)
        {
            int k = (2 * i) + 1;
            sum += Sine(phase * k) / k;
        }

        return sum * (4f / MathF.PI) * 0.9f;
    }

    /// <summary>A saw wave made of its first <paramref name="harmonics"/> harmonics, about -1 to 1.</summary>
    public static float SoftSaw(double phase, int harmonics)
    {
        float sum = 0f;
        for (int k = 1; k <= harmonics; k++)
        {
            sum += Sine(phase * k) / k;
        }

        return sum * (2f / MathF.PI) * 0.9f;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }

        return table;
    }
}
