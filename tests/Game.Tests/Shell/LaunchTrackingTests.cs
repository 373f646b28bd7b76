/*
 * Checks the launch bookkeeping of AppToolkit: install version and date, launch days, user id and
 * last pause time. The constructor puts a FixedClock into the static AppToolkit.TimeProvider, so a
 * test moves time by setting _clock.Now between two tracking calls and then reads the result
 * through AppToolkit or PrefStorage.
 */
using System;
using System.Text.RegularExpressions;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Shell;

public sealed class LaunchTrackingTests : GameTest
{
    private readonly FixedClock _clock = new(new DateTime(2026, 3, 14, 9, 30, 0));

    public LaunchTrackingTests()
    {
        AppToolkit.TimeProvider = _clock;
    }

    [Fact]
    public void TheFirstRunStoresTheInstallCountsOneDayAndMakesOneStableUserId()
    {
        Runtime.Application.Version = "2.3.1";

        AppToolkit.TrackAppLaunch();

        Assert.Equal("2.3.1", AppToolkit.GetInstallVersion());
        Assert.Equal(_clock.Now, PrefStorage.GetString(AppConstants.PF_APP_INSTALL_DATE).ToDate());
        Assert.Equal(1, AppToolkit.GetLaunchDays());
        Assert.Contains("[KP] Installed version: 2.3.1", Infos);

        var id = Player.GetUserID();
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), id);
        Assert.Equal(id, Player.UserID);
    }

    [Fact]
    public void ALaterVersionKeepsTheInstallOfTheFirstRun()
    {
        Runtime.Application.Version = "1.0.0";
        AppToolkit.TrackInstallation();
        Runtime.Application.Version = "1.1.0";
        // A new version and thirty days separate the two calls, so an overwritten install would
        // read 1.1.0.
        _clock.Now = _clock.Now.AddDays(30);

        AppToolkit.TrackInstallation();

        Assert.Equal("1.0.0", AppToolkit.GetInstallVersion());
    }

    /// <summary>
    /// The clock starts at 09:30: 14 hours later is 23:30 on the same date, 15 hours later is 00:30
    /// on the next. The calendar date decides, not 24 elapsed hours.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(14, 1)]
    [InlineData(15, 2)]
    public void TwoLaunchesCountOnceOnTheSameDayAndTwiceAcrossMidnight(int hoursLater, int expectedDays)
    {
        AppToolkit.TrackAppLaunch();
        _clock.Now = _clock.Now.AddHours(hoursLater);

        AppToolkit.TrackAppLaunch();

        Assert.Equal(expectedDays, AppToolkit.GetLaunchDays());
    }

    /// <summary>
    /// The second value is numeric but beyond the range of a 64-bit integer, so overflow is covered
    /// as well as plain text.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("99999999999999999999999")]
    public void ACorruptStoredDateRestartsTheCountAtOneWithAWarning(string stored)
    {
        // Starting from 41 makes a result of 1 prove a restart, not an increment to 42.
        PrefStorage.SetInt(AppConstants.PF_APP_LAUNCH_DAYS, 41);
        PrefStorage.SetString(AppConstants.PF_APP_LAUNCH_LAST_DATE, stored);

        AppToolkit.TrackAppLaunch();

        Assert.Equal(1, AppToolkit.GetLaunchDays());
        Assert.Contains(Warnings, warning => warning.StartsWith("[TM] Date conversion failed: ", StringComparison.Ordinal));
        Assert.Equal(_clock.Now, PrefStorage.GetString(AppConstants.PF_APP_LAUNCH_LAST_DATE).ToDate());
    }

    [Fact]
    public void APauseStoresItsTimeInSecondsSince1970()
    {
        AppToolkit.TrackAppPause();

        Assert.Equal(new DateTimeOffset(_clock.Now).ToUnixTimeSeconds(), (long)AppToolkit.GetLastAppPause());
    }
}
