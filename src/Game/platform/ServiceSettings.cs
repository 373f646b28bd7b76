using System;
using System.IO;
using System.Text.Json;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The keys and tokens of the outside services, read from "service-settings.json" in the data
/// folder. They are issued per build and never live in the code; every value is empty when the
/// file or the value is absent, and a token of the wrong form is refused with a warning.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The name of the settings file in the data folder.</summary>
    public const string FileName = "service-settings.json";

    /// <summary>How many mini-games have a level-complete token.</summary>
    public const int LevelCompleteTokenCount = 8;

    // Tokens are lower-case ASCII letters and digits, of a fixed length.
    private const int c_appTokenLength = 12;
    private const int c_eventTokenLength = 6;

    private readonly string[] _levelCompleteTokens = new string[LevelCompleteTokenCount];

    /// <summary>Settings with every value empty.</summary>
    public ServiceSettings()
    {
        Array.Fill(_levelCompleteTokens, string.Empty);
    }

    public string GameAnalyticsGameKey { get; private set; } = string.Empty;

    public string GameAnalyticsSecretKey { get; private set; } = string.Empty;

    /// <summary>The attribution service's application token: twelve lowercase letters and digits, or empty.</summary>
    public string AttributionAppToken { get; private set; } = string.Empty;

    /// <summary>The level-complete token of mini-game <paramref name="game"/> (1 to 8); empty for any other game.</summary>
    public string LevelCompleteToken(int game) =>
        game is >= 1 and <= LevelCompleteTokenCount ? _levelCompleteTokens[game - 1] : string.Empty;

    /// <summary>Reads the settings file of <paramref name="dataDirectory"/>; empty settings when there is none.</summary>
    public static ServiceSettings Load(string? dataDirectory)
    {
        var settings = new ServiceSettings();
        if (string.IsNullOrEmpty(dataDirectory))
        {
            return settings;
        }

        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            return settings;
        }

        try
        {
            settings.Read(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The service settings '{FileName}' cannot be read ({exception.Message}); the services run without keys.");
            return new ServiceSettings();
        }

        return settings;
    }

    /// <summary>Reads settings from JSON text (the form of the settings file).</summary>
    public static ServiceSettings Parse(string json)
    {
        var settings = new ServiceSettings();
        settings.Read(json);
        return settings;
    }

    private void Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the settings are not a JSON object");
        }

        GameAnalyticsGameKey = ReadString(root, "gameAnalyticsGameKey");
        GameAnalyticsSecretKey = ReadString(root, "gameAnalyticsSecretKey");
        AttributionAppToken = Checked(ReadString(root, "attributionAppToken"), c_appTokenLength, "attributionAppToken");
        if (root.TryGetProperty("attributionLevelCompleteTokens", out var tokens) && tokens.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var token in tokens.EnumerateArray())
            {
                if (index == LevelCompleteTokenCount)
                {
                    break;
                }

                var text = token.ValueKind == JsonValueKind.String ? token.GetString() ?? string.Empty : string.Empty;
                _levelCompleteTokens[index] = Checked(text, c_eventTokenLength, $"attributionLevelCompleteTokens[{index}]");
                index++;
            }
        }
    }

    private static string ReadString(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : string.Empty;

    private static string Checked(string value, int length, string name)
    {
        if (value.Length == 0 || IsToken(value, length))
        {
            return value;
        }

        Log.Warning($"The service setting '{name}' is not a token of the expected form and is ignored.");
        return string.Empty;
    }

    // A plain look at each character: a pattern engine is a library of its own to load at every start.
    private static bool IsToken(string value, int length)
    {
        if (value.Length != length)
        {
            return false;
        }

        foreach (var character in value)
        {
            if (!char.IsAsciiLetterLower(character) && !char.IsAsciiDigit(character))
            {
                return false;
            }
        }

        return true;
    }
}
