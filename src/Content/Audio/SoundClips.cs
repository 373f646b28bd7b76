using System;
using System.Collections.Concurrent;
using System.Threading.Tasks;
using KitchenBuddies.Content.Audio.Synthesis;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Audio;

/// <summary>
/// The synthesised clips. A clip is the same bytes on every run and never changes once made, so
/// each one is synthesised once per process and shared by every engine that plays it. A clip is
/// handed out at once and synthesised when it is first played, or earlier by
/// <see cref="PrepareAll"/>: the start-up scene holds every sound, and the two music tracks alone
/// take longer to make than the window takes to open.
/// </summary>
public static class SoundClips
{
    private static readonly ConcurrentDictionary<string, AudioClip> s_clips = new(StringComparer.Ordinal);

    /// <summary>The clip of <paramref name="id"/>; an error for an id the synthesiser does not know.</summary>
    public static AudioClip Get(string id)
    {
        if (s_clips.TryGetValue(id, out var clip))
        {
            return clip;
        }

        if (!SoundLibrary.Knows(id))
        {
            throw new ArgumentException($"The synthesiser has no sound '{id}'.", nameof(id));
        }

        return s_clips.GetOrAdd(id, static key => new AudioClip(key, channels: 1, PcmBuffer.SampleRate, () => Synthesise(key)));
    }

    /// <summary>Synthesises every clip of the sound list that is not made yet, on the thread pool, longest (the music) first.</summary>
    public static Task PrepareAll() => Task.Run(static () => Parallel.ForEach(Partitioner.Create(SoundList.Ids, EnumerablePartitionerOptions.NoBuffering), static id => Get(id).Prepare()));

    private static float[] Synthesise(string id)
    {
        var buffer = SoundLibrary.Create(id)
            ?? throw new ArgumentException($"The synthesiser has no sound '{id}'.", nameof(id));
        return buffer.Samples.ToArray();
    }
}
