namespace KitchenBuddies.Engine;

/// <summary>The running engine's application facts, for game code (see <see cref="ApplicationInfo"/>).</summary>
public static class Application
{
    private static ApplicationInfo Info => EngineRuntime.Current.Application;

    /// <summary>The application's version.</summary>
    public static string Version => Info.Version;

    /// <summary>The application's identifier.</summary>
    public static string Identifier => Info.Identifier;

    /// <summary>The platform's name.</summary>
    public static string Platform => Info.Platform;

    /// <summary>The system language's English name.</summary>
    public static string SystemLanguage => Info.SystemLanguage;

    /// <summary>The persistent data folder, or null.</summary>
    public static string? PersistentDataPath => Info.PersistentDataPath;

    /// <summary>True while paused.</summary>
    public static bool IsPaused => Info.IsPaused;

    /// <summary>Hands an http, https or mailto address to the system.</summary>
    public static bool OpenUrl(string url) => Info.OpenUrl(url);

    /// <summary>Asks the host to stop.</summary>
    public static void Quit() => Info.Quit();
}
