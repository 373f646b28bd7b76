/*
 * Takes focus and pause away from the headless application and gives them back, checking that the
 * loss stores one pause time and that a launch day is counted only once both have returned.
 */
using System;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Shell;

public sealed class AppLifecycleTests : GameTest
{
    [Fact]
    public void LosingTheWindowIsOnePauseAndGettingItBackIsOneResumeThatCountsTheDay()
    {
        var clock = new FixedClock(new DateTime(2026, 5, 1, 20, 0, 0));
        AppToolkit.TimeProvider = clock;
        Spawn<AppLifecycle>("Lifecycle");
        var application = Runtime.Application;

        application.SetFocused(false);
        application.SetPaused(true);
        Assert.Equal(new DateTimeOffset(clock.Now).ToUnixTimeSeconds(), (long)AppToolkit.GetLastAppPause());
        Assert.Equal(0, AppToolkit.GetLaunchDays());

        // The return falls on a new date, yet unpausing alone must leave the count at 0 because
        // focus is still missing.
        clock.Now = clock.Now.AddDays(1);
        application.SetPaused(false);
        Assert.Equal(0, AppToolkit.GetLaunchDays());
        application.SetFocused(true);

        Assert.Equal(1, AppToolkit.GetLaunchDays());
        Assert.Single(Infos, line => line.StartsWith("[KP] Installed version", StringComparison.Ordinal));
    }
}
