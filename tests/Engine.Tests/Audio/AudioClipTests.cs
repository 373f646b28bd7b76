/*
 * Exercises audio clips whose samples come from a recipe, a function called only when the samples
 * are first needed. The constructor checks channels and sample rate at once, while Prepare or
 * reading the frame count runs the recipe and checks what it gives.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void AClipGivenARecipeMakesItsSamplesOnceWhenFirstNeededWhicheverThreadsAsk()
    {
        var made = 0;
        var clip = new AudioClip("later", channels: 2, AudioTestClips.SampleRate, () =>
        {
            // The count is atomic because several threads may get here if the once-only rule
            // breaks, and the pause holds the recipe open long enough for them to collide.
            Interlocked.Increment(ref made);
            Thread.Sleep(20);
            return new float[2 * AudioTestClips.SampleRate];
        });

        Assert.False(clip.IsPrepared);
        Assert.Equal(0, made);

        Parallel.For(0, 8, _ => clip.Prepare());
        var frames = clip.FrameCount;

        Assert.True(clip.IsPrepared);
        Assert.Equal(1, made);
        // Two channels × SampleRate samples make SampleRate frames, which is one second.
        Assert.Equal(AudioTestClips.SampleRate, frames);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void ARecipeThatGivesHalfAFrameIsReportedWhenTheSamplesAreNeeded()
    {
        var clip = new AudioClip("odd", channels: 2, AudioTestClips.SampleRate, () => new float[3]);

        // Three samples are one and a half stereo frames. The constructor stands outside the
        // assertion, so it has to accept the recipe.
        Assert.Throws<ArgumentException>(() => clip.FrameCount);
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(3, 1000)]
    [InlineData(1, 0)]
    public void ChannelsAndSampleRateAreCheckedAtOnceEvenForARecipe(int channels, int sampleRate)
    {
        var asked = false;

        // Assert.Throws wants exactly ArgumentException; a derived type would fail the test.
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", channels, sampleRate, () =>
        {
            asked = true;
            return new float[2];
        }));
        Assert.False(asked);
    }
}
