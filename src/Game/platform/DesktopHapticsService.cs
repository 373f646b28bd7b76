using System.Collections.Generic;
using System.Globalization;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Haptics on a desktop: nothing vibrates, so every request that the switch lets through is
/// recorded, counted and written to the event log as a "haptic" line, where a tester can see
/// what a phone would have felt.
/// </summary>
public sealed class DesktopHapticsService : IHapticsService
{
    /// <summary>How many of the latest requests are kept; the count goes on.</summary>
    public const int MaxRequestsKept = 4096;

    private readonly List<string> _requests = new();

    /// <summary>
    /// True: the desktop stands in for a phone's vibrator, so the haptics manager sends its
    /// requests here instead of dropping them, and each one reaches the event log.
    /// </summary>
    public bool SupportsVibration => true;

    /// <inheritdoc />
    public bool Enabled { get; set; } = true;

    /// <summary>The latest requests that got through, oldest first ("LightImpact", "Vibrate", "Continuous 0.5 0.5 1", ...).</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>How many requests got through.</summary>
    public int RequestCount { get; private set; }

    /// <inheritdoc />
    public void Play(HapticKind kind) => Record(kind.ToString());

    /// <inheritdoc />
    public void Vibrate() => Record("Vibrate");

    /// <inheritdoc />
    public void StartContinuous(float intensity, float sharpness, float duration) =>
        Record(string.Create(CultureInfo.InvariantCulture, $"Continuous {intensity} {sharpness} {duration}"));

    /// <inheritdoc />
    public void Transient(float intensity, float sharpness) =>
        Record(string.Create(CultureInfo.InvariantCulture, $"Transient {intensity} {sharpness}"));

    /// <inheritdoc />
    public void StopContinuous() => Record("StopContinuous");

    private void Record(string request)
    {
        if (!Enabled)
        {
            return;
        }

        if (_requests.Count == MaxRequestsKept)
        {
            _requests.RemoveAt(0);
        }

        _requests.Add(request);
        RequestCount++;
        Events.Write("haptic", ("request", request));
    }
}
