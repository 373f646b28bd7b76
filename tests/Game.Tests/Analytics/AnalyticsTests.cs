/*
 * Checks the static analytics front end, which passes calls on to its registered engines, and the
 * engine that writes them as JSON lines. Fan-out tests register journal engines that append to one
 * shared list, so the order across engines is visible. The other tests register a
 * GameAnalyticsEngine on a local service and read the lines that service recorded. Setup has to
 * come before the calls under test, because registration and consent both happen there.
 */
using System;
using System.Collections.Generic;
using System.IO;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Analytics;

public sealed class AnalyticsTests : GameTest
{
    /// <summary>
    /// With no data directory the lines are read back from the service's memory.
    /// </summary>
    private readonly LocalGameAnalyticsService _service = new(dataDirectory: null);

    [Fact]
    public void EveryCallFansOutToTheEnginesInRegistrationOrder()
    {
        var journal = new List<string>();
        var first = new JournalEngine("first", journal);
        var second = new JournalEngine("second", journal);

        // No engine is registered yet, and the call is not kept for later: the expected journal
        // has no tutorial entry.
        KitchenBuddies.Analytics.LogTutorialBegin();
        KitchenBuddies.Analytics.Setup(Consent.Agree, new IAnalyticsEngine[] { first, second }, id => journal.Add("ready " + id));
        KitchenBuddies.Analytics.LogLevelUp(3);
        KitchenBuddies.Analytics.OnResume();

        // Setup finishes one engine, including its consent and ready callback, before starting the
        // next; later calls go to both engines in turn.
        Assert.Equal(
            new[]
            {
                "first setup", "first consent Agree", "ready first",
                "second setup", "second consent Agree", "ready second",
                "first level up 3", "second level up 3", "first resume", "second resume",
            },
            journal);
    }

    /// <summary>
    /// Setup adds to the registered engines instead of replacing them, and does not look for
    /// duplicates.
    /// </summary>
    [Fact]
    public void AnEngineGivenTwiceHearsEveryCallTwice()
    {
        var journal = new List<string>();
        var engine = new JournalEngine("only", journal);
        KitchenBuddies.Analytics.Setup(Consent.Unknown, new IAnalyticsEngine[] { engine });
        KitchenBuddies.Analytics.Setup(Consent.Unknown, new IAnalyticsEngine[] { engine });
        // Drops the entries written by the two set-ups so that only the event remains.
        journal.Clear();

        KitchenBuddies.Analytics.LogEvent("tap");

        Assert.Equal(new[] { "only event tap", "only event tap" }, journal);
    }

    /// <summary>
    /// Consent that is still unknown counts as permission; only an explicit refusal stops
    /// submission. The engine reports ready in every row, so a refusal does not hold up
    /// initialization.
    /// </summary>
    [Theory]
    [InlineData(Consent.Unknown, true)]
    [InlineData(Consent.Agree, true)]
    [InlineData(Consent.Disagree, false)]
    public void ConsentSwitchesSubmissionAsSoonAsTheEngineIsReady(Consent consent, bool submits)
    {
        string? ready = null;
        KitchenBuddies.Analytics.Setup(consent, new IAnalyticsEngine[] { new GameAnalyticsEngine(_service) }, id => ready = id);

        KitchenBuddies.Analytics.LogEvent("opened_home");

        Assert.Equal("game_analytics", ready);
        Assert.Equal(submits, _service.EventSubmissionEnabled);
        Assert.Equal(submits ? 1 : 0, _service.File.Lines.Count);
    }

    /// <summary>
    /// Empty names are left out rather than written as empty strings: ("", "7", "") becomes ["7"].
    /// The rows with a score go through LogLevelEnd, the others through LogLevelStart.
    /// </summary>
    [Theory]
    [InlineData("", "7", "", null, "[\"7\"]")]
    [InlineData("world", "", "", 10, "[\"world\"]")]
    [InlineData("w", "l", "s", null, "[\"w\",\"l\",\"s\"]")]
    public void ProgressionNamesAreTheNonEmptyOnesInOrder(string world, string level, string sublevel, int? score, string names)
    {
        var engine = Ready();

        if (score is null)
        {
            engine.LogLevelStart(world, level, sublevel);
        }
        else
        {
            engine.LogLevelEnd(true, world, level, sublevel, score);
        }

        var line = Assert.Single(_service.File.Lines);
        Assert.Contains("\"progression\":" + names, line, StringComparison.Ordinal);
        Assert.Contains(score is null ? "\"status\":\"Start\"" : "\"status\":\"Complete\"", line, StringComparison.Ordinal);
        // The only score in the rows is 10; a start must not carry one.
        Assert.Equal(score is not null, line.Contains("\"score\":10", StringComparison.Ordinal));
    }

    [Fact]
    public void ProgressionsWithoutAnyNameAreNotSent()
    {
        var engine = Ready();
        engine.LogLevelStart();
        // A score alone does not make a progression worth sending: without a name the end is
        // dropped like the start.
        engine.LogLevelEnd(false, score: 3);

        Assert.Empty(_service.File.Lines);
    }

    /// <summary>
    /// Text is accepted when it parses to a finite number, so "42" is sent. "1e999" looks numeric
    /// but lies beyond the range of a double, and the whole event is dropped with it.
    /// </summary>
    [Theory]
    [InlineData("42", true)]
    [InlineData(7, true)]
    [InlineData("crunchy", false)]
    [InlineData("1e999", false)]
    public void AValueIsSentAsANumberOrTheEventIsDropped(object value, bool sent)
    {
        var engine = Ready();

        engine.LogEvent("cookies", "count", value);

        Assert.Equal(sent ? 1 : 0, _service.File.Lines.Count);
    }

    /// <summary>
    /// Seven calls leave five lines: the user property and the event with a dictionary of
    /// parameters write nothing. A numbered level is sent as its text, so 4 becomes ["4"].
    /// </summary>
    [Fact]
    public void NumberedLevelsCurrenciesAndTutorialsHaveTheirEventKinds()
    {
        var engine = Ready();
        engine.LogLevelStart(4);
        engine.LogLevelEnd(4, false);
        engine.LogEarnVirtualCurrency("stars", 3, "level", "4");
        engine.LogSpendVirtualCurrency("stars", 1, "hat", "chef");
        engine.LogTutorialComplete();
        engine.SetUserProperty("age", "4");
        engine.LogEvent("ignored", new Dictionary<string, object?> { ["a"] = 1 });

        Assert.Collection(
            _service.File.Lines,
            line => Assert.Contains("\"status\":\"Start\",\"progression\":[\"4\"]", line, StringComparison.Ordinal),
            line => Assert.Contains("\"status\":\"Fail\",\"progression\":[\"4\"]", line, StringComparison.Ordinal),
            line => Assert.Contains("\"flow\":\"Source\",\"currency\":\"stars\",\"amount\":3", line, StringComparison.Ordinal),
            line => Assert.Contains("\"flow\":\"Sink\"", line, StringComparison.Ordinal),
            line => Assert.Contains("\"id\":\"tutorial_complete\"", line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Registers the engine through the front end so that it is initialized and allowed to submit,
    /// then returns it so a test can call it directly. Consent.Unknown is enough for submission.
    /// </summary>
    private GameAnalyticsEngine Ready()
    {
        var engine = new GameAnalyticsEngine(_service);
        KitchenBuddies.Analytics.Setup(Consent.Unknown, new IAnalyticsEngine[] { engine });
        return engine;
    }

    /// <summary>
    /// Writes a short entry for each call into a list that may be shared between engines. The name
    /// prefix tells them apart.
    /// </summary>
    private sealed class JournalEngine(string name, List<string> journal) : IAnalyticsEngine
    {
        /// <summary>
        /// Reports completion at once, inside the call. The consent entry comes from a separate
        /// SetAnalyticsConsent call, which the front end has to make before it passes the ready
        /// signal on.
        /// </summary>
        public void Setup(Consent consent, Action<string>? onInitializationComplete)
        {
            journal.Add(name + " setup");
            onInitializationComplete?.Invoke(name);
        }

        public void OnResume() => journal.Add(name + " resume");

        public void SetAnalyticsConsent(Consent consent) => journal.Add(name + " consent " + consent);

        public void SetUserProperty(string propertyName, string property) => journal.Add(name + " property");

        public void LogEvent(string eventName) => journal.Add(name + " event " + eventName);

        public void LogEvent(string eventName, string parameterName, object? value) => journal.Add(name + " event " + eventName);

        public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) => journal.Add(name + " event " + eventName);

        public void LogLevelStart(int level) => journal.Add(name + " start " + level);

        public void LogLevelEnd(int level, bool success) => journal.Add(name + " end " + level);

        public void LogLevelStart(string world = "", string level = "", string sublevel = "") => journal.Add(name + " start");

        public void LogLevelEnd(bool success, string world = "", string level = "", string sublevel = "", int? score = null) => journal.Add(name + " end");

        public void LogLevelUp(int level) => journal.Add(name + " level up " + level);

        public void LogEarnVirtualCurrency(string virtualCurrencyName, int amount, string itemType, string itemId) => journal.Add(name + " earn");

        public void LogSpendVirtualCurrency(string virtualCurrencyName, int amount, string itemType, string itemId) => journal.Add(name + " spend");

        public void LogTutorialBegin() => journal.Add(name + " tutorial begin");

        public void LogTutorialComplete() => journal.Add(name + " tutorial complete");
    }
}
