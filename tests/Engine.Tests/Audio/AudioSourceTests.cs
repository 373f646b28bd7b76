/*
 * Exercises the playing state of an audio source: play, pause, resume, stop, looping, pitch and
 * running out. Position moves only when host frames run, and it follows real time scaled by pitch,
 * not game time. The clips are silent and of known length, so a test runs the host for some
 * seconds and then checks the state or time. Ranges are used where a position depends on whole
 * frames.
 */
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Audio;

public sealed class AudioSourceTests : HostTest
{
    /// <summary>
    /// Names the object "Speaker", which the test for inactive sources looks for in the warning.
    /// </summary>
    private AudioSource NewSource(float seconds = 0.5f, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Silent(seconds);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void NonLoopingSourceStopsPlayingWhenItsClipHasRunOut()
    {
        var source = NewSource(0.5f);
        source.Play();
        Host.RunFor(0.4f);
        Assert.True(source.IsPlaying);
        // Frames need not add up to exactly 0.4 seconds, hence the margin of 0.05 to either side.
        Assert.InRange(source.Time, 0.35f, 0.45f);

        // Now 0.6 seconds have run against a clip of 0.5. The source rewinds to 0 and leaves the
        // list of active ones.
        Host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, Host.Runtime.Audio.ActiveSourceCount);
    }

    [Fact]
    public void LoopingSourceWrapsAroundAndPlaysOn()
    {
        var source = NewSource(0.5f, loop: true);
        source.Play();
        Host.RunFor(1.2f);
        Assert.True(source.IsPlaying);
        // Two full rounds of 0.5 leave 1.2 − 1.0 = 0.2 seconds in the third.
        Assert.InRange(source.Time, 0.1f, 0.25f);
    }

    [Fact]
    public void PausedSourceIsNotPlayingAndResumesWherePaused()
    {
        var source = NewSource(1f);
        source.Play();
        Host.RunFor(0.3f);
        source.Pause();
        var pausedAt = source.Time;
        // The wait is longer than the whole clip, so a position that kept running would have ended
        // it.
        Host.RunFor(2f);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(pausedAt, source.Time);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // UnPause itself does not move the position; the next frame does.
        Assert.Equal(pausedAt, source.Time);
        Host.Step();
        Assert.True(source.Time > pausedAt);
    }

    [Fact]
    public void PlayOnAPausedSourceContinuesButOnAPlayingOneStartsOver()
    {
        var source = NewSource(1f);
        source.Play();
        Host.RunFor(0.3f);
        source.Pause();
        var pausedAt = source.Time;
        source.Play();
        Assert.Equal(pausedAt, source.Time);

        // The same call now meets a playing source and starts it over, where the one before only
        // continued it.
        source.Play();
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void StoppedPausedSourceRewindsAndNoLongerResumes()
    {
        var source = NewSource(1f);
        source.Play();
        Host.RunFor(0.3f);
        source.Pause();
        source.Stop();
        // Stop also ends the pause, so there is nothing left to resume.
        source.UnPause();

        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// At pitch 2 the half-second clip lasts 0.25 seconds and is over by 0.3; at pitch 0.5 it lasts
    /// a full second and still plays at 0.6.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.3f, false)]
    [InlineData(0.5f, 0.6f, true)]
    public void PitchChangesHowFastTheClipRunsOut(float pitch, float seconds, bool stillPlaying)
    {
        var source = NewSource(0.5f);
        source.Pitch = pitch;
        source.Play();
        Host.RunFor(seconds);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void SoundsRunInRealTimeWhileGameTimeIsStopped()
    {
        var source = NewSource(0.5f);
        // Game time stands still, so the clip can only run out if the source follows real time.
        Host.Runtime.Time.TimeScale = 0f;
        source.Play();
        Host.RunFor(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DeactivatingTheObjectStopsTheSourceAndAnInactiveSourceDoesNotStart()
    {
        var source = NewSource(1f);
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);

        // Playing on an inactive object does not throw; it leaves a warning that names the object.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(Host.Runtime.Logger.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Speaker"));
    }

    [Fact]
    public void ChangingTheClipStopsTheSource()
    {
        var source = NewSource(1f);
        source.Play();
        // The new clip is not started in place of the old one; the caller has to call Play again.
        source.Clip = AudioTestClips.Silent(2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SourceWithoutAClipWarnsAndStaysSilent()
    {
        var source = new GameObject("Mute").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
        // Exactly one warning is allowed, so a missing clip is reported once per call and not
        // silently ignored.
        Assert.Single(Host.Runtime.Logger.Entries, e => e.Level == LogLevel.Warning);
    }
}
