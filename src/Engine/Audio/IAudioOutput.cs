using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// Where sources really sound: the host sets one on <see cref="AudioSystem.Output"/> (the desktop
/// host a sound device; headless none, so everything is silent). The engine's own model decides
/// what plays and where each source is; the output follows the calls below, all on the main thread
/// in the audio phase or from <see cref="AudioSource"/> calls.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Starts (or restarts) the source's clip at <paramref name="startFrame"/>.</summary>
    void Play(AudioSource source, int startFrame);

    /// <summary>Holds the source where it is.</summary>
    void Pause(AudioSource source);

    /// <summary>Continues a held source from where it was held.</summary>
    void Resume(AudioSource source);

    /// <summary>Silences the source at once (also when its object is disabled).</summary>
    void Stop(AudioSource source);

    /// <summary>
    /// Once per frame for every source that is playing: its effective volume (0..1, the mixer
    /// applied) and pitch. A non-looping clip that has ended in the model gets no further call;
    /// the output lets the last samples sound out by itself.
    /// </summary>
    void Update(AudioSource source, float volume, float pitch);

    /// <summary>The source is destroyed: free whatever the output keeps for it.</summary>
    void Release(AudioSource source);

    /// <summary>Once at the end of every audio phase, after the per-source updates: the output's own upkeep (clips sounding out).</summary>
    void EndFrame();
}
