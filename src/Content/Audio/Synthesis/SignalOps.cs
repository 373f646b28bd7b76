using System;
using System.Runtime.CompilerServices;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// Whole-buffer steps: sizing, mixing, filtering (once or around a loop), fades and the final
/// level. "Looped" steps treat the buffer as one period of an endless signal, so what spills
/// past the end comes back in at the start and the loop point stays seamless.
/// </summary>
public static class SignalOps
{
    /// <summary>The peak every effect is brought to: about -3 dBFS.</summary>
    public const float EffectPeak = 0.708f;

    /// <summary>The peak of the music tracks: about -6 dBFS, so effects stand out over them.</summary>
    public const float MusicPeak = 0.5f;

    /// <summary>Seconds to a whole number of samples.</summary>
    public static int ToSamples(double seconds) => (int)Math.Round(seconds * PcmBuffer.SampleRate);

    /// <summary>Samples to seconds.</summary>
    public static double ToSeconds(int samples) => (double)samples / PcmBuffer.SampleRate;

    /// <summary>A silent buffer of the given length.</summary>
    public static float[] Silence(double seconds) => new float[ToSamples(seconds)];

    /// <summary>
    /// Adds <paramref name="value"/> at <paramref name="index"/>; with <paramref name="wrap"/> an
    /// index past the end lands at the start again, otherwise it is dropped.
    /// </summary>
    public static void AddAt(float[] destination, int index, float value, bool wrap)
    {
        if (index >= 0 && index < destination.Length)
        {
            destination[index] += value;
        }
        else if (wrap && destination.Length > 0)
        {
            int wrapped = index % destination.Length;
            destination[wrapped < 0 ? wrapped + destination.Length : wrapped] += value;
        }
    }

    /// <summary>
    /// Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="destination"/>
    /// from <paramref name="offset"/>; with <paramref name="wrap"/> what runs past the end comes back in
    /// at the start (round and round, if the source is longer than the destination), otherwise it is dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixInto(float[] destination, ReadOnlySpan<float> source, int offset, float gain, bool wrap)
    {
        int size = destination.Length;
        if (size == 0)
        {
            return;
        }

        if (offset < 0)
        {
            if (!wrap)
            {
                source = source[Math.Min(-offset, source.Length)..];
                offset = 0;
            }
            else
            {
                offset = (offset % size) + size;
            }
        }

        int position = wrap ? offset % size : offset;
        while (!source.IsEmpty && position < size)
        {
            // Whole runs at a time, which the compiler turns into tight vector code: the music
            // copies seconds-long notes dozens of times.
            int run = Math.Min(source.Length, size - position);
            Span<float> target = destination.AsSpan(position, run);
            ReadOnlySpan<float> part = source[..run];
            for (int i = 0; i < run; i++)
            {
                target[i] += part[i] * gain;
            }

            source = source[run..];
            position = wrap ? 0 : size;
        }
    }

    /// <summary>Runs <paramref name="filter"/> over the samples in place, once, from its current state.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply<TFilter>(Span<float> samples, ref TFilter filter)
        where TFilter : ISampleFilter
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>
    /// Runs <paramref name="filter"/> over a loop in place. The filter first listens to the last
    /// <paramref name="warmUpSamples"/> samples (the whole loop when absent or larger), so its
    /// state at the first sample is the state it would have coming round from the last one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyLooped<TFilter>(float[] samples, ref TFilter filter, int warmUpSamples = int.MaxValue)
        where TFilter : ISampleFilter
    {
        int warmUp = Math.Min(warmUpSamples, samples.Length);
        for (int i = samples.Length - warmUp; i < samples.Length; i++)
        {
            filter.Process(samples[i]);
        }

        Apply(samples, ref filter);
    }

    /// <summary>Scales the samples in place with a smooth ramp from 0 over the first <paramref name="seconds"/>.</summary>
    public static void FadeIn(Span<float> samples, double seconds)
    {
        int count = Math.Min(ToSamples(seconds), samples.Length);
        for (int i = 0; i < count; i++)
        {
            samples[i] *= Envelope.Ramp((double)i / count);
        }
    }

    /// <summary>Scales the samples in place with a smooth ramp to 0 over the last <paramref name="seconds"/>.</summary>
    public static void FadeOut(Span<float> samples, double seconds)
    {
        int count = Math.Min(ToSamples(seconds), samples.Length);
        for (int i = 0; i < count; i++)
        {
            samples[samples.Length - 1 - i] *= Envelope.Ramp((double)i / count);
        }
    }

    /// <summary>Subtracts the mean, so a loop or a noise burst carries no silent offset that would thump at start and stop.</summary>
    public static void RemoveDc(Span<float> samples)
    {
        if (samples.Length == 0)
        {
            return;
        }

        double sum = 0;
        foreach (float s in samples)
        {
            sum += s;
        }

        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    /// <summary>The largest absolute sample value.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales the samples in place so the peak is <paramref name="targetPeak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, float targetPeak)
    {
        float peak = Peak(samples);
        if (peak <= 1e-9f)
        {
            return;
        }

        float gain = targetPeak / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>
    /// Bends every sample above <paramref name="threshold"/> smoothly towards
    /// <paramref name="ceiling"/>, which it never reaches: a few loud coincidences (three notes on one
    /// beat, two claps at once) no longer decide the level of everything else.
    /// </summary>
    public static void SoftLimit(Span<float> samples, float threshold, float ceiling)
    {
        float room = ceiling - threshold;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            float magnitude = MathF.Abs(s);
            if (magnitude > threshold)
            {
                float bent = threshold + (room * MathF.Tanh((magnitude - threshold) / room));
                samples[i] = s < 0 ? -bent : bent;
            }
        }
    }

    /// <summary>
    /// The last step of every sound: tame the few highest peaks and bring the peak to
    /// <paramref name="targetPeak"/>. Silence stays silence, so faded ends stay faded.
    /// </summary>
    public static void Master(Span<float> samples, float targetPeak)
    {
        Normalize(samples, 1f);
        SoftLimit(samples, 0.7f, 1f);
        Normalize(samples, targetPeak);
    }
}
