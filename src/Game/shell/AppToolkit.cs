using System;
using System.Globalization;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Install, launch-day and pause tracking in the preference store, the screen's dimming, and a
/// test whether the pointer is over the UI. Dates are stored as the decimal text of the local
/// date-time's binary form.
/// </summary>
public static class AppToolkit
{
    private static readonly RuntimeLocal<Clock> s_clock = new();

    /// <summary>Where "now" comes from: the system's clock unless a test sets another.</summary>
    internal static TimeProvider TimeProvider
    {
        get => s_clock.Value.Provider;
        set => s_clock.Value.Provider = value ?? TimeProvider.System;
    }

    private static DateTime LocalNow => DateTime.SpecifyKind(TimeProvider.GetLocalNow().DateTime, DateTimeKind.Local);

    /// <summary>On the first run stores the version and the date; then logs the installed version.</summary>
    public static void TrackInstallation()
    {
        var version = PrefStorage.GetString(AppConstants.PF_APP_INSTALL_VERSION);
        var date = PrefStorage.GetString(AppConstants.PF_APP_INSTALL_DATE);
        if (string.IsNullOrEmpty(version) || string.IsNullOrEmpty(date))
        {
            PrefStorage.SetString(AppConstants.PF_APP_INSTALL_VERSION, Application.Version);
            PrefStorage.SetString(AppConstants.PF_APP_INSTALL_DATE, ToStoredDate(LocalNow));
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "[KP] Installed version: {0}", GetInstallVersion()));
    }

    /// <summary>
    /// Counts the calendar days on which the application was started or resumed, each day once;
    /// a stored date that does not read starts the count again at 1.
    /// </summary>
    public static void TrackAppLaunch()
    {
        TrackInstallation();
        var now = LocalNow;
        var last = PrefStorage.GetString(AppConstants.PF_APP_LAUNCH_LAST_DATE).ToDate();
        int days;
        if (last is { } lastDate)
        {
            if (lastDate.ToLocalTime().SameDay(now))
            {
                return;
            }

            days = GetLaunchDays() + 1;
        }
        else
        {
            days = 1;
        }

        PrefStorage.SetInt(AppConstants.PF_APP_LAUNCH_DAYS, days);
        PrefStorage.SetString(AppConstants.PF_APP_LAUNCH_LAST_DATE, ToStoredDate(now));
    }

    /// <summary>Stores the time of the pause, in whole seconds since 1970-01-01 UTC.</summary>
    public static void TrackAppPause() =>
        PrefStorage.SetInt(AppConstants.PF_APP_PAUSE_LAST_TIMESTAMP, (int)TimeProvider.GetUtcNow().ToUnixTimeSeconds());

    /// <summary>The version stored at the first run.</summary>
    public static string GetInstallVersion() => PrefStorage.GetString(AppConstants.PF_APP_INSTALL_VERSION);

    /// <summary>The stored count of launch days.</summary>
    public static int GetLaunchDays() => PrefStorage.GetInt(AppConstants.PF_APP_LAUNCH_DAYS);

    /// <summary>The stored time of the last pause, in seconds since 1970-01-01 UTC.</summary>
    // A double, not a float: a float holds today's seconds only to the nearest 128.
    public static double GetLastAppPause() => PrefStorage.GetInt(AppConstants.PF_APP_PAUSE_LAST_TIMESTAMP);

    /// <summary>True lets the system dim and lock the screen as the device says; false keeps it always on.</summary>
    public static void ToggleScreenDimming(bool enable) =>
        Screen.SleepTimeout = enable ? ScreenInfo.SystemSetting : ScreenInfo.NeverSleep;

    /// <summary>True when the pointer, or the first touch's finger, is over the UI.</summary>
    public static bool IsTouchingUI()
    {
        var input = EngineRuntime.Current.Input;
        if (input.PointerOverUi is not { } ui)
        {
            return false;
        }

        var mouse = Input.MousePosition;
        if (ui.IsPointerOverUi(InputFeed.MousePointerId, new System.Numerics.Vector2(mouse.X, mouse.Y)))
        {
            return true;
        }

        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            return ui.IsPointerOverUi(touch.FingerId, touch.Position);
        }

        return false;
    }

    /// <summary>The stored form of a local date-time.</summary>
    internal static string ToStoredDate(DateTime localTime) =>
        DateTime.SpecifyKind(localTime, DateTimeKind.Local).ToBinary().ToString(CultureInfo.InvariantCulture);

    private sealed class Clock
    {
        public TimeProvider Provider { get; set; } = TimeProvider.System;
    }
}
