using System.Collections.Generic;
using System.IO;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Localizations;

/// <summary>
/// The string files, one per locale, packaged in the content assembly and registered as the text
/// resources "Localizations/" + locale. Each holds every key the code and the views use.
/// </summary>
public static class StringFiles
{
    /// <summary>The resource path prefix of the string files.</summary>
    public const string Folder = "Localizations/";

    /// <summary>The locales the game speaks, by their English names.</summary>
    public static IReadOnlyList<string> Locales { get; } = ["English", "French", "German", "Spanish", "Italian", "Portuguese", "Dutch"];

    /// <summary>Registers every string file that is not registered yet; each is read on first load.</summary>
    public static void Register(ResourceRegistry registry)
    {
        foreach (var locale in Locales)
        {
            var name = Folder + locale;
            if (!registry.Contains(name))
            {
                registry.Register(name, () => Read(name));
            }
        }
    }

    /// <summary>The text of a packaged string file, or null when the assembly lacks it.</summary>
    public static string? Read(string resourceName)
    {
        using var stream = typeof(StringFiles).Assembly.GetManifestResourceStream(resourceName);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
