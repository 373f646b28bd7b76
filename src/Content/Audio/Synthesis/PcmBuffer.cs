using System;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// One synthesised sound: mono 32-bit float samples at <see cref="SampleRate"/>, in the range -1 to 1.
/// The buffer owns its samples and never changes them after it is built, so one buffer can back
/// any number of playing copies.
/// </summary>
public sealed class PcmBuffer
{
    /// <summary>The sample rate of every synthesised sound, in samples per second.</summary>
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    /// <summary>Creates a buffer that takes ownership of <paramref name="samples"/>.</summary>
    /// <param name="name">The sound id the buffer was made for.</param>
    /// <param name="samples">Mono samples at <see cref="SampleRate"/>; the buffer keeps this array.</param>
    /// <param name="loop">True when the sound is built to repeat seamlessly until stopped.</param>
    public PcmBuffer(string name, float[] samples, bool loop)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        _samples = samples;
        Loop = loop;
    }

    /// <summary>The sound id the buffer was made for.</summary>
    public string Name { get; }

    /// <summary>True when the last sample flows into the first, so the sound can repeat without a click.</summary>
    public bool Loop { get; }

    /// <summary>The samples, read-only.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The number of samples.</summary>
    public int Length => _samples.Length;

    /// <summary>The length in seconds.</summary>
    public double DurationSeconds => (double)_samples.Length / SampleRate;

    /// <summary>The largest absolute sample value (1 is full scale).</summary>
    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (float s in _samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            return peak;
        }
    }

    /// <summary>The root-mean-square level over the whole buffer (0 for an empty buffer).</summary>
    public float Rms
    {
        get
        {
            if (_samples.Length == 0)
            {
                return 0f;
            }

            double sum = 0;
            foreach (float s in _samples)
            {
                sum += (double)s * s;
            }

            return (float)Math.Sqrt(sum / _samples.Length);
        }
    }

    /// <summary>A copy of the samples, for an audio backend that wants its own array.</summary>
    public float[] ToArray() => (float[])_samples.Clone();
}
