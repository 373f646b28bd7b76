using System.Globalization;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Asks the platform for the device's default locale. On the desktop that is the process's
/// culture, which the environment's language settings (LANG and the like) choose.
/// </summary>
public static class NativeLocaleWrapper
{
    /// <summary>The default locale's language code, or null when there is no default locale.</summary>
    public static string? GetLanguageCode() => DefaultCulture() is { } culture ? culture.TwoLetterISOLanguageName : null;

    /// <summary>The default locale's language code, or null when there is no default locale.</summary>
    public static string? GetDeviceLanguageCode() => GetLanguageCode();

    /// <summary>The default locale's country code, or null when it names no country.</summary>
    public static string? GetCountryCode()
    {
        if (DefaultCulture() is not { } culture)
        {
            return null;
        }

        // A neutral culture ("fr") names no country; its specific form ("fr-FR") names the usual one.
        var specific = culture.IsNeutralCulture ? CultureInfo.CreateSpecificCulture(culture.Name) : culture;
        if (specific.Equals(CultureInfo.InvariantCulture) || specific.Name.Length == 0)
        {
            return null;
        }

        try
        {
            return new RegionInfo(specific.Name).TwoLetterISORegionName;
        }
        catch (System.ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The default locale's country code, or null when it names no country.</summary>
    public static string? GetDeviceCountryCode() => GetCountryCode();

    private static CultureInfo? DefaultCulture()
    {
        var culture = EngineRuntime.TryGetCurrent(out var runtime) ? runtime.Application.SystemCulture : CultureInfo.CurrentUICulture;
        return culture is null || culture.Equals(CultureInfo.InvariantCulture) || culture.Name.Length == 0 ? null : culture;
    }
}
