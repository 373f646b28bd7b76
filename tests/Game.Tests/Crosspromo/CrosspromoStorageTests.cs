/*
 * Checks CrosspromoStorage against the preference store beneath it: rolls of app ids, display
 * counts, the daily reset date and the pending install. Most tests act through the storage and
 * then read the raw key, which fixes the key names and text formats that saved data depends on.
 * The clock is a fixed one that only the daily reset test moves.
 */
using System;
using System.IO;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Shell;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class CrosspromoStorageTests : GameTest
{
    private readonly FixedClock _clock = new(new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local));
    private readonly CrosspromoStorage _storage;

    public CrosspromoStorageTests()
        : base(withDataDirectory: true)
    {
        _storage = new CrosspromoStorage(_clock);
    }

    /// <summary>
    /// Gives the raw values, so a test doesn't rely on the storage to read back what it wrote.
    /// </summary>
    private PreferenceStore Store => Runtime.Preferences;

    [Fact]
    public void RollsLiveUnderTheirKeysAndKeepEachIdOnce()
    {
        Assert.Empty(_storage.GetRoll("home", installed: false));

        _storage.AddToRoll("home", "farm", installed: false);
        _storage.AddToRoll("home", "zoo", installed: false);
        // Adding "farm" again neither repeats it nor moves it to the end.
        _storage.AddToRoll("home", "farm", installed: false);
        _storage.AddToRoll("home", "sea", installed: true);

        Assert.Equal("farm|zoo", Store.GetString("cp_roll_notinstalled_home"));
        Assert.Equal("sea", Store.GetString("cp_roll_installed_home"));
        Assert.True(_storage.IsInRoll("home", "zoo", installed: false));
        Assert.False(_storage.IsInRoll("home", "zoo", installed: true));
        // Ids are compared with case.
        Assert.False(_storage.IsInRoll("home", "Zoo", installed: false));

        _storage.ClearRoll("home", installed: false);
        Assert.False(Store.HasKey("cp_roll_notinstalled_home"));
        Assert.True(Store.HasKey("cp_roll_installed_home"));
    }

    [Fact]
    public void AStoredEmptyRollIsOneEmptyId()
    {
        // An empty list is stored as an empty string, which reads back as one empty id. A roll
        // whose key is missing reads as no ids at all, so ClearRoll and storing an empty list are
        // not the same.
        _storage.SetRoll("home", Array.Empty<string>(), installed: false);

        Assert.Equal(new[] { string.Empty }, _storage.GetRoll("home", installed: false));
    }

    /// <summary>
    /// With a limit of 3, two displays are below it and the third reaches it. A limit of 0 or less
    /// is never reached.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(-1, 5, false)]
    [InlineData(3, 0, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, true)]
    public void DisplayLimitIsReachedAtTheCountAndNeverWithoutALimit(int maxDisplays, int shown, bool reached)
    {
        for (var i = 0; i < shown; i++)
        {
            _storage.AddDisplay("home", "farm");
        }

        Assert.Equal(reached, _storage.HasReachedDisplayLimit("home", "farm", maxDisplays));
        Assert.Equal(shown > 0, Store.HasKey("cp_displays_home_farm"));
    }

    [Fact]
    public void AClearedCountIsZeroNotGone()
    {
        _storage.AddDisplay("home", "farm");
        _storage.ClearDisplay("home", "farm");

        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Store.GetInt("cp_displays_home_farm", -1));
        Assert.False(_storage.HasReachedDisplayLimit("home", "farm", 1));
    }

    [Fact]
    public void TheDailyResetIsDueOnceForEachUtcDay()
    {
        // The question has a side effect: a true answer also records the day, so the second call
        // on the same day gets false. Callers must act on the first answer.
        Assert.True(_storage.ShouldResetDisplayLimit());
        Assert.False(_storage.ShouldResetDisplayLimit());

        _clock.Now = _clock.Now.AddHours(1);
        Assert.False(_storage.ShouldResetDisplayLimit());

        _clock.Now = _clock.Now.AddDays(1);
        Assert.True(_storage.ShouldResetDisplayLimit());
        Assert.False(_storage.ShouldResetDisplayLimit());
        // The day is taken in UTC but written as the short date of the current culture, so the
        // stored text depends on that culture.
        Assert.Equal(
            _clock.GetUtcNow().UtcDateTime.ToString("d", System.Globalization.CultureInfo.CurrentCulture),
            Store.GetString("cp_displays_date"));
    }

    [Theory]
    [InlineData("farm", "bonus", "farm|bonus")]
    [InlineData("", "bonus", "")]
    [InlineData("farm", "", "")]
    public void APendingInstallIsStoredWithBothIdsOrNotAtAll(string appId, string placementId, string stored)
    {
        _storage.SavePendingInstall(appId, placementId);

        // The fallback "absent" shows that a save with an empty id still writes the key, as an
        // empty string.
        Assert.Equal(stored, Store.GetString("cp_pending_install", "absent"));
        Assert.Equal(stored.Length > 0, _storage.GetPendingInstall(out var readApp, out var readPlacement));
        Assert.Equal(stored.Length > 0 ? (appId, placementId) : (string.Empty, string.Empty), (readApp, readPlacement));
    }

    /// <summary>
    /// Exactly two parts are accepted. Three parts or one give false and two empty ids.
    /// </summary>
    [Theory]
    [InlineData("farm|bonus|extra")]
    [InlineData("farm")]
    [InlineData("")]
    public void APendingInstallThatDoesNotSplitInTwoIsNone(string stored)
    {
        Store.SetString("cp_pending_install", stored);

        Assert.False(_storage.GetPendingInstall(out var appId, out var placementId));
        Assert.Equal((string.Empty, string.Empty), (appId, placementId));
    }

    [Fact]
    public void APendingInstallReachesTheDiskAtOnce()
    {
        _storage.SavePendingInstall("farm", "bonus");

        // Nothing else here asks for a save, so SavePendingInstall must write the file itself.
        Assert.Contains("farm|bonus", File.ReadAllText(Store.FilePath!));
    }
}
