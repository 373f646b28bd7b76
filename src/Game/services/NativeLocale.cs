namespace KitchenBuddies;

/// <summary>The device's language and country codes (the settings' technical information uses them).</summary>
public static class NativeLocale
{
    /// <summary>The language code of the device's default locale ("fr"), or null.</summary>
    public static string? GetLanguageCode() => NativeLocaleWrapper.GetLanguageCode();

    /// <summary>The language code of the device's default locale ("fr"), or null.</summary>
    public static string? GetDeviceLanguageCode() => NativeLocaleWrapper.GetDeviceLanguageCode();

    /// <summary>The country code of the device's default locale ("FR"), or null.</summary>
    public static string? GetCountryCode() => NativeLocaleWrapper.GetCountryCode();

    /// <summary>The country code of the device's default locale ("FR"), or null.</summary>
    public static string? GetDeviceCountryCode() => NativeLocaleWrapper.GetDeviceCountryCode();
}
