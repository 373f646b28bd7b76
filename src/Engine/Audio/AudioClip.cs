using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// A sound in memory: interleaved PCM float samples (−1..1), mono or stereo, at a sample rate.
/// Clips are made by content (the sound library synthesises every sound) and shared by every
/// source that plays them; the clip keeps the sample array it is given, so the array must not
/// change afterwards.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Creates a clip over interleaved samples (left, right, left, … for stereo).</summary>
    /// <exception cref="ArgumentException">Channels other than 1 or 2, a sample rate that is not positive, or a sample count that is not a whole number of frames.</exception>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentException($"Audio clip '{name}' has {channels} channels; only mono and stereo clips are played.", nameof(channels));
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentException($"Audio clip '{name}' has the sample rate {sampleRate}.", nameof(sampleRate));
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Audio clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        }

        Name = name ?? string.Empty;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        Length = FrameCount / (float)sampleRate;
    }

    /// <summary>The clip's name (the sound id, usually).</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>
    /// Copies interleaved samples starting at frame <paramref name="startFrame"/> into
    /// <paramref name="destination"/>; returns the number of samples copied (fewer at the end).
    /// </summary>
    public int GetData(Span<float> destination, int startFrame)
    {
        var first = Math.Clamp(startFrame, 0, FrameCount) * Channels;
        var count = Math.Min(destination.Length, _samples.Length - first);
        _samples.AsSpan(first, count).CopyTo(destination);
        return count;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
