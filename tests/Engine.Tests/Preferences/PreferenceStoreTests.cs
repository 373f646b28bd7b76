using System;
using System.IO;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kb-prefs-").FullName;
    private readonly EngineRuntime _runtime;

    public PreferenceStoreTests()
    {
        _runtime = new EngineRuntime();
        _runtime.Logger.ConsoleLevel = null;
    }

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    [Fact]
    public void ValuesSurviveARestartWithTheirKinds()
    {
        var store = new PreferenceStore(_folder);
        store.SetInt("settings.music", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("app.install.date", "2026-12-22");
        Assert.True(store.Flush());

        var reopened = new PreferenceStore(_folder);
        Assert.Equal(1, reopened.GetInt("settings.music"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal("2026-12-22", reopened.GetString("app.install.date"));
        Assert.Equal(7, reopened.GetInt("volume", 7));
        Assert.True(reopened.HasKey("volume"));

        reopened.DeleteKey("volume");
        reopened.Flush();
        Assert.False(new PreferenceStore(_folder).HasKey("volume"));

        reopened.DeleteAll();
        reopened.Flush();
        Assert.Equal(0, new PreferenceStore(_folder).Count);
    }

    [Fact]
    public void AWriteKilledHalfWayLeavesThePreviousValuesIntact()
    {
        var store = new PreferenceStore(_folder);
        store.SetInt("player.game.onboarding", 1);
        store.Flush();

        // A kill during the next write leaves at most a partial temporary file behind.
        File.WriteAllText(FilePath + ".tmp", "{\"version\":1,\"values\":{\"player.ga");

        var reopened = new PreferenceStore(_folder);
        Assert.Equal(1, reopened.GetInt("player.game.onboarding"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"values\":{\"k\":{\"type\":\"colour\",\"value\":1}}}")]
    [InlineData("")]
    public void ACorruptFileIsMovedAsideWithAWarningAndDefaultsApply(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = new PreferenceStore(_folder);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(FilePath));
        Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Contains(_runtime.Logger.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("moved to"));

        store.SetInt("fresh", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, new PreferenceStore(_folder).GetInt("fresh"));
    }

    [Fact]
    public void AnUnwritableFolderKeepsValuesInMemoryAndWarnsOnce()
    {
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new PreferenceStore(blocked);

        store.SetInt("a", 1);
        Assert.False(store.Flush());
        store.SetInt("b", 2);
        Assert.False(store.Flush());

        Assert.Equal(2, store.GetInt("b"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(_runtime.Logger.Entries, e => e.Level == LogLevel.Warning);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
