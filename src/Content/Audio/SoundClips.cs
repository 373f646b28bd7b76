using System;
using System.Collections.Concurrent;
using KitchenBuddies.Content.Audio.Synthesis;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Audio;

/// <summary>
/// The synthesised clips. A clip is the same bytes on every run and never changes once made, so
/// each one is synthesised once per process and shared by every engine that plays it.
/// </summary>
public static class SoundClips
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> s_clips = new(StringComparer.Ordinal);

    /// <summary>The clip of <paramref name="id"/>; an error for an id the synthesiser does not know.</summary>
    public static AudioClip Get(string id) =>
        s_clips.GetOrAdd(id, static key => new Lazy<AudioClip>(() => Synthesise(key))).Value;

    private static AudioClip Synthesise(string id)
    {
        var buffer = SoundLibrary.Create(id)
            ?? throw new ArgumentException($"The synthesiser has no sound '{id}'.", nameof(id));
        return new AudioClip(id, buffer.Samples.ToArray(), channels: 1, PcmBuffer.SampleRate);
    }
}
