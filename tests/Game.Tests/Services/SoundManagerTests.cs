/*
 * Checks how a SoundManager builds audio sources from its sound list, routes them to mixer groups,
 * and plays, pauses, stops and switches them off. The constructor registers the id lists and a
 * mixer whose groups have exposed volumes, and this must precede StartManager, because set-up
 * reads them. StartManager spawns the manager with three sounds, runs one step and normally clears
 * the log, so later log checks see just what the test caused. A test for a missing resource
 * unregisters it before that call.
 */
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Services;

public sealed class SoundManagerTests : GameTest
{
    private readonly AudioMixer _mixer = new();

    public SoundManagerTests()
    {
        foreach (var name in new[] { "Music", "Effects", "Voices" })
        {
            // The exposed name is "Volume" plus the group name, and the manager's group volume is
            // held under it, as the "VolumeMusic" check shows.
            _mixer.ExposeVolume(_mixer.AddGroup(name), "Volume" + name);
        }

        // "fx_unlisted_asset" is listed here but absent from the sound list in StartManager, so it
        // passes the id check and fails at the asset lookup.
        Runtime.Resources.Register("SoundIds", new SoundIds("music_home", "fx_click", "fx_chip", "fx_unlisted_asset"));
        Runtime.Resources.Register("SoundGroupIds", new SoundGroupIds());
        Runtime.Resources.Register("Mixer", _mixer);
    }

    /// <summary>
    /// The scale is (volume - 1) * 80 decibels, not logarithmic: 0.25 gives -0.75 * 80 = -60, and
    /// volume 0 gives a finite -80. The reverse conversion must return the same volume.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -40f)]
    [InlineData(0f, -80f)]
    [InlineData(0.25f, -60f)]
    public void VolumesAreLinearInDecibels(float volume, float decibels)
    {
        Assert.Equal(decibels, SoundManager.ConvertVolumeToAttenuation(volume), 4);
        Assert.Equal(volume, SoundManager.ConvertAttenuationToVolume(decibels), 4);
    }

    [Fact]
    public void AGroupVolumeIsReadBackAsSetAndHeldByItsMixerParameter()
    {
        var sounds = StartManager();

        sounds.SetGroupVolume("Music", 0.5f);

        Assert.Equal(0.5f, sounds.GetGroupVolume("Music"), 4);
        Assert.True(_mixer.GetFloat("VolumeMusic", out var decibels));
        Assert.Equal(-40f, decibels, 4);

        sounds.ResetGroupVolume("Music");
        Assert.Equal(1f, sounds.GetGroupVolume("Music"), 4);
    }

    [Fact]
    public void AGroupMissingFromTheMapIsAnErrorNamingItAndReadsAsFull()
    {
        var sounds = StartManager();

        Assert.Equal(1f, sounds.GetGroupVolume("Ambience"));
        sounds.SetGroupVolume("Ambience", 0f);
        sounds.ResetGroupVolume("Ambience");

        // One error each from the get, the set and the reset. None of them throws, and the get
        // falls back to full volume.
        Assert.Equal(3, Errors.Length);
        Assert.All(Errors, text =>
        {
            Assert.Contains("Ambience", text, System.StringComparison.Ordinal);
            Assert.EndsWith(" is not registered", text, System.StringComparison.Ordinal);
        });
    }

    [Fact]
    public void SoundsAreRoutedToTheirGroupsAndEveryCopyIsBuilt()
    {
        var sounds = StartManager();

        var click = sounds.m_audioSources["fx_click"].GetComponents<AudioSource>();
        // The entry for an id is an object carrying one AudioSource per allowed copy, so
        // maxSources 2 gives two sources.
        Assert.Equal(2, click.Length);
        Assert.All(click, source => Assert.Equal("Master/Effects", source.OutputGroup?.Path));
        Assert.Equal("Master/Music", sounds.m_audioSources["music_home"].GetComponent<AudioSource>()!.OutputGroup?.Path);
        Assert.Same(sounds.Transform, sounds.m_audioSources["fx_chip"].Transform.Parent);
    }

    [Fact]
    public void ASecondPlayWhileTheOnlyCopySoundsIsDroppedAndTheFirstPlaysOn()
    {
        var sounds = StartManager();

        // "fx_chip" has the default maxSources of 1, so while this copy sounds no other is free.
        var first = sounds.PlaySound("fx_chip");
        Host.Step(3);
        var second = sounds.PlaySound("fx_chip");
        Host.Step();

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.True(first!.IsPlaying);
        // Three steps passed before the second request and one after it. A restart would have set
        // the time back, leaving a single step's worth.
        Assert.True(first.Time > 0.05f);
        // Dropping a request is normal behaviour and must not log anything.
        Assert.Empty(Runtime.Logger.Entries);
    }

    [Fact]
    public void PlayingMultipliesTheVolumesAndSetsPitchAndLoop()
    {
        var sounds = StartManager();

        var music = sounds.PlaySound("music_home", 0.5f, 1.5f)!;
        var loud = sounds.PlaySound("fx_click", 4f)!;

        // The volume of the asset is multiplied by the requested one: 0.8 * 0.5 = 0.4. For the
        // click, 1 * 4 is held at 1.
        Assert.Equal(0.4f, music.Volume, 4);
        Assert.Equal(1.5f, music.Pitch);
        Assert.True(music.Loop);
        Assert.Equal(1f, loud.Volume);
    }

    [Fact]
    public void AnIdMissingFromTheListWarnsTwiceAndAListedIdWithoutAssetOnce()
    {
        var sounds = StartManager();

        Assert.Null(sounds.PlaySound("fx_nothing"));
        // The id check and the asset lookup warn separately. The first does not end the request,
        // which is why an unknown id gives two lines and a listed one without an asset gives one.
        Assert.Equal(new[] { "sound id fx_nothing not found in SoundIds file", "SoundAsset fx_nothing not registered" }, Warnings);

        Runtime.Logger.Clear();
        Assert.Null(sounds.PlaySound("fx_unlisted_asset"));
        Assert.Equal(new[] { "SoundAsset fx_unlisted_asset not registered" }, Warnings);
    }

    [Fact]
    public void SwitchedOffNothingPlaysSilentlyWhileStopStillWorks()
    {
        var sounds = StartManager();
        var music = sounds.PlaySound("music_home")!;

        // The music starts before the switch, so that StopSound has something to stop while
        // playing is disabled.
        sounds.SetSoundActive(false);
        Assert.Null(sounds.PlaySound("fx_click"));
        Assert.Null(sounds.PlaySound("fx_click", 1f));
        sounds.StopSound("music_home");

        Assert.False(music.IsPlaying);
        // Refused plays must not warn, or a player with sound off would fill the log.
        Assert.Empty(Runtime.Logger.Entries);
    }

    [Fact]
    public void APausedCopyContinuesWhereItPausedAlsoAfterAStop()
    {
        var sounds = StartManager();
        var music = sounds.PlaySound("music_home")!;
        Host.Step(10);

        sounds.PauseSound("music_home");
        // Read after the pause, so that the comparison ten steps later shows the position standing
        // still.
        var pausedAt = music.Time;
        Host.Step(10);
        Assert.Equal(pausedAt, music.Time);

        // A stop leaves paused copies alone, so they can still be resumed.
        sounds.StopSound("music_home");
        Assert.True(music.IsPaused);

        sounds.ResumeSound("music_home");
        Assert.True(music.IsPlaying);
        // Resuming also takes the copy off the paused list; an entry left there would make it
        // count as paused afterwards.
        Assert.Empty(sounds.m_pausedSounds!);
        Host.Step(2);
        Assert.True(music.Time > pausedAt);
    }

    [Fact]
    public void GroupsPauseAndResumeOnlyTheirOwnSounds()
    {
        var sounds = StartManager();
        var music = sounds.PlaySound("music_home")!;
        var click = sounds.PlaySound("fx_click")!;

        sounds.PauseGroup("Music");
        Assert.True(music.IsPaused);
        // The click belongs to "Effects", so pausing "Music" must pass it by.
        Assert.True(click.IsPlaying);

        sounds.ResumeGroup("Music");
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheSavedSoundSwitchIsAppliedPointFifteenSecondsAfterSetUp(int stored, bool expected)
    {
        // The preference is written before the SaveManager is spawned, so the saved value is there
        // when it starts.
        Runtime.Preferences.SetInt(SaveManager.c_SoundEnabled, stored);
        Spawn<SaveManager>("Save");
        var sounds = StartManager();

        Host.RunFor(0.1f);
        // The two runs of 0.1 s enclose the delay of 0.15 s: the manager is still active here even
        // with a stored 0, and the setting shows after the second run.
        Assert.True(sounds.m_active);
        Host.RunFor(0.1f);
        Assert.Equal(expected, sounds.m_active);
    }

    [Fact]
    public void WithoutTheSoundIdsListNothingIsBuilt()
    {
        Runtime.Resources.Unregister("SoundIds");
        // The log is kept because the expected error is written during set-up, inside
        // StartManager.
        var sounds = StartManager(clearLog: false);

        Assert.Equal(new[] { "SoundIds file not found in resources folder" }, Errors);
        Assert.Empty(sounds.m_audioSources);
        // The mixer is registered here, so a null group shows that set-up ended at the missing
        // list, before the groups were mapped.
        Assert.Null(sounds.GetGroupByID("Music"));
    }

    [Fact]
    public void WithoutTheMixerSoundsGoToTheMainOutput()
    {
        Runtime.Resources.Unregister("Mixer");
        var sounds = StartManager();

        Assert.Null(sounds.GetGroupByID("Music"));
        // Unlike a missing id list, a missing mixer does not stop set-up: the sources are built
        // and play with no output group.
        Assert.Null(sounds.PlaySound("fx_click")!.OutputGroup);
    }

    [Fact]
    public void APersistentManagerKeepsItsSourcesAcrossASceneLoad()
    {
        // The scene needs a registered loader before it can be loaded. This one creates nothing,
        // so whatever remains afterwards has survived the load.
        Runtime.Scenes.Register("Main", static () => { });
        var sounds = StartManager(persist: true);
        var music = sounds.PlaySound("music_home")!;

        Runtime.Scenes.LoadSceneNow("Main");
        Host.Step();

        Assert.False(music.IsDestroyed);
        Assert.True(music.IsPlaying);
        // The new sound shows that the manager can still reach its own sources after the load, not
        // just that the old one kept playing.
        Assert.NotNull(sounds.PlaySound("fx_chip"));
    }

    /// <summary>
    /// The fields are filled in the spawn callback, before set-up reads them, and the step lets
    /// set-up run. Pass clearLog false when the set-up messages themselves are under test.
    /// </summary>
    private SoundManager StartManager(bool clearLog = true, bool persist = false)
    {
        var sounds = Spawn<SoundManager>("Sounds", manager =>
        {
            manager.m_persistAcrossScene = persist;
            manager.m_soundList = new[]
            {
            Asset("music_home", "Music", loop: true, volume: 0.8f),
            Asset("fx_click", "Effects", maxSources: 2),
            Asset("fx_chip", "Effects"),
            };
        });
        Host.Step();
        if (clearLog)
        {
            Runtime.Logger.Clear();
        }

        return sounds;
    }

    /// <summary>
    /// The defaults give a single, non-looping copy at full volume, so each entry above states just
    /// what its tests depend on.
    /// </summary>
    private static SoundAsset Asset(string id, string group, int maxSources = 1, bool loop = false, float volume = 1f) => new()
    {
        id = id,
        clip = new AudioClip(id, Enumerable.Repeat(0.1f, 2000).ToArray(), 1, 1000),
        maxSources = maxSources,
        loop = loop,
        volume = volume,
        soundGroup = group,
    };
}
