/*
 * Translates the analytics hub's calls into design, progression and resource events of one
 * game-analytics service. Setup initializes the service and then reports the engine's id; the hub
 * answers that report with the player's consent, which switches event submission on or off.
 * Resuming, user properties and events with a parameter dictionary send nothing. The only state is
 * the service optionally given at construction.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace KitchenBuddies;

/// <summary>The analytics engine that forwards to the game-analytics service.</summary>
public sealed class GameAnalyticsEngine : IAnalyticsEngine
{
    public const string EngineID = "game_analytics";

    private readonly IGameAnalyticsService? _service;

    /// <summary>Forwards to the running engine's game-analytics service.</summary>
    public GameAnalyticsEngine()
    {
    }

    /// <summary>Forwards to <paramref name="service"/>.</summary>
    public GameAnalyticsEngine(IGameAnalyticsService service)
    {
        _service = service;
    }

    /// <summary>
    /// Without a given service, the current platform service is looked up on each use, not cached.
    /// </summary>
    private IGameAnalyticsService Service => _service ?? PlatformServices.Current.GameAnalytics;

    public void Setup(Consent consent, Action<string>? onInitializationComplete)
    {
        // The keys come from the current platform settings even when the service was given to the
        // constructor.
        var settings = PlatformServices.Current.Settings;
        Service.Initialize(settings.GameAnalyticsGameKey, settings.GameAnalyticsSecretKey);
        // Runs before Setup returns and after Initialize, so the consent the hub sets in this
        // callback reaches an initialized service.
        onInitializationComplete?.Invoke(EngineID);
    }

    public void OnResume()
    {
    }

    /// <summary>Unknown and Agree let events through; Disagree stops them.</summary>
    public void SetAnalyticsConsent(Consent consent) => Service.SetEnabledEventSubmission(consent != Consent.Disagree);

    public void SetUserProperty(string name, string property)
    {
    }

    public void LogEvent(string eventName) => Service.AddDesignEvent(eventName);

    /// <summary>Sends the value as a number; the parameter's name is not sent, and a value that is no number drops the event.</summary>
    public void LogEvent(string eventName, string parameterName, object? value)
    {
        double number;
        try
        {
            // Null converts to 0 and true to 1, so both are sent; the text "2.5" gives 2.5
            // whatever the device's culture, while "abc" throws and drops the event.
            number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or InvalidCastException)
        {
            return;
        }

        // The parser answers a number beyond double's range with infinity rather than an overflow.
        if (!double.IsFinite(number))
        {
            return;
        }

        Service.AddDesignEvent(eventName, number);
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
    }

    public void LogLevelStart(int level) =>
        Service.AddProgressionEvent(ProgressionStatus.Start, level.ToString(CultureInfo.InvariantCulture), null, null, null);

    /// <summary>
    /// The level number becomes the first progression name, so level 7 is sent as "7", with no
    /// score.
    /// </summary>
    public void LogLevelEnd(int level, bool success) =>
        Service.AddProgressionEvent(success ? ProgressionStatus.Complete : ProgressionStatus.Fail, level.ToString(CultureInfo.InvariantCulture), null, null, null);

    public void LogLevelStart(string world = "", string level = "", string sublevel = "") =>
        SendProgression(ProgressionStatus.Start, world, level, sublevel, null);

    public void LogLevelEnd(bool success, string world = "", string level = "", string sublevel = "", int? score = null) =>
        SendProgression(success ? ProgressionStatus.Complete : ProgressionStatus.Fail, world, level, sublevel, score);

    public void LogLevelUp(int level) => Service.AddDesignEvent(EventName.LevelUp, level);

    /// <summary>
    /// The flow type tells earning from spending; the amount is passed on with its sign unchanged.
    /// </summary>
    public void LogEarnVirtualCurrency(string virtualCurrencyName, int amount, string itemType, string itemId) =>
        Service.AddResourceEvent(ResourceFlowType.Source, virtualCurrencyName, amount, itemType, itemId);

    public void LogSpendVirtualCurrency(string virtualCurrencyName, int amount, string itemType, string itemId) =>
        Service.AddResourceEvent(ResourceFlowType.Sink, virtualCurrencyName, amount, itemType, itemId);

    public void LogTutorialBegin() => Service.AddDesignEvent(EventName.TutorialBegin);

    public void LogTutorialComplete() => Service.AddDesignEvent(EventName.TutorialComplete);

    // The progression names are the non-empty ones, in order; with none there is nothing to say.
    private void SendProgression(ProgressionStatus status, string? world, string? level, string? sublevel, int? score)
    {
        var names = new List<string>(3);
        foreach (var name in new[] { world, level, sublevel })
        {
            if (!string.IsNullOrEmpty(name))
            {
                names.Add(name);
            }
        }

        // Without this return, names[0] below would throw on an empty list.
        if (names.Count == 0)
        {
            return;
        }

        // Skipped names close the gap: an empty world with level "3" and sublevel "b" sends "3",
        // "b", null, so the level takes the first place.
        Service.AddProgressionEvent(status, names[0], names.Count > 1 ? names[1] : null, names.Count > 2 ? names[2] : null, score);
    }
}
