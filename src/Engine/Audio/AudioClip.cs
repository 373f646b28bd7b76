using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// A sound in memory: interleaved PCM float samples (−1..1), mono or stereo, at a sample rate.
/// Clips are made by content (the sound library synthesises every sound) and shared by every
/// source that plays them; the clip keeps the sample array it is given, so the array must not
/// change afterwards. A clip can also be given a recipe instead of its samples: they are then made
/// once, the first time anything needs them (its length, its data), or ahead of need with
/// <see cref="Prepare"/> on any thread, so a program can start before its long music is made.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    /// <summary>Creates a clip over interleaved samples (left, right, left, … for stereo).</summary>
    /// <exception cref="ArgumentException">Channels other than 1 or 2, a sample rate that is not positive, or a sample count that is not a whole number of frames.</exception>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, channels, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = new Lazy<float[]>(Checked(samples));
    }

    /// <summary>
    /// Creates a clip whose samples <paramref name="make"/> returns when they are first needed; it
    /// runs once, whichever thread asks first (the others wait for it).
    /// </summary>
    /// <exception cref="ArgumentException">Channels other than 1 or 2 or a sample rate that is not positive (a sample count that is not a whole number of frames is reported when the samples are made).</exception>
    public AudioClip(string name, int channels, int sampleRate, Func<float[]> make)
        : this(name, channels, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(make);
        _samples = new Lazy<float[]>(() => Checked(make()), System.Threading.LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private AudioClip(string name, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentException($"Audio clip '{name}' has {channels} channels; only mono and stereo clips are played.", nameof(channels));
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentException($"Audio clip '{name}' has the sample rate {sampleRate}.", nameof(sampleRate));
        }

        Name = name ?? string.Empty;
        Channels = channels;
        SampleRate = sampleRate;
        _samples = null!;
    }

    private float[] Checked(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % Channels != 0)
        {
            throw new ArgumentException($"Audio clip '{Name}' has {samples.Length} samples, not a whole number of {Channels}-channel frames.", nameof(samples));
        }

        return samples;
    }

    /// <summary>True once the samples exist (always for a clip made from samples).</summary>
    public bool IsPrepared => _samples.IsValueCreated;

    /// <summary>Makes the samples now if they are not made yet (a worker warms clips up with it).</summary>
    public void Prepare() => _ = _samples.Value;

    /// <summary>The clip's name (the sound id, usually).</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount => _samples.Value.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    /// <summary>
    /// Copies interleaved samples starting at frame <paramref name="startFrame"/> into
    /// <paramref name="destination"/>; returns the number of samples copied (fewer at the end).
    /// </summary>
    public int GetData(Span<float> destination, int startFrame)
    {
        var samples = _samples.Value;
        var first = Math.Clamp(startFrame, 0, samples.Length / Channels) * Channels;
        var count = Math.Min(destination.Length, samples.Length - first);
        samples.AsSpan(first, count).CopyTo(destination);
        return count;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
