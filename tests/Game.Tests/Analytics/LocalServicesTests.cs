/*
 * Runs the real local services against a temporary data directory and checks what they leave
 * there. The first test goes through the start-up calls in sequence and then inspects the folder;
 * the others cover refused consent and the haptics entries in the runtime's event log.
 */
using System.IO;
using System.Linq;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Analytics;

public sealed class LocalServicesTests : GameTest
{
    public LocalServicesTests()
        : base(withDataDirectory: true)
    {
    }

    [Fact]
    public void TheStartUpServicesWriteTheirTwoRecordsInTheDataFolderAndNothingElse()
    {
        // Written before any service starts, so the settings are found in the data directory when
        // first needed.
        File.WriteAllText(
            Path.Combine(DataDirectory, ServiceSettings.FileName),
            "{\"gameAnalyticsGameKey\":\"game-key\",\"gameAnalyticsSecretKey\":\"secret-key\",\"attributionLevelCompleteTokens\":[\"abc123\"]}");

        EngineAnalyticsDisabler.DisableEngineAnalytics();
        AttributionManager.Startup();
        KitchenBuddies.Analytics.Setup(Consent.Unknown, new IAnalyticsEngine[] { new GameAnalyticsEngine() });
        KitchenBuddies.Analytics.LogLevelStart("GameOne");
        AttributionManager.TrackEvent_Level_Complete(1);
        // Only one token is configured, so game 9 adds no line.
        AttributionManager.TrackEvent_Level_Complete(9);
        Host.Step(5);

        var files = Directory.GetFiles(DataDirectory).Select(Path.GetFileName).Order().ToArray();
        // The list is sorted, and being exact it also fails on any stray extra file.
        Assert.Equal(new[] { "analytics.jsonl", "attribution.jsonl", "service-settings.json" }, files);

        var analytics = File.ReadAllLines(Path.Combine(DataDirectory, "analytics.jsonl"));
        // ReadAllLines silently skips a byte order mark, so the raw first byte is checked: the
        // file must open with the JSON itself.
        Assert.Equal((byte)'{', File.ReadAllBytes(Path.Combine(DataDirectory, "analytics.jsonl"))[0]);
        Assert.Contains("\"progression\":[\"GameOne\"]", Assert.Single(analytics), System.StringComparison.Ordinal);

        var attribution = File.ReadAllLines(Path.Combine(DataDirectory, "attribution.jsonl"));
        // The first line is the start-up record, the second the completed level of game 1.
        Assert.Equal(2, attribution.Length);
        Assert.Contains("\"token\":\"abc123\"", attribution[1], System.StringComparison.Ordinal);

        // The keys are settings of the build: they are read, never written anywhere.
        Assert.All(analytics.Concat(attribution), line => Assert.DoesNotContain("secret-key", line, System.StringComparison.Ordinal));
    }

    /// <summary>
    /// The file is created by its first line and not by Setup, so with submission off it does not
    /// appear.
    /// </summary>
    [Fact]
    public void WithoutConsentTheAnalyticsRecordIsNeverCreated()
    {
        KitchenBuddies.Analytics.Setup(Consent.Disagree, new IAnalyticsEngine[] { new GameAnalyticsEngine() });
        KitchenBuddies.Analytics.LogEvent("opened_home");
        KitchenBuddies.Analytics.LogTutorialBegin();

        Assert.False(File.Exists(Path.Combine(DataDirectory, "analytics.jsonl")));
    }

    [Fact]
    public void HapticsRequestsAreVisibleInTheEventLogUntilSwitchedOff()
    {
        var log = new StringWriter();
        // The test keeps ownership of the writer, because it reads the text back after the runtime
        // has written to it.
        Runtime.OpenEventLog(log, ownsWriter: false);
        var haptics = PlatformServices.Current.Haptics;

        haptics.Play(HapticKind.LightImpact);
        haptics.Enabled = false;
        haptics.Play(HapticKind.HeavyImpact);

        var line = Assert.Single(log.ToString().Split('\n', System.StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("\"event\":\"haptic\"", line, System.StringComparison.Ordinal);
        Assert.Contains("\"request\":\"LightImpact\"", line, System.StringComparison.Ordinal);
        // A request made while haptics are off is not counted either, so the counter agrees with
        // the log.
        Assert.Equal(1, ((DesktopHapticsService)haptics).RequestCount);
    }
}
