using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.Json.Serialization;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The configuration file: the placements and the promoted apps. An absent array counts as empty;
/// a file that is not JSON, holds a key of the wrong type, a null entry or a reward text with no
/// number in it is refused as a whole, so a half-read configuration never reaches the module.
/// </summary>
public sealed class CrosspromoResponse
{
    // Deep enough for the real file (four levels), shallow enough that a hostile nesting stops early.
    private const int c_maxDepth = 16;

    private static readonly JsonSerializerOptions s_options = new()
    {
        MaxDepth = c_maxDepth,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
    };

    [JsonPropertyName("placements")]
    public List<CrosspromoPlacementResponse?>? Placements { get; init; }

    [JsonPropertyName("promos")]
    public List<CrosspromoAppResponse?>? Promos { get; init; }

    /// <summary>
    /// Reads <paramref name="body"/> into placements and apps, both in file order. On failure both
    /// lists are empty, the reason is logged as a warning and returned in <paramref name="error"/>.
    /// </summary>
    public static bool TryRead(
        string? body,
        out List<CrosspromoPlacement> placements,
        out List<CrosspromoApp> apps,
        out Exception? error)
    {
        placements = new List<CrosspromoPlacement>();
        apps = new List<CrosspromoApp>();
        error = Validate(body, out var response);
        if (error is not null || response is null)
        {
            error ??= new JsonException("The configuration is empty.");
            Log.Warning("Crosspromo configuration refused: " + error.Message);
            return false;
        }

        foreach (var placement in response.Placements ?? new List<CrosspromoPlacementResponse?>())
        {
            placements.Add(new CrosspromoPlacement(placement!));
        }

        foreach (var app in response.Promos ?? new List<CrosspromoAppResponse?>())
        {
            apps.Add(new CrosspromoApp(app!));
        }

        return true;
    }

    private static Exception? Validate(string? body, out CrosspromoResponse? response)
    {
        response = null;
        try
        {
            response = JsonSerializer.Deserialize<CrosspromoResponse>(body ?? string.Empty, s_options);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or ArgumentException)
        {
            return exception;
        }

        if (response is null)
        {
            return new JsonException("The configuration is not an object.");
        }

        foreach (var placement in response.Placements ?? new List<CrosspromoPlacementResponse?>())
        {
            if (placement is null)
            {
                return new JsonException("A placement is null.");
            }

            foreach (var detail in placement.Promos ?? new List<CrosspromoPlacementDetailResponse?>())
            {
                if (detail is null)
                {
                    return new JsonException($"A promo of placement '{placement.Id}' is null.");
                }

                if (!string.IsNullOrEmpty(detail.Reward) && !CrosspromoPlacement.TryReadRewardText(detail.Reward, out _))
                {
                    return new FormatException($"The reward '{detail.Reward}' of '{detail.Id}' in placement '{placement.Id}' holds no number.");
                }
            }
        }

        foreach (var app in response.Promos ?? new List<CrosspromoAppResponse?>())
        {
            if (app is null)
            {
                return new JsonException("A promo is null.");
            }

            if (!float.IsFinite(app.Ecpm))
            {
                return new JsonException($"The ecpm of '{app.Id}' is not a number.");
            }
        }

        return null;
    }
}
