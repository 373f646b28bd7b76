using System;

namespace KitchenBuddies;

/// <summary>The configuration the attribution service is started with.</summary>
public sealed class AttributionConfig
{
    /// <summary>Builds a configuration for an application token.</summary>
    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel)
    {
        AppToken = appToken ?? string.Empty;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    public string AppToken { get; }

    public AttributionEnvironment Environment { get; }

    public bool AllowSuppressLogLevel { get; }

    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;

    public bool SendInBackground { get; set; }

    public bool LaunchDeferredDeeplink { get; set; }

    public bool EventBuffering { get; set; }

    /// <summary>Receives every message the service passes on.</summary>
    public Action<string>? LogDelegate { get; set; }

    public bool ReadAdvertisingIdentifier { get; set; } = true;

    public bool ReadAdAttributionInformation { get; set; } = true;

    public bool ReadAdServicesInformation { get; set; } = true;

    /// <summary>Children's privacy (COPPA) compliance.</summary>
    public bool CoppaCompliant { get; set; }

    /// <summary>The store's mode for applications made for children.</summary>
    public bool PlayStoreKidsApp { get; set; }
}
