namespace KitchenBuddies;

/// <summary>How the localizer finds its string files and which locale it falls back to.</summary>
public sealed class LocalizerSettings
{
    /// <summary>Settings with the given values (by default English, "Localizations/", nothing restored).</summary>
    public LocalizerSettings(string locale = "English", string folder = "Localizations/", bool restore = false)
    {
        FallbackLocale = locale;
        LocalizationFolder = folder;
        RestoreSelectedLocale = restore;
    }

    /// <summary>The locale loaded when the wanted one cannot be loaded.</summary>
    public string FallbackLocale { get; set; }

    /// <summary>The resource path prefix of the string files.</summary>
    public string LocalizationFolder { get; set; }

    /// <summary>When true, the locale saved in the preference store is the current one.</summary>
    public bool RestoreSelectedLocale { get; set; }
}
