/*
 * Exercises the mixer: groups hold a volume in decibels, exposed parameters change it by name, and
 * a source routed to a group is attenuated by that group and those above it. The constructor sets
 * up Music at its default volume and Effects at −6 decibels, each with an exposed parameter. No
 * clip is played, since effective volume and gain can be read directly.
 */
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Audio;

public sealed class AudioMixerTests : HostTest
{
    private readonly AudioMixer _mixer = new();
    private readonly AudioMixerGroup _music;

    public AudioMixerTests()
    {
        _music = _mixer.AddGroup("Music");
        _mixer.ExposeVolume(_music, "VolumeMusic");
        var effects = _mixer.AddGroup("Effects", volumeDecibels: -6f);
        _mixer.ExposeVolume(effects, "VolumeEffects");
    }

    // The settings and fades convert a 0..1 volume to decibels as volume × 80 − 80.
    [Theory]
    [InlineData(1f, 0f, 0.8f)]
    [InlineData(0.5f, -40f, 0.008f)]
    [InlineData(0f, -80f, 0f)]
    public void GroupDecibelsAttenuateTheSourcesRoutedToIt(float volume, float decibels, float effective)
    {
        // Decibels become a factor of 10^(dB / 20): −40 gives 0.01, and 0.8 × 0.01 = 0.008. By
        // that formula −80 would leave 0.00008, which five decimals would still show, so the
        // bottom of the scale has to count as silence.
        Assert.True(_mixer.SetFloat("VolumeMusic", (volume * 80f) - 80f));
        Assert.True(_mixer.GetFloat("VolumeMusic", out var read));
        Assert.Equal(decibels, read, 3);
        // Undoes the conversion, so a setting read back from the mixer gives the volume that was
        // put in.
        Assert.Equal(volume, (read / 80f) + 1f, 3);

        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        source.OutputGroup = _music;
        Assert.Equal(effective, source.EffectiveVolume, 5);
    }

    [Fact]
    public void ParameterThatIsNotExposedIsReportedMissingAndChangesNothing()
    {
        Assert.False(_mixer.SetFloat("VolumeVoices", -20f));
        Assert.False(_mixer.GetFloat("VolumeVoices", out var value));
        Assert.Equal(0f, value);
        Assert.False(_mixer.ClearFloat("VolumeVoices"));
        // A failed call must leave all groups at their configured volume.
        Assert.All(_mixer.Groups, g => Assert.Equal(g.ConfiguredVolume, g.Volume));
    }

    [Fact]
    public void ClearingAParameterRestoresTheConfiguredVolume()
    {
        // Effects is used because its configured −6 differs from 0, so clearing to a plain 0 would
        // be noticed.
        _mixer.SetFloat("VolumeEffects", -80f);
        Assert.True(_mixer.ClearFloat("VolumeEffects"));
        Assert.True(_mixer.GetFloat("VolumeEffects", out var value));
        Assert.Equal(-6f, value);
    }

    [Fact]
    public void MasterVolumeAttenuatesEveryGroupBelowIt()
    {
        _mixer.ExposeVolume(_mixer.Master, "VolumeMaster");
        _mixer.SetFloat("VolumeMaster", -20f);
        _mixer.SetFloat("VolumeMusic", -20f);
        // The factors multiply down the path: −20 decibels is 0.1, and 0.1 × 0.1 = 0.01. Music was
        // added without a parent, so it sits below the master.
        Assert.Equal(0.01f, _music.Gain, 5);
    }

    [Fact]
    public void GainAboveOneIsClampedAtTheSource()
    {
        // 20 decibels is a factor of 10, so without the clamp the source would exceed 1.
        _mixer.SetFloat("VolumeMusic", 20f);
        var source = new GameObject("Loud").AddComponent<AudioSource>();
        source.OutputGroup = _music;
        Assert.Equal(1f, source.EffectiveVolume);
    }

    /// <summary>
    /// A match starts at a whole name anywhere in the path and brings the groups below it along,
    /// the parent first. "Mus" is only part of a name and finds nothing; no match gives an empty
    /// array.
    /// </summary>
    [Theory]
    [InlineData("Music", new[] { "Master/Music", "Master/Music/Drums" })]
    [InlineData("Master/Music", new[] { "Master/Music", "Master/Music/Drums" })]
    [InlineData("Drums", new[] { "Master/Music/Drums" })]
    [InlineData("Mus", new string[0])]
    [InlineData("Voices", new string[0])]
    public void GroupsAreFoundByWholeNamesInTheirPath(string path, string[] expected)
    {
        _mixer.AddGroup("Drums", _music);
        Assert.Equal(expected, System.Array.ConvertAll(_mixer.FindMatchingGroups(path), g => g.Path));
    }
}
