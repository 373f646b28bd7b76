namespace KitchenBuddies;

/// <summary>
/// The attribution service kept on the machine: its start and its events go to
/// "attribution.jsonl" in the data folder. The application token and the push token are never
/// written, only whether they were given.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    /// <summary>The name of the file in the data folder.</summary>
    public const string FileName = "attribution.jsonl";

    /// <summary>Writes into <paramref name="dataDirectory"/> (memory only when null).</summary>
    public LocalAttributionService(string? dataDirectory)
    {
        File = new JsonLinesFile(dataDirectory, FileName);
    }

    /// <summary>The record of what the service was asked.</summary>
    public JsonLinesFile File { get; }

    /// <summary>The configuration of the start, if any.</summary>
    public AttributionConfig? Config { get; private set; }

    /// <summary>The state of the sharing switch; on until switched off, as in the real service.</summary>
    public bool ThirdPartySharing { get; private set; } = true;

    /// <inheritdoc />
    public bool IsStarted { get; private set; }

    /// <inheritdoc />
    public void SetThirdPartySharing(bool enabled) => ThirdPartySharing = enabled;

    /// <inheritdoc />
    public void Start(AttributionConfig config)
    {
        Config = config;
        IsStarted = true;
        File.Append(
            ("event", "start"),
            ("appTokenConfigured", config.AppToken.Length > 0),
            ("environment", config.Environment.ToString()),
            ("logLevel", config.LogLevel.ToString()),
            ("sendInBackground", config.SendInBackground),
            ("launchDeferredDeeplink", config.LaunchDeferredDeeplink),
            ("eventBuffering", config.EventBuffering),
            ("readAdvertisingIdentifier", config.ReadAdvertisingIdentifier),
            ("readAdAttributionInformation", config.ReadAdAttributionInformation),
            ("readAdServicesInformation", config.ReadAdServicesInformation),
            ("coppaCompliant", config.CoppaCompliant),
            ("playStoreKidsApp", config.PlayStoreKidsApp),
            ("thirdPartySharing", ThirdPartySharing));
        config.LogDelegate?.Invoke("Attribution service started on this machine only; nothing is sent.");
    }

    /// <inheritdoc />
    public void TrackEvent(string eventToken)
    {
        // The real service drops what comes before its start; so does this one.
        if (!IsStarted)
        {
            return;
        }

        File.Append(("event", "event"), ("token", eventToken));
    }

    /// <inheritdoc />
    public void SetPushToken(string pushToken) => File.Append(("event", "push_token"), ("given", !string.IsNullOrEmpty(pushToken)));
}
