/*
 * Contract between the analytics hub and a service: the hub calls Setup while registering an
 * engine, then passes its later calls on to it.
 */
using System;
using System.Collections.Generic;

namespace KitchenBuddies;

/// <summary>One analytics service behind the analytics hub.</summary>
public interface IAnalyticsEngine
{
    /// <summary>
    /// The hub sets the consent from inside the callback, so invoke it with the engine's id only
    /// once SetAnalyticsConsent can be handled.
    /// </summary>
    void Setup(Consent consent, Action<string>? onInitializationComplete);

    void OnResume();

    void SetAnalyticsConsent(Consent consent);

    void SetUserProperty(string name, string property);

    void LogEvent(string eventName);

    void LogEvent(string eventName, string parameterName, object? value);

    void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters);

    void LogLevelStart(int level);

    void LogLevelEnd(int level, bool success);

    /// <summary>
    /// A call without arguments binds here, one with an int to the overload above.
    /// </summary>
    void LogLevelStart(string world = "", string level = "", string sublevel = "");

    void LogLevelEnd(bool success, string world = "", string level = "", string sublevel = "", int? score = null);

    void LogLevelUp(int level);

    void LogEarnVirtualCurrency(string virtualCurrencyName, int amount, string itemType, string itemId);

    void LogSpendVirtualCurrency(string virtualCurrencyName, int amount, string itemType, string itemId);

    void LogTutorialBegin();

    void LogTutorialComplete();
}
