using System.Text.Json.Serialization;

namespace KitchenBuddies;

/// <summary>One detail object of a placement in the configuration file, as read.</summary>
public sealed class CrosspromoPlacementDetailResponse
{
    [JsonPropertyName("id")]
    public string? Id { get; init; }

    [JsonPropertyName("max_impressions")]
    public int MaxImpressions { get; init; }

    [JsonPropertyName("reward")]
    public string? Reward { get; init; }

    [JsonPropertyName("reward_currency")]
    public string? RewardCurrency { get; init; }

    [JsonPropertyName("reward_value")]
    public int RewardValue { get; init; }
}
