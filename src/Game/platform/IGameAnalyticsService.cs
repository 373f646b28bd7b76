namespace KitchenBuddies;

/// <summary>The game-analytics service as the analytics engine uses it.</summary>
public interface IGameAnalyticsService
{
    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether events are submitted; events sent while off are dropped.</summary>
    bool EventSubmissionEnabled { get; }

    /// <summary>Starts the service with the build's keys (empty when none are configured).</summary>
    void Initialize(string gameKey, string secretKey);

    /// <summary>Switches event submission on or off.</summary>
    void SetEnabledEventSubmission(bool enabled);

    /// <summary>A design event with an id.</summary>
    void AddDesignEvent(string eventId);

    /// <summary>A design event with an id and a value.</summary>
    void AddDesignEvent(string eventId, double value);

    /// <summary>A progression event with one to three names and an optional score.</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression1, string? progression2, string? progression3, int? score);

    /// <summary>A resource event.</summary>
    void AddResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId);
}
