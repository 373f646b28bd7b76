namespace KitchenBuddies;

/// <summary>The attribution service.</summary>
public interface IAttributionService
{
    /// <summary>Whether <see cref="Start"/> ran.</summary>
    bool IsStarted { get; }

    /// <summary>The global switch for sharing data with other parties.</summary>
    void SetThirdPartySharing(bool enabled);

    /// <summary>Starts the service.</summary>
    void Start(AttributionConfig config);

    /// <summary>Sends an event identified by its token.</summary>
    void TrackEvent(string eventToken);

    /// <summary>Hands over the device's push token for uninstall tracking.</summary>
    void SetPushToken(string pushToken);
}
