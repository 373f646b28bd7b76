using System;
using System.Collections.Generic;

namespace KitchenBuddies;

/// <summary>
/// Fans every analytics call out to the registered engines, in registration order, and gives
/// each engine the player's consent as soon as it reports that it is ready. Calls made before
/// <see cref="Setup"/> reach nobody. Nothing is caught: an engine's error reaches the caller.
/// </summary>
public sealed class Analytics
{
    private static readonly RuntimeLocal<Analytics> s_instance = new();

    private readonly List<IAnalyticsEngine> _engines = new();

    /// <summary>The hub of the running engine, created at first use.</summary>
    public static Analytics Instance => s_instance.Value;

    /// <summary>The registered engines, in registration order.</summary>
    internal IReadOnlyList<IAnalyticsEngine> Engines => _engines;

    /// <summary>
    /// Registers <paramref name="engines"/> and sets each one up. An engine given twice (or set up
    /// again) is registered twice and hears every call twice.
    /// </summary>
    public static void Setup(Consent consent, IAnalyticsEngine[] engines, Action<string>? onEngineInitializationComplete = null)
    {
        var hub = Instance;
        foreach (var engine in engines)
        {
            hub._engines.Add(engine);
            engine.Setup(consent, engineId =>
            {
                engine.SetAnalyticsConsent(consent);
                onEngineInitializationComplete?.Invoke(engineId);
            });
        }
    }

    public static void OnResume() => ForEach(static engine => engine.OnResume());

    public static void SetAnalyticsConsent(Consent consent) => ForEach(engine => engine.SetAnalyticsConsent(consent));

    public static void SetUserProperty(string name, string property) => ForEach(engine => engine.SetUserProperty(name, property));

    public static void LogEvent(string eventName) => ForEach(engine => engine.LogEvent(eventName));

    public static void LogEvent(string eventName, string parameterName, object? value) =>
        ForEach(engine => engine.LogEvent(eventName, parameterName, value));

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) =>
        ForEach(engine => engine.LogEvent(eventName, parameters));

    public static void LogLevelStart(int level) => ForEach(engine => engine.LogLevelStart(level));

    public static void LogLevelEnd(int level, bool success) => ForEach(engine => engine.LogLevelEnd(level, success));

    public static void LogLevelStart(string world = "", string level = "", string sublevel = "") =>
        ForEach(engine => engine.LogLevelStart(world, level, sublevel));

    public static void LogLevelEnd(bool success, string world = "", string level = "", string sublevel = "", int? score = null) =>
        ForEach(engine => engine.LogLevelEnd(success, world, level, sublevel, score));

    public static void LogLevelUp(int level) => ForEach(engine => engine.LogLevelUp(level));

    public static void LogEarnVirtualCurrency(string virtualCurrencyName, int amount, string itemType, string itemId) =>
        ForEach(engine => engine.LogEarnVirtualCurrency(virtualCurrencyName, amount, itemType, itemId));

    public static void LogSpendVirtualCurrency(string virtualCurrencyName, int amount, string itemType, string itemId) =>
        ForEach(engine => engine.LogSpendVirtualCurrency(virtualCurrencyName, amount, itemType, itemId));

    public static void LogTutorialBegin() => ForEach(static engine => engine.LogTutorialBegin());

    public static void LogTutorialComplete() => ForEach(static engine => engine.LogTutorialComplete());

    private static void ForEach(Action<IAnalyticsEngine> call)
    {
        // A copy, so an engine that sets the hub up again from inside a call does not break the walk.
        foreach (var engine in Instance._engines.ToArray())
        {
            call(engine);
        }
    }
}
