using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// The audio sources of one runtime. In the audio phase (after the late per-frame step) every
/// playing source advances by the real frame time × its pitch, a non-looping source whose clip has
/// run out stops, and the <see cref="Output"/>, when the host set one, is handed each playing
/// source's effective volume and pitch. Without an output (headless, or no sound device) the model
/// runs exactly the same and nothing sounds.
/// </summary>
public sealed class AudioSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<AudioSource> _active = new();
    private IAudioOutput? _output;

    internal AudioSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Where sources sound; null is silent. The host owns it (and disposes it). Setting another
    /// output moves every playing or paused source to it at its current position.
    /// </summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(_output, value))
            {
                return;
            }

            var old = _output;
            _output = value;
            foreach (var source in _active)
            {
                old?.Stop(source);
                if (value is not null)
                {
                    value.Play(source, source.TimeFrames);
                    if (source.IsPaused)
                    {
                        value.Pause(source);
                    }
                }
            }
        }
    }

    /// <summary>Number of sources playing or paused.</summary>
    public int ActiveSourceCount => _active.Count;

    internal void Track(AudioSource source)
    {
        if (source._systemIndex < 0)
        {
            source._systemIndex = _active.Count;
            _active.Add(source);
        }
    }

    internal void Untrack(AudioSource source)
    {
        var index = source._systemIndex;
        if (index < 0 || index >= _active.Count || _active[index] != source)
        {
            return;
        }

        var last = _active[^1];
        _active[index] = last;
        last._systemIndex = index;
        _active.RemoveAt(_active.Count - 1);
        source._systemIndex = -1;
    }

    /// <summary>The audio phase, after the late per-frame step.</summary>
    internal void Update()
    {
        var seconds = _runtime.Time.UnscaledDeltaTime;
        var frame = _runtime.Time.FrameCount;

        // Backwards, so a source that ends and is swapped out never skips one not yet advanced.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var source = _active[i];
            if (!source.Advance(seconds, frame))
            {
                Untrack(source);
                continue;
            }

            if (source.IsPlaying)
            {
                _output?.Update(source, source.EffectiveVolume, source.Pitch);
            }
        }

        _output?.EndFrame();
    }
}
