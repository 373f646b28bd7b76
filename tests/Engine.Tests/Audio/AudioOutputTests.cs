/*
 * Exercises the link between playing sources and the sound output of the host. The audio model
 * keeps the playing state and position itself and tells the output only about changes, plus an
 * update with volume and pitch for each frame in which a source plays. A recording output notes
 * these calls, so a test can compare their order with what it did to the source. The last test
 * takes the output away to show that the model does not depend on it.
 */
using System.Collections.Generic;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Audio;

public sealed class AudioOutputTests : HostTest
{
    /// <summary>
    /// Writes the state changes down in order. Updates are counted apart, because one comes per
    /// frame and they would bury the rest of the list.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Starts at −1, a value no volume has, so a missing update cannot be mistaken for silence.
        /// </summary>
        public float LastVolume { get; private set; } = -1f;

        public int Updates { get; private set; }

        public void Play(AudioSource source, int startFrame) => Calls.Add($"play {startFrame}");

        public void Pause(AudioSource source) => Calls.Add("pause");

        public void Resume(AudioSource source) => Calls.Add("resume");

        public void Stop(AudioSource source) => Calls.Add("stop");

        public void Update(AudioSource source, float volume, float pitch)
        {
            LastVolume = volume;
            Updates++;
        }

        public void Release(AudioSource source) => Calls.Add("release");

        public void EndFrame()
        {
        }

        public void Dispose()
        {
        }
    }

    [Fact]
    public void OutputFollowsPlayPauseResumeStopAndGetsTheMixedVolume()
    {
        var output = new RecordingOutput();
        // The output is set before Play, so it hears of the start as a call from frame 0.
        Host.Runtime.Audio.Output = output;
        var mixer = new AudioMixer();
        var effects = mixer.AddGroup("Effects", volumeDecibels: -20f);
        var source = new GameObject("Click").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Silent(1f);
        source.OutputGroup = effects;
        source.Volume = 0.5f;

        source.Play();
        Host.Step(3);
        source.Pause();
        // Frames run during the pause on purpose: an update sent for a paused source would raise
        // the count above 4.
        Host.Step(3);
        source.UnPause();
        Host.Step();
        source.Stop();
        // The source is already stopped, and destroying it must still release what the output
        // holds for it, without waiting for another frame.
        EngineObject.DestroyImmediate(source.GameObject);

        Assert.Equal(new[] { "play 0", "pause", "resume", "stop", "release" }, output.Calls);
        // The source's 0.5 times 0.1 for −20 decibels gives 0.05.
        Assert.Equal(0.05f, output.LastVolume, 5);
        Assert.Equal(4, output.Updates); // three frames playing, none paused, one resumed
    }

    [Fact]
    public void ClipThatEndsIsLeftToSoundOutWithoutAStop()
    {
        var output = new RecordingOutput();
        Host.Runtime.Audio.Output = output;
        var source = new GameObject("Pop").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Silent(0.1f);
        source.Play();
        Host.RunFor(0.5f);

        Assert.False(source.IsPlaying);
        // Running out is not reported, so an output must end the clip by itself; only an explicit
        // Stop brings a stop call.
        Assert.Equal(new[] { "play 0" }, output.Calls);
    }

    [Fact]
    public void OutputSetWhileASourcePlaysPicksItUpWhereItIs()
    {
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Silent(2f);
        source.Play();
        Host.RunFor(0.5f);
        // The output arrives after half a second of play. No step follows, so assigning it must
        // itself announce the source.
        var output = new RecordingOutput();
        Host.Runtime.Audio.Output = output;

        // The start frame is the source's present position; the check above zero rules out a
        // restart from the beginning.
        Assert.Equal(new[] { $"play {source.TimeFrames}" }, output.Calls);
        Assert.True(source.TimeFrames > 0);
    }

    // Without a sound device the host leaves the output unset: the model still runs, nothing
    // throws, and nothing is logged per sound.
    [Fact]
    public void WithoutAnOutputEverythingRunsSilentlyAndQuietly()
    {
        Host.Runtime.Audio.Output = null;
        var source = new GameObject("Silent").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Silent(0.2f, channels: 2);
        // Goes through play, pause, resume, seek, running out, restart, stop and destruction,
        // since each of them would call an output if there were one.
        source.Play();
        source.Pause();
        source.UnPause();
        source.Time = 0.1f;
        Host.RunFor(0.3f);
        source.Play();
        source.Stop();
        EngineObject.Destroy(source.GameObject);
        Host.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(Host.Runtime.Logger.Entries);
    }
}
