/*
 * Checks the sound content from the list of ids to the built manager: each listed sound has a
 * synthesised clip, clips are cached by id, loops belong to the music group, and the mixer offers
 * a volume for each group. The tests that load by name or build the manager register the audio
 * resources with the host first.
 */
using System.Linq;
using KitchenBuddies.Content.Audio;
using KitchenBuddies.Content.Audio.Synthesis;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.ContentTests.Sounds;

public sealed class SoundContentTests : System.IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });

    [Fact]
    public void EverySoundTheGamePlaysIsListedSynthesisedAndHasItsAsset()
    {
        var list = SoundList.Build();

        // The list must keep the order of Ids, while the library on the next line only has to hold
        // the same ids, so both sides are sorted there.
        Assert.Equal(SoundList.Ids, list.Select(asset => asset.id));
        Assert.Equal(SoundList.Ids.Order(), SoundLibrary.AllIds.Order());
        Assert.All(list, asset =>
        {
            Assert.NotNull(asset.clip);
            Assert.Equal(PcmBuffer.SampleRate, asset.clip!.SampleRate);
            Assert.Equal(1, asset.clip.Channels);
            Assert.True(asset.maxSources >= 1);
            Assert.InRange(asset.volume, 0.1f, 1f);
        });
    }

    [Fact]
    public async System.Threading.Tasks.Task AnUnknownIdIsRefusedAtOnceAndEveryClipCanBeMadeAheadOfNeed()
    {
        Assert.Throws<System.ArgumentException>(() => SoundClips.Get("fx_no_such_sound"));

        await SoundClips.PrepareAll();

        Assert.All(SoundList.Ids, id =>
        {
            var clip = SoundClips.Get(id);
            Assert.True(clip.IsPrepared);
            // Asking twice gives the same object, so a clip prepared ahead is the one a later
            // caller receives.
            Assert.Same(clip, SoundClips.Get(id));
            Assert.True(clip.FrameCount > 0);
        });
    }

    [Fact]
    public void OnlyTheTwoMusicTracksLoopAndTheyPlayInTheMusicGroup()
    {
        var list = SoundList.Build();

        Assert.Equal(new[] { "music_home", "music_game" }, list.Where(asset => asset.loop).Select(asset => asset.id));
        // The loop flag decides the expected group: a looping asset belongs to Music, any other to
        // Effects.
        Assert.All(list, asset => Assert.Equal(asset.loop ? "Music" : "Effects", asset.soundGroup));
    }

    [Fact]
    public void TheMixerExposesAVolumeForEachOfItsThreeGroups()
    {
        AudioResources.Register(_host.Runtime.Resources);
        var mixer = Resources.Load<AudioMixer>("Mixer")!;
        var groups = Resources.Load<SoundGroupIds>("SoundGroupIds")!;

        Assert.Equal(new[] { "Music", "Effects", "Voices" }, groups.Ids);
        Assert.Equal(new[] { "VolumeEffects", "VolumeMusic", "VolumeVoices" }, mixer.ExposedParameters.Order());
        // Each group name must match exactly one mixer group; Music, for example, gives only
        // Master/Music.
        Assert.All(groups.Ids, id => Assert.Equal("Master/" + id, Assert.Single(mixer.FindMatchingGroups(id)).Path));
        Assert.All(SoundList.Ids, id => Assert.True(Resources.Load<SoundIds>("SoundIds")!.Exists(id)));
    }

    [Fact]
    public void TheBuiltManagerPlaysEveryIdWithoutAWord()
    {
        AudioResources.Register(_host.Runtime.Resources);
        var sounds = SoundManagerBuilder.Build();
        _host.Step();

        Assert.All(SoundList.Ids, id => Assert.NotNull(sounds.PlaySound(id)));
        _host.Step();
        // Stricter than a check for warnings: even an informational entry fails the test.
        Assert.Empty(_host.Runtime.Logger.Entries);
    }

    public void Dispose() => _host.Dispose();
}
