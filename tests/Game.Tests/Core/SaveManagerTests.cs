/*
 * Checks what SaveManager reads from and writes to the preference store. A test that needs
 * existing data puts it in Runtime.Preferences before Spawn, then looks at the manager's getters
 * or at the raw keys. The version check belongs to start-up, so those tests also call Host.Step to
 * run a frame before they assert.
 */
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Core;

public sealed class SaveManagerTests : GameTest
{
    [Fact]
    public void AFreshStoreGivesTheDefaultsAndKeepsThemStored()
    {
        var save = Spawn<SaveManager>("Save");

        Assert.Equal(1, save.GetLevel());
        // The raw key is read as well, because a getter that returned its default without storing
        // it would still pass the line above.
        Assert.Equal(1, Runtime.Preferences.GetInt("Level"));
        Assert.True(save.GetHapticsEnabled());
        Assert.Equal(1, Runtime.Preferences.GetInt("HapticsEnabled"));
        Assert.Equal("Player", save.GetPlayerName());
        Assert.True(Runtime.Preferences.HasKey("PlayerName"));
    }

    [Fact]
    public void TheNamedCountersMoveAsTheirNamesSay()
    {
        var save = Spawn<SaveManager>("Save");

        // Level 1 is the floor, so this step back has no effect. The calls after it go 1, 2, 3 and
        // back to 2.
        save.GoToPrevLevel();
        Assert.Equal(1, save.GetLevel());
        save.GoToNextLevel();
        save.GoToNextLevel();
        save.GoToPrevLevel();
        Assert.Equal(2, save.GetLevel());

        save.AddLevelTry();
        save.AddLevelTry();
        Assert.Equal(2, save.GetLevelTries());
        save.ResetLevelTries();
        Assert.Equal(0, save.GetLevelTries());
        save.CountNewGame();
        Assert.Equal(1, save.GetGameCount());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void OnlyAStoredOneReadsAsTrue(int stored, bool expected)
    {
        // Flags are stored as integers, and the row with 2 shows that the read compares with 1 and
        // does not accept just any non-zero value.
        Runtime.Preferences.SetInt("SoundEnabled", stored);
        var save = Spawn<SaveManager>("Save");

        Assert.Equal(expected, save.GetSoundEnabled());
    }

    [Fact]
    public void AnOlderSaveVersionWipesEveryKeyIncludingTheTypedOnesAtStart()
    {
        Runtime.Preferences.SetString("v", "0.9");
        Runtime.Preferences.SetInt("Level", 7);
        PrefStorage.SetBool(new PrefStorageKey<bool>("settings.music", true), false);

        Spawn<SaveManager>("Save", s => s.m_saveVersion = "1.0");
        Host.Step();

        // The comparison covers the whole key list, so a surviving level or typed setting would
        // fail it.
        Assert.Equal(new[] { "v" }, Runtime.Preferences.Keys);
        Assert.Equal("1.0", Runtime.Preferences.GetString("v"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("1.0")]
    public void AMissingOrEqualVersionKeepsEverythingAndWritesNoVersion(string? stored)
    {
        if (stored is not null)
        {
            Runtime.Preferences.SetString("v", stored);
        }

        Runtime.Preferences.SetInt("Level", 7);
        // The manager keeps its own default version here, so the "1.0" row means an equal version
        // only while that default is 1.0.
        Spawn<SaveManager>("Save");
        Host.Step();

        Assert.Equal(7, Runtime.Preferences.GetInt("Level"));
        Assert.Equal(stored is not null, Runtime.Preferences.HasKey("v"));
    }
}
