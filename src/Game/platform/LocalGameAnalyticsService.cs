namespace KitchenBuddies;

/// <summary>
/// The game-analytics service kept on the machine: events go to "analytics.jsonl" in the data
/// folder, and only while event submission is on (consent) and the service is initialised.
/// The keys are never written; the file only says whether they were configured.
/// </summary>
public sealed class LocalGameAnalyticsService : IGameAnalyticsService
{
    /// <summary>The name of the file in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Writes into <paramref name="dataDirectory"/> (memory only when null).</summary>
    public LocalGameAnalyticsService(string? dataDirectory)
    {
        File = new JsonLinesFile(dataDirectory, FileName);
    }

    /// <summary>The record of submitted events.</summary>
    public JsonLinesFile File { get; }

    /// <summary>Whether a game key and a secret key were both configured.</summary>
    public bool KeysConfigured { get; private set; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool EventSubmissionEnabled { get; private set; }

    /// <inheritdoc />
    public void Initialize(string gameKey, string secretKey)
    {
        KeysConfigured = !string.IsNullOrEmpty(gameKey) && !string.IsNullOrEmpty(secretKey);
        IsInitialized = true;
    }

    /// <inheritdoc />
    public void SetEnabledEventSubmission(bool enabled) => EventSubmissionEnabled = enabled;

    /// <inheritdoc />
    public void AddDesignEvent(string eventId) => Submit(("event", "design"), ("id", eventId));

    /// <inheritdoc />
    public void AddDesignEvent(string eventId, double value) => Submit(("event", "design"), ("id", eventId), ("value", value));

    /// <inheritdoc />
    public void AddProgressionEvent(ProgressionStatus status, string progression1, string? progression2, string? progression3, int? score)
    {
        var names = progression3 is not null ? new[] { progression1, progression2 ?? string.Empty, progression3 }
            : progression2 is not null ? new[] { progression1, progression2 }
            : new[] { progression1 };
        if (score is { } value)
        {
            Submit(("event", "progression"), ("status", status.ToString()), ("progression", names), ("score", value));
        }
        else
        {
            Submit(("event", "progression"), ("status", status.ToString()), ("progression", names));
        }
    }

    /// <inheritdoc />
    public void AddResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Submit(("event", "resource"), ("flow", flowType.ToString()), ("currency", currency), ("amount", amount), ("itemType", itemType), ("itemId", itemId));

    private void Submit(params (string Key, object? Value)[] fields)
    {
        if (!IsInitialized || !EventSubmissionEnabled)
        {
            return;
        }

        File.Append(fields);
    }
}
