using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// A playable voice on a scene object: one clip, a volume, a pitch, a loop flag and the mixer
/// group it is routed to. Playback advances in the audio phase with the real frame time × pitch
/// (not game time: a paused game, time scale 0, does not hold sounds, just as a real device does
/// not), so a non-looping source stops being played when its clip has run out. A paused source
/// does not count as playing. Disabling the component or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;

    [NonSerialized]
    private State _state;

    [NonSerialized]
    private double _position;

    [NonSerialized]
    private int _startFrame;

    [NonSerialized]
    internal int _systemIndex = -1;

    /// <summary>The highest pitch a source accepts (three times faster).</summary>
    public const float MaximumPitch = 3f;

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>Volume of the source, 0..1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch, 0..<see cref="MaximumPitch"/>; 1 is normal, 0 holds the position.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaximumPitch);
    }

    /// <summary>Whether the clip starts over when it ends, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group the source is routed to; null plays straight to the output.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True while the clip sounds: started, not paused, not ended, not stopped.</summary>
    public bool IsPlaying => _state == State.Playing;

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool IsPaused => _state == State.Paused;

    /// <summary>Playback position in seconds of the clip (0 when stopped); setting it seeks.</summary>
    public float Time
    {
        get => (float)_position;
        set
        {
            if (_clip is null)
            {
                return;
            }

            _position = float.IsFinite(value) ? Math.Clamp(value, 0f, Math.Max(0f, _clip.Length - (1f / _clip.SampleRate))) : 0f;
            if (_state != State.Stopped && Output is { } output)
            {
                output.Play(this, TimeFrames);
                if (_state == State.Paused)
                {
                    output.Pause(this);
                }
            }
        }
    }

    /// <summary>Playback position in frames of the clip.</summary>
    public int TimeFrames => _clip is null ? 0 : Math.Min(_clip.FrameCount, (int)(_position * _clip.SampleRate));

    /// <summary>The volume that reaches the output: <see cref="Volume"/> × the gain of its group and the groups above, clamped to 0..1.</summary>
    public float EffectiveVolume => Math.Clamp(_volume * (OutputGroup?.Gain ?? 1f), 0f, 1f);

    private IAudioOutput? Output => EngineRuntime.TryGetCurrent(out var runtime) ? runtime.Audio.Output : null;

    /// <summary>
    /// Plays the clip: from the start when stopped or already playing, from where it was when
    /// paused. Does nothing, with a warning, without a clip or on a source that is not active and
    /// enabled.
    /// </summary>
    public void Play()
    {
        if (_clip is null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' cannot play: its object is inactive or outside a running scene.");
            return;
        }

        var runtime = EngineRuntime.Current;
        if (_state == State.Paused)
        {
            _state = State.Playing;
            runtime.Audio.Output?.Resume(this);
            return;
        }

        _position = 0;
        _state = State.Playing;
        _startFrame = runtime.Time.FrameCount;
        runtime.Audio.Track(this);
        runtime.Audio.Output?.Play(this, 0);
    }

    /// <summary>Holds a playing source where it is; nothing happens otherwise.</summary>
    public void Pause()
    {
        if (_state != State.Playing)
        {
            return;
        }

        _state = State.Paused;
        Output?.Pause(this);
    }

    /// <summary>Continues a paused source from where it paused; nothing happens otherwise.</summary>
    public void UnPause()
    {
        if (_state != State.Paused || !IsActiveAndEnabled)
        {
            return;
        }

        _state = State.Playing;
        Output?.Resume(this);
    }

    /// <summary>Stops the source (also a paused one) and rewinds it.</summary>
    public void Stop()
    {
        if (_state == State.Stopped)
        {
            return;
        }

        _state = State.Stopped;
        _position = 0;
        if (EngineRuntime.TryGetCurrent(out var runtime))
        {
            runtime.Audio.Untrack(this);
            runtime.Audio.Output?.Stop(this);
        }
    }

    /// <summary>Moves a playing source on by <paramref name="realSeconds"/>; false when a non-looping clip ran out.</summary>
    internal bool Advance(float realSeconds, int frame)
    {
        // A sound started during this frame has sounded for almost none of it.
        if (_state != State.Playing || frame == _startFrame)
        {
            return true;
        }

        var length = _clip!.Length;
        _position += realSeconds * _pitch;
        if (_position < length)
        {
            return true;
        }

        if (Loop && length > 0f)
        {
            _position %= length;
            return true;
        }

        _state = State.Stopped;
        _position = 0;
        return false;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        Stop();
        Output?.Release(this);
    }
}
