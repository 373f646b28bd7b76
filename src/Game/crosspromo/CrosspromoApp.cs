using System;
using System.Text.RegularExpressions;

namespace KitchenBuddies;

/// <summary>One promoted application of the configuration, with what the module learns about it.</summary>
public sealed class CrosspromoApp
{
    private static readonly Regex s_lastSegment = new("([^/]*$)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    public CrosspromoApp(CrosspromoAppResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        Id = response.Id ?? string.Empty;
        ClickTracker = response.ClickTracker ?? string.Empty;
        ImpressionTracker = response.ImpressionTracker ?? string.Empty;
        BundleId = response.Bundle ?? string.Empty;
        SchemeURL = response.Scheme ?? string.Empty;
        DisplayName = response.Name ?? string.Empty;
        DisplayDescription = response.Description ?? string.Empty;
        DisplayCTAInstall = response.CtaInstall ?? string.Empty;
        DisplayCTAPlay = response.CtaPlay ?? string.Empty;
        IconURL = response.Icon ?? string.Empty;
        VideoURL = response.Video ?? string.Empty;
        Ecpm = response.Ecpm;
    }

    public string Id { get; }

    public string ClickTracker { get; }

    public string ImpressionTracker { get; }

    public string BundleId { get; }

    public string SchemeURL { get; }

    public string DisplayName { get; }

    public string DisplayDescription { get; }

    public string DisplayCTAInstall { get; }

    public string DisplayCTAPlay { get; }

    public string IconURL { get; }

    public string VideoURL { get; }

    public float Ecpm { get; }

    public bool Installed { get; set; }

    public CrosspromoAppStatus Status { get; set; } = CrosspromoAppStatus.None;

    public string LocalIconPath { get; set; } = string.Empty;

    public string LocalVideoPath { get; set; } = string.Empty;

    public string CurrentPlacement { get; set; } = string.Empty;

    /// <summary>The last segment of the icon address; not yet checked as a file name (the media cache does that).</summary>
    public string IconFileName => ExtractFileNameFromURL(IconURL);

    public string VideoFileName => ExtractFileNameFromURL(VideoURL);

    public bool IsCompatibleWithType(CrosspromoType type) =>
        type == CrosspromoType.Video ? VideoURL.Length > 0 : IconURL.Length > 0;

    /// <summary>True when this app is worth more than <paramref name="minEcpm"/>, or gives no value at all.</summary>
    public bool HasBetterEcpm(float minEcpm) => Ecpm > minEcpm || Ecpm <= 0;

    /// <summary>The text after the last '/'; the whole text when there is none.</summary>
    public static string ExtractFileNameFromURL(string url) => s_lastSegment.Match(url ?? string.Empty).Value;
}
