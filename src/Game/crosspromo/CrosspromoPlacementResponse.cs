/*
 * Carries one placement from the JSON through CrosspromoResponse's checks into
 * CrosspromoPlacement.
 */
using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace KitchenBuddies;

/// <summary>One placement object of the configuration file, as read.</summary>
public sealed class CrosspromoPlacementResponse
{
    [JsonPropertyName("id")]
    public string? Id { get; init; }

    /// <summary>
    /// Only the exact text "video" selects video; "Video" or null gives native.
    /// </summary>
    [JsonPropertyName("type")]
    public string? Type { get; init; }

    [JsonPropertyName("rewarded")]
    public bool Rewarded { get; init; }

    /// <summary>
    /// Null counts as no apps, but a null entry refuses the whole file.
    /// </summary>
    [JsonPropertyName("promos")]
    public List<CrosspromoPlacementDetailResponse?>? Promos { get; init; }
}
