namespace KitchenBuddies;

/// <summary>The preference keys of the install, launch-day and pause tracking.</summary>
public static class AppConstants
{
    /// <summary>The stored date of the first run.</summary>
    public static readonly PrefStorageKey<string> PF_APP_INSTALL_DATE = new("app.install.date");

    /// <summary>The application's version at the first run.</summary>
    public static readonly PrefStorageKey<string> PF_APP_INSTALL_VERSION = new("app.install.version");

    /// <summary>The number of distinct days on which the application was started or resumed.</summary>
    public static readonly PrefStorageKey<int> PF_APP_LAUNCH_DAYS = new("app.launch.days", 0);

    /// <summary>The stored date of the last start or resume.</summary>
    public static readonly PrefStorageKey<string> PF_APP_LAUNCH_LAST_DATE = new("app.launch.last.date", string.Empty);

    /// <summary>Seconds since 1970-01-01 UTC of the last pause.</summary>
    public static readonly PrefStorageKey<int> PF_APP_PAUSE_LAST_TIMESTAMP = new("app.pause.last.timestamp", 0);
}
