using System;
using System.Globalization;
using System.Text.RegularExpressions;

namespace KitchenBuddies;

/// <summary>One place in the game where promotions can appear, and the apps it may show.</summary>
public sealed class CrosspromoPlacement
{
    private const string c_videoType = "video";
    private const string c_unknownCurrency = "unknown";

    private static readonly Regex s_notDigits = new("([^0-9]*)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    public CrosspromoPlacement(CrosspromoPlacementResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        Id = response.Id ?? string.Empty;
        Rewarded = response.Rewarded;

        // Exact on purpose: "Video" is a native placement.
        Type = string.Equals(response.Type, c_videoType, StringComparison.Ordinal) ? CrosspromoType.Video : CrosspromoType.Native;
        AllowInstalled = !Rewarded && Type != CrosspromoType.Video;

        var details = response.Promos;
        Promos = new CrosspromoPlacementDetail[details?.Count ?? 0];
        for (var i = 0; i < Promos.Length; i++)
        {
            var detail = details![i] ?? new CrosspromoPlacementDetailResponse();
            Promos[i] = new CrosspromoPlacementDetail(detail.Id ?? string.Empty, detail.MaxImpressions, RewardOf(detail));
        }
    }

    public string Id { get; }

    public bool Rewarded { get; }

    public CrosspromoType Type { get; }

    public bool AllowInstalled { get; }

    public CrosspromoPlacementDetail[] Promos { get; }

    /// <summary>The reward for installing <paramref name="appId"/> from here; null when this placement gives none.</summary>
    public CrosspromoReward? GetRewardForAppId(string appId)
    {
        if (Promos is null || !Rewarded)
        {
            return null;
        }

        foreach (var detail in Promos)
        {
            if (detail.Id == appId)
            {
                return detail.Reward;
            }
        }

        return null;
    }

    /// <summary>
    /// Reads a free reward text ("50 coins") as the number its digits make. False when there is no
    /// digit or the number does not fit an int.
    /// </summary>
    public static bool TryReadRewardText(string text, out int value)
    {
        var digits = s_notDigits.Replace(text ?? string.Empty, string.Empty);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    private static CrosspromoReward RewardOf(CrosspromoPlacementDetailResponse detail)
    {
        if (!string.IsNullOrEmpty(detail.Reward))
        {
            // The configuration reader refuses a text without a number before it gets here.
            TryReadRewardText(detail.Reward, out var value);
            return new CrosspromoReward(c_unknownCurrency, value);
        }

        return new CrosspromoReward(detail.RewardCurrency ?? string.Empty, detail.RewardValue);
    }
}
