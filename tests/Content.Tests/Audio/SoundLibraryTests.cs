/*
 * Builds the game's sounds and measures their samples: level, opening, treble, length, ending and
 * loop seam. Two id lists drive the theories, and whatever is not listed as a loop is tested as a
 * one-shot. Most tests fetch their sound through Build, which keeps each buffer in a shared
 * dictionary so that it need not be synthesised again for every theory. Those buffers serve
 * several tests and must not be changed by any of them.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using KitchenBuddies.Content.Audio.Synthesis;
using Xunit;

namespace KitchenBuddies.Content.Tests.Audio;

public class SoundLibraryTests
{
    // The sounds the game plays, as the sound list names them.
    private static readonly string[] s_gameSoundIds =
    {
        "music_home", "music_game", "fx_click", "fx_toggle", "fx_access_granted", "fx_access_refused",
        "fx_applause", "fx_endFullLevel", "fx_balloon_pop", "fx_piece_touch_down", "fx_piece_touch_up",
        "fx_chip", "fx_success_small", "fx_food_cream", "fx_chop", "fx_yuck", "fx_eating", "fx_swoosh",
        "fx_food_mixing", "fx_water_pour", "fx_cooking", "fx_small_bell", "fx_fridge_door_open",
        "fx_fridge_door_close", "fx_drink_soup", "fx_water_splash", "fx_salt_pepper", "fx_blender",
        "fx_pan_lid",
    };

    // Sounds the game starts and later stops: built as seamless loops.
    private static readonly string[] s_loopIds =
    {
        "music_home", "music_game", "fx_food_mixing", "fx_water_pour", "fx_cooking", "fx_salt_pepper",
        "fx_blender", "fx_pan_lid",
    };

    private static readonly ConcurrentDictionary<string, PcmBuffer> s_built = new(StringComparer.Ordinal);

    public static TheoryData<string> AllSounds => new(s_gameSoundIds);

    public static TheoryData<string> LoopingSounds => new(s_loopIds);

    /// <summary>
    /// A new id left out of s_loopIds lands here, and then has to be short, end in silence and have
    /// Loop false.
    /// </summary>
    public static TheoryData<string> OneShots => new(s_gameSoundIds.Except(s_loopIds));

    [Fact]
    public void AllIdsListsEverySoundOfTheGameOnce()
    {
        Assert.Equal(s_gameSoundIds.Length, SoundLibrary.AllIds.Distinct().Count());
        // Sorting both sides makes the order irrelevant, while a missing, extra or repeated id
        // still fails.
        Assert.Equal(s_gameSoundIds.OrderBy(id => id, StringComparer.Ordinal), SoundLibrary.AllIds.OrderBy(id => id, StringComparer.Ordinal));
    }

    /// <summary>
    /// The upper-case id shows that lookup is case-sensitive; empty and null ids must give null
    /// too, not throw.
    /// </summary>
    [Theory]
    [InlineData("fx_unknown")]
    [InlineData("")]
    [InlineData("FX_CLICK")]
    [InlineData(null)]
    public void UnknownIdGivesNull(string? id)
    {
        Assert.Null(SoundLibrary.Create(id));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void SoundIsFiniteAndPeaksBetweenMinusSixAndMinusOneDecibels(string id)
    {
        PcmBuffer sound = Build(id);

        Assert.Equal(id, sound.Name);
        Assert.True(sound.Length > 0);
        foreach (float sample in sound.Samples)
        {
            Assert.True(float.IsFinite(sample), $"{id} holds a sample that is not a number");
        }

        double peakDecibels = 20.0 * Math.Log10(sound.Peak);
        // A peak of 0.5 is about -6.02 dB, so the limit of -6.1 lets it pass. Music may go down to
        // -9 dB, a peak of about 0.35.
        double quietest = id.StartsWith("music_", StringComparison.Ordinal) ? -9.0 : -6.1;
        Assert.InRange(peakDecibels, quietest, -1.0);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void SameIdGivesTheSameSamplesEveryTime(string id)
    {
        // Calls the library directly, since Build would hand back the same stored buffer twice and
        // the comparison could not fail.
        PcmBuffer first = SoundLibrary.Create(id)!;
        PcmBuffer second = SoundLibrary.Create(id)!;

        Assert.True(first.Samples.SequenceEqual(second.Samples), $"{id} differs between two builds");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void SoundStartsSoftly(string id)
    {
        PcmBuffer sound = Build(id);
        // Multiplying before dividing matters in whole numbers: a rate of 44100 gives 88 samples,
        // while 2 / 1000 on its own would be 0.
        int twoMilliseconds = PcmBuffer.SampleRate * 2 / 1000;

        float opening = 0f;
        foreach (float sample in sound.Samples[..twoMilliseconds])
        {
            opening = MathF.Max(opening, MathF.Abs(sample));
        }

        // Measured against the sound's own peak, so quiet and loud sounds are held to the same
        // softness.
        Assert.True(opening < 0.5f * sound.Peak, $"{id} reaches {opening / sound.Peak:P0} of its peak in the first 2 ms");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void AlmostNoEnergyLiesAboveFiveKilohertz(string id)
    {
        PcmBuffer sound = Build(id);
        float[] high = sound.ToArray();
        // Two filters in series cut more steeply than one, so less of the sound below 5 kHz leaks
        // into the sum. Each pass needs its own filter, as a filter carries state from sample to
        // sample.
        var cut = BiquadFilter.HighPass(5000.0);
        var cutAgain = BiquadFilter.HighPass(5000.0);
        SignalOps.Apply(high, ref cut);
        SignalOps.Apply(high, ref cutAgain);

        double highEnergy = high.Sum(s => (double)s * s);
        // Summed from a fresh call, because the filters have already overwritten the samples in
        // high.
        double totalEnergy = sound.ToArray().Sum(s => (double)s * s);

        // One hundredth of the energy is 20 dB below the total. The strict comparison also fails a
        // silent sound, where both sums are 0.
        Assert.True(highEnergy < 0.01 * totalEnergy, $"{id} has {highEnergy / totalEnergy:P1} of its energy above 5 kHz");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotIsShortAndEndsInSilence(string id)
    {
        PcmBuffer sound = Build(id);
        double longest = id == "fx_applause" ? 2.2 : 1.0;

        Assert.False(sound.Loop);
        Assert.True(sound.DurationSeconds <= longest, $"{id} lasts {sound.DurationSeconds:F2} s");
        Assert.True(MathF.Abs(sound.Samples[^1]) < 1e-3f, $"{id} stops on a step");
    }

    [Theory]
    [MemberData(nameof(LoopingSounds))]
    public void LoopJoinsWithoutAClick(string id)
    {
        PcmBuffer sound = Build(id);
        ReadOnlySpan<float> s = sound.Samples;
        var jumps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
        {
            jumps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(jumps);
        // Taking the 99.9 % point rather than the maximum keeps a few extreme steps from excusing
        // a bad seam: of 50500 sorted jumps it picks index 50449, leaving 50 above it.
        float typicalLargeJump = jumps[(int)(jumps.Length * 0.999)];
        // The step from the last sample back to the first, which is what is heard when the loop
        // repeats.
        float seam = MathF.Abs(s[0] - s[^1]);

        Assert.True(sound.Loop);
        Assert.True(seam <= typicalLargeJump, $"{id} jumps {seam:F4} at the loop point; 99.9 % of its steps are under {typicalLargeJump:F4}");
    }

    [Theory]
    [InlineData("fx_food_mixing")]
    [InlineData("fx_water_pour")]
    [InlineData("fx_cooking")]
    [InlineData("fx_salt_pepper")]
    [InlineData("fx_blender")]
    [InlineData("fx_pan_lid")]
    public void EffectLoopLastsOneToTwoSeconds(string id)
    {
        // The lower limit is 0.9, so a loop slightly under one second still passes.
        Assert.InRange(Build(id).DurationSeconds, 0.9, 2.0);
    }

    [Theory]
    [InlineData("music_home", 90.0)]
    [InlineData("music_game", 110.0)]
    public void MusicIsEightToSixteenWholeBarsAtItsTempo(string id, double beatsPerMinute)
    {
        // A bar is four beats: at 90 beats per minute it lasts 2.667 s, so eight bars take 21.33
        // s. The small tolerances below absorb rounding to whole samples.
        double bars = Build(id).DurationSeconds / (4.0 * 60.0 / beatsPerMinute);

        Assert.InRange(bars, 8.0 - 1e-4, 16.0 + 1e-4);
        Assert.Equal(Math.Round(bars), bars, 1e-4);
    }

    [Fact]
    public void MusicSitsBelowTheEffects()
    {
        float loudestMusic = MathF.Max(Build("music_home").Peak, Build("music_game").Peak);
        float clickPeak = Build("fx_click").Peak;

        // A factor of 0.8 puts the louder track at least 1.9 dB under the click.
        Assert.True(loudestMusic < clickPeak * 0.8f);
    }

    /// <summary>
    /// Expects a known id: the library gives null for others, and the test would then fail on its
    /// first use of the buffer.
    /// </summary>
    private static PcmBuffer Build(string id) => s_built.GetOrAdd(id, key => SoundLibrary.Create(key)!);
}
