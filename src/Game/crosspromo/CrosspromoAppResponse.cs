/*
 * Carries one app entry from the JSON text to the CrosspromoApp constructor, which copies the
 * values and turns null strings into empty ones.
 */
using System.Text.Json.Serialization;

namespace KitchenBuddies;

/// <summary>One app object of the configuration file, as read; an absent key stays null or 0.</summary>
public sealed class CrosspromoAppResponse
{
    [JsonPropertyName("id")]
    public string? Id { get; init; }

    [JsonPropertyName("click_tracker")]
    public string? ClickTracker { get; init; }

    [JsonPropertyName("impression_tracker")]
    public string? ImpressionTracker { get; init; }

    [JsonPropertyName("bundle")]
    public string? Bundle { get; init; }

    [JsonPropertyName("scheme")]
    public string? Scheme { get; init; }

    [JsonPropertyName("name")]
    public string? Name { get; init; }

    [JsonPropertyName("description")]
    public string? Description { get; init; }

    [JsonPropertyName("cta_install")]
    public string? CtaInstall { get; init; }

    [JsonPropertyName("cta_play")]
    public string? CtaPlay { get; init; }

    /// <summary>
    /// The text after the last '/' becomes the cache file name, so "a.png?v=2" is refused for its
    /// '?'.
    /// </summary>
    [JsonPropertyName("icon")]
    public string? Icon { get; init; }

    [JsonPropertyName("video")]
    public string? Video { get; init; }

    /// <summary>
    /// Left at 0, it passes CrosspromoApp.HasBetterEcpm for any minimum.
    /// </summary>
    [JsonPropertyName("ecpm")]
    public float Ecpm { get; init; }
}
