using System;
using System.Collections.Generic;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// The sound device through raylib. Each source that plays gets its own float audio stream, fed
/// from its clip on the main thread in the audio phase: two buffers of <see cref="BufferFrames"/>
/// frames (about 90 ms each at 44.1 kHz), so a frame hitch of up to ~0.1 s never starves it, and a
/// looping clip wraps inside the feed, so music loops without a gap. Volume (mixer applied) and
/// pitch are set on the stream every frame they change.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream buffer.</summary>
    public const int BufferFrames = 4096;

    // Pitch 0 would stall the device's resampler; the model holds a source at pitch 0 anyway.
    private const float MinimumDevicePitch = 0.01f;

    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly float[] _scratch = new float[BufferFrames * 2];
    private bool _disposed;

    private RaylibAudioOutput()
    {
    }

    /// <summary>
    /// Opens the sound device. Without one (no sound card, as on CI) this logs a single warning and
    /// returns null, and the game runs silent; it never throws.
    /// </summary>
    public static RaylibAudioOutput? TryCreate()
    {
        try
        {
            // Without a device raylib and the sound library print their own lines; ours says it once.
            SoundLibraryChatter.Silence();
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!RL.IsAudioDeviceReady())
            {
                Log.Warning("No sound device could be opened: the game runs without sound.");
                return null;
            }

            RL.SetAudioStreamBufferSizeDefault(BufferFrames);
            return new RaylibAudioOutput();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The sound library could not be loaded ({exception.Message}): the game runs without sound.");
            return null;
        }
    }

    /// <inheritdoc />
    public void Play(AudioSource source, int startFrame)
    {
        if (_disposed || source.Clip is not { } clip)
        {
            return;
        }

        var voice = VoiceFor(source, clip);
        RL.StopAudioStream(voice.Stream);
        voice.Cursor = Math.Clamp(startFrame, 0, clip.FrameCount);
        voice.Draining = 0;
        voice.Ended = false;
        Feed(voice, source.Loop);
        Feed(voice, source.Loop);
        ApplyLevels(voice, source.EffectiveVolume, source.Pitch, force: true);
        RL.PlayAudioStream(voice.Stream);
    }

    /// <inheritdoc />
    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            RL.PauseAudioStream(voice.Stream);
        }
    }

    /// <inheritdoc />
    public void Resume(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            RL.ResumeAudioStream(voice.Stream);
        }
    }

    /// <inheritdoc />
    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            RL.StopAudioStream(voice.Stream);
            voice.Ended = true;
            voice.Draining = 0;
        }
    }

    /// <inheritdoc />
    public void Update(AudioSource source, float volume, float pitch)
    {
        if (!_voices.TryGetValue(source, out var voice) || voice.Ended)
        {
            return;
        }

        ApplyLevels(voice, volume, pitch, force: false);
        while (!voice.Ended && RL.IsAudioStreamProcessed(voice.Stream))
        {
            Feed(voice, source.Loop);
        }
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        foreach (var voice in _voices.Values)
        {
            // The last samples are queued; wait until both buffers have played them, then stop
            // the stream, so a sound's tail is never cut off and a finished stream costs nothing.
            if (voice.Draining > 0 && RL.IsAudioStreamProcessed(voice.Stream))
            {
                voice.Draining--;
                if (voice.Draining == 0)
                {
                    RL.StopAudioStream(voice.Stream);
                }
                else
                {
                    WriteSilence(voice);
                }
            }
        }
    }

    /// <inheritdoc />
    public void Release(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            RL.UnloadAudioStream(voice.Stream);
        }
    }

    /// <summary>Frees every stream and closes the sound device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var voice in _voices.Values)
        {
            RL.UnloadAudioStream(voice.Stream);
        }

        _voices.Clear();
        RL.CloseAudioDevice();
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Channels == clip.Channels && voice.SampleRate == clip.SampleRate)
            {
                voice.Clip = clip;
                return voice;
            }

            RL.UnloadAudioStream(voice.Stream);
        }

        voice = new Voice
        {
            Stream = RL.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels),
            Clip = clip,
            Channels = clip.Channels,
            SampleRate = clip.SampleRate,
        };
        _voices[source] = voice;
        return voice;
    }

    private static void ApplyLevels(Voice voice, float volume, float pitch, bool force)
    {
        if (force || volume != voice.Volume)
        {
            voice.Volume = volume;
            RL.SetAudioStreamVolume(voice.Stream, volume);
        }

        if (force || pitch != voice.Pitch)
        {
            voice.Pitch = pitch;
            RL.SetAudioStreamPitch(voice.Stream, Math.Max(MinimumDevicePitch, pitch));
        }
    }

    /// <summary>Writes the next buffer of the clip; a looping clip wraps, a finished one is padded with silence.</summary>
    private unsafe void Feed(Voice voice, bool loop)
    {
        var clip = voice.Clip;
        var channels = clip.Channels;
        var buffer = _scratch.AsSpan(0, BufferFrames * channels);
        var written = 0;
        while (written < BufferFrames)
        {
            if (voice.Cursor >= clip.FrameCount)
            {
                if (!loop || clip.FrameCount == 0)
                {
                    break;
                }

                voice.Cursor = 0;
            }

            var copied = clip.GetData(buffer[(written * channels)..], voice.Cursor) / channels;
            voice.Cursor += copied;
            written += copied;
        }

        buffer[(written * channels)..].Clear();
        fixed (float* data = _scratch)
        {
            RL.UpdateAudioStream(voice.Stream, data, BufferFrames);
        }

        if (written < BufferFrames)
        {
            voice.Ended = true;
            voice.Draining = 2;
        }
    }

    private unsafe void WriteSilence(Voice voice)
    {
        Array.Clear(_scratch);
        fixed (float* data = _scratch)
        {
            RL.UpdateAudioStream(voice.Stream, data, BufferFrames);
        }
    }

    /// <summary>What the device keeps for one source.</summary>
    private sealed class Voice
    {
        public AudioStream Stream;
        public AudioClip Clip = null!;
        public int Channels;
        public int SampleRate;
        public int Cursor;
        public bool Ended;
        public int Draining;
        public float Volume = -1f;
        public float Pitch = -1f;
    }
}
