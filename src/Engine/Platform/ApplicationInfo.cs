using System;
using System.Collections.Generic;
using System.Globalization;

namespace KitchenBuddies.Engine;

/// <summary>
/// Facts about the application and hand-offs to the system: version, identifier, platform, the
/// system language, the persistent data folder, opening an address, quitting, and the pause and
/// focus changes of the application's lifecycle.
/// </summary>
public sealed class ApplicationInfo
{
    private static readonly string[] s_allowedSchemes = ["http", "https", "mailto"];
    private readonly List<string> _openedUrls = new();
    private bool _paused;
    private bool _focused = true;

    /// <summary>The application's version.</summary>
    public string Version { get; set; } = "1.0.0";

    /// <summary>The application's identifier.</summary>
    public string Identifier { get; set; } = "com.kitchenbuddies.game";

    /// <summary>The name of the store the application was installed from ("desktop" when no store installed it).</summary>
    public string InstallerName { get; set; } = "desktop";

    /// <summary>The platform's name ("Linux", "Windows", "macOS", or "Headless").</summary>
    public string Platform { get; set; } = DetectPlatform();

    /// <summary>The system's culture (from the environment's language settings).</summary>
    public CultureInfo SystemCulture { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>The system language's English name, without region ("French", "English").</summary>
    public string SystemLanguage
    {
        get
        {
            var culture = SystemCulture;
            while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture && !culture.Equals(CultureInfo.InvariantCulture))
            {
                culture = culture.Parent;
            }

            return culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.EnglishName) || culture.Name.Length == 0
                ? "English"
                : culture.EnglishName;
        }
    }

    /// <summary>The folder where preferences, caches and logs live; null when nothing is stored on disk.</summary>
    public string? PersistentDataPath { get; set; }

    /// <summary>Opens addresses for <see cref="OpenUrl"/>; without one (the headless host) the address is only recorded.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Addresses handed to <see cref="OpenUrl"/> so far.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the application is paused (minimised or in the background).</summary>
    public bool IsPaused => _paused;

    /// <summary>True while the application has the input focus.</summary>
    public bool IsFocused => _focused;

    /// <summary>Raised with true when the application pauses and false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised with the new focus state.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>
    /// Hands an address to the system. Only http, https and mailto addresses are accepted; anything
    /// else is refused with a warning, so no text can make the system run a program. Every hand-off
    /// is written to the event log as "open_url" with its address, also where nothing opens it.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!IsAllowedAddress(url))
        {
            Log.Warning($"Refused to open the address '{url}': only http, https and mailto addresses are opened.");
            return false;
        }

        _openedUrls.Add(url);
        Events.Write("open_url", ("address", url));
        if (UrlOpener is null)
        {
            Log.Info($"Would open the address '{url}'.");
            return true;
        }

        return UrlOpener.Open(url);
    }

    /// <summary>
    /// True for a web address with a host, or a mail address, written without spaces or control
    /// characters. A mail address is checked by hand: its recipient may be percent-escaped
    /// ("support%40…"), which is a valid mail address the web-address parser does not take.
    /// </summary>
    public static bool IsAllowedAddress(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        foreach (var character in url)
        {
            if (character <= ' ' || character == '\u007F')
            {
                return false;
            }
        }

        var colon = url.IndexOf(':', StringComparison.Ordinal);
        var scheme = colon > 0 ? url[..colon] : string.Empty;
        if (string.Equals(scheme, "mailto", StringComparison.OrdinalIgnoreCase))
        {
            return url.Length > colon + 1;
        }

        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && Array.IndexOf(s_allowedSchemes, uri.Scheme) >= 0
            && uri.Scheme != "mailto"
            && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Reports a pause or resume (the host calls this).</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }

        _paused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Reports a focus change (the host calls this).</summary>
    public void SetFocused(bool focused)
    {
        if (_focused == focused)
        {
            return;
        }

        _focused = focused;
        FocusChanged?.Invoke(focused);
    }

    private static string DetectPlatform()
    {
        if (OperatingSystem.IsLinux())
        {
            return "Linux";
        }

        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }

        return OperatingSystem.IsMacOS() ? "macOS" : "Other";
    }
}
