using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Turns string keys into the texts of the current locale and finds the locale's variants of
/// assets. A locale is named by its language's English name ("French"); its strings live in one
/// packaged text resource, <see cref="LocalizerSettings.LocalizationFolder"/> + locale. A locale
/// that cannot be loaded gives way to <see cref="LocalizerSettings.FallbackLocale"/>. There is one
/// localizer per running engine, made at first use.
/// </summary>
public sealed class Localizer
{
    /// <summary>The preference key of the selected locale.</summary>
    public const string LocaleSettingKey = "localizer.locale.selected";

    private static readonly PrefStorageKey<string> PF_LOCALE_SELECTED = new(LocaleSettingKey, string.Empty);
    private static readonly RuntimeLocal<State> s_state = new();
    private static readonly StaticEvent<Action<string>> s_onLocaleDidChange = new();

    /// <summary>The locale whose strings are loaded; empty until the first load.</summary>
    internal string _currentLocale = string.Empty;

    /// <summary>Key → text of the loaded locale.</summary>
    internal readonly Dictionary<string, string> _loadedStrings = new(StringComparer.Ordinal);

    private Localizer()
    {
    }

    /// <summary>Raised with the locale's name after every successful load.</summary>
    public static event Action<string>? OnLocaleDidChange
    {
        add => s_onLocaleDidChange.Add(value);
        remove => s_onLocaleDidChange.Remove(value);
    }

    /// <summary>The localizer; making it loads the current locale.</summary>
    public static Localizer Instance
    {
        get
        {
            var state = s_state.Value;
            if (state.Instance is null)
            {
                state.Instance = new Localizer();
                state.Instance.LoadSafely(CurrentLocale);
            }

            return state.Instance;
        }
    }

    /// <summary>The settings; they start with the defaults.</summary>
    public static LocalizerSettings Settings
    {
        get => s_state.Value.Settings;
        set => s_state.Value.Settings = value ?? new LocalizerSettings();
    }

    /// <summary>
    /// The current locale: the saved one when the settings restore it, otherwise the loaded one;
    /// when that is empty, the device's system language.
    /// </summary>
    public static string CurrentLocale
    {
        get
        {
            var locale = Settings.RestoreSelectedLocale ? GetLocaleSetting() : s_state.Value.Instance?._currentLocale;
            return string.IsNullOrEmpty(locale) ? SystemLanguageName(EngineRuntime.Current.Application.SystemCulture) : locale;
        }
    }

    /// <summary>The specific culture of the first known culture whose English name is the current locale; the invariant culture when none is.</summary>
    public static CultureInfo CurrentCulture
    {
        get
        {
            var locale = CurrentLocale;
            foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
            {
                if (culture.EnglishName == locale)
                {
                    try
                    {
                        return CultureInfo.CreateSpecificCulture(culture.Name);
                    }
                    catch (CultureNotFoundException)
                    {
                        return culture;
                    }
                }
            }

            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>Stores the settings, makes the localizer when needed and, with <paramref name="reload"/>, loads the current locale again.</summary>
    public static void Setup(LocalizerSettings settings, bool reload = true)
    {
        Settings = settings;
        var state = s_state.Value;
        if (state.Instance is null)
        {
            _ = Instance;
            return;
        }

        if (reload)
        {
            state.Instance.LoadSafely(CurrentLocale);
        }
    }

    /// <summary>
    /// The text of <paramref name="key"/>. A key the loaded strings lack is logged as a warning
    /// and comes back unchanged, so a screen shows the key rather than nothing.
    /// </summary>
    public static string Localize(string key)
    {
        var instance = Instance;
        if (key is not null && instance._loadedStrings.TryGetValue(key, out var text))
        {
            return text;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[Localizer] String for key '{0}' cannot be localized for '{1}' locale.", key, CurrentLocale));
        return key ?? string.Empty;
    }

    /// <summary>True when the loaded strings hold the key.</summary>
    public static bool Exists(string key) => key is not null && Instance._loadedStrings.ContainsKey(key);

    /// <summary>Loads <paramref name="locale"/> when it is not the current one.</summary>
    public static void SelectLocale(string locale)
    {
        var instance = Instance;
        if (locale == CurrentLocale)
        {
            return;
        }

        instance.LoadSafely(locale);
    }

    /// <summary>
    /// The current locale's variant of the asset at <paramref name="path"/> (the resource
    /// <c>path + "+" + locale</c>), or with <paramref name="useFallback"/> the asset at the path
    /// itself. False, with a warning, when neither is found.
    /// </summary>
    public static bool TryLocalizeAsset<T>(string path, bool useFallback, out T? asset)
        where T : class
    {
        var locale = CurrentLocale;
        asset = Load<T>(path + "+" + locale);
        if (asset is not null)
        {
            return true;
        }

        if (useFallback)
        {
            asset = Load<T>(path);
            if (asset is not null)
            {
                return true;
            }
        }

        var format = useFallback
            ? "[Localizer] Asset for filepath '{0}' cannot be fallbacked for '{1}' locale."
            : "[Localizer] Asset for filepath '{0}' cannot be localized for '{1}' locale.";
        Log.Warning(string.Format(CultureInfo.InvariantCulture, format, path, locale));
        return false;
    }

    /// <summary>
    /// Loads a locale's strings; when that fails for any reason, the fallback locale's. A failure
    /// of the fallback is thrown to the caller.
    /// </summary>
    internal void LoadLocale(string locale)
    {
        try
        {
            LoadStrings(locale);
            SetLocaleSetting(locale);
        }
        catch (Exception exception) when (locale != Settings.FallbackLocale && exception is LocalizationException or JsonException or InvalidOperationException)
        {
            // A device language without a string file is ordinary (the game ships a few); a file
            // that does not read is a fault of the content and is said louder.
            if (exception is LocalizationException { IsMissingFile: true })
            {
                Log.Info(exception.Message);
            }
            else
            {
                Log.Warning($"[Localizer] The string file for locale '{locale}' cannot be read ({exception.Message}); '{Settings.FallbackLocale}' loads instead.");
            }

            LoadStrings(Settings.FallbackLocale);
            SetLocaleSetting(Settings.FallbackLocale);
        }
    }

    /// <summary>Reads the locale's string file into the table; a missing file or a repeated key fails and leaves the table as it was.</summary>
    internal void LoadStrings(string locale)
    {
        var text = Resources.Load<string>(Settings.LocalizationFolder + locale)
            ?? throw new LocalizationException("[Localizer] No string file for locale '" + locale + "'.", isMissingFile: true);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var document = JsonDocument.Parse(text))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("strings", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                throw new LocalizationException("the file has no \"strings\" array");
            }

            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.String)
                {
                    throw new LocalizationException("an entry lacks its \"key\" or \"value\" text");
                }

                if (!strings.TryAdd(key.GetString()!, value.GetString()!))
                {
                    throw new LocalizationException($"the key '{key.GetString()}' is repeated");
                }
            }
        }

        _loadedStrings.Clear();
        var font = EngineRuntime.TryGetCurrent(out var runtime) ? RenderingSystem.For(runtime).DefaultFont : null;
        foreach (var (key, value) in strings)
        {
            _loadedStrings.Add(key, value);

            // The window's font atlas holds exactly the characters asked for: every string of the
            // file is asked for now, so no letter of any text ever shows as a box.
            font?.RequireCharacters(value);
        }
    }

    /// <summary>The locale saved in the preference store; empty when none is.</summary>
    internal static string GetLocaleSetting() => PrefStorage.GetString(PF_LOCALE_SELECTED) ?? string.Empty;

    /// <summary>Makes <paramref name="locale"/> current, saves it and tells the listeners.</summary>
    internal void SetLocaleSetting(string locale)
    {
        _currentLocale = locale;
        PrefStorage.SetString(PF_LOCALE_SELECTED, locale);
        s_onLocaleDidChange.Listeners?.Invoke(locale);
    }

    /// <summary>
    /// The English name the localizer knows the system language by: one of the names its string
    /// files are named after, "Unknown" when there is none.
    /// </summary>
    internal static string SystemLanguageName(CultureInfo? culture)
    {
        if (culture is null || culture.Equals(CultureInfo.InvariantCulture) || culture.Name.Length == 0)
        {
            return "Unknown";
        }

        var code = culture.TwoLetterISOLanguageName;
        if (code == "zh")
        {
            // The script decides between the two Chinese names; Taiwan, Hong Kong and Macao write traditional.
            var name = culture.Name;
            return name.Contains("Hant", StringComparison.Ordinal) || name.EndsWith("-TW", StringComparison.Ordinal)
                || name.EndsWith("-HK", StringComparison.Ordinal) || name.EndsWith("-MO", StringComparison.Ordinal)
                ? "ChineseTraditional"
                : "ChineseSimplified";
        }

        return s_languageNames.TryGetValue(code, out var english) ? english : "Unknown";
    }

    private static readonly Dictionary<string, string> s_languageNames = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["bs"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    private static T? Load<T>(string path)
        where T : class
    {
        try
        {
            return Resources.Load<T>(path);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    // Without even the fallback's strings the game still runs: every text shows its key, and the
    // error says which file is missing, instead of an exception tearing through a view.
    private void LoadSafely(string locale)
    {
        try
        {
            LoadLocale(locale);
        }
        catch (Exception exception) when (exception is LocalizationException or JsonException or InvalidOperationException)
        {
            Log.Error(exception is LocalizationException { IsMissingFile: true }
                ? exception.Message
                : $"[Localizer] The string file for locale '{locale}' cannot be read ({exception.Message}).");
        }
    }

    private sealed class State
    {
        public LocalizerSettings Settings { get; set; } = new();

        public Localizer? Instance { get; set; }
    }
}
