using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Analytics;

public sealed class AttributionTests : GameTest
{
    /// <summary>
    /// The position in the list is the game number less one, so game 5 uses "eeeee5". The app token
    /// has twelve characters and the level tokens six, as the parser demands.
    /// </summary>
    private const string Settings = """
        {
          "attributionAppToken": "abcdef123456",
          "attributionLevelCompleteTokens": ["aaaaa1", "bbbbb2", "ccccc3", "ddddd4", "eeeee5", "fffff6", "ggggg7", "hhhhh8"]
        }
        """;

    private readonly LocalAttributionService _service = new(dataDirectory: null);

    /// <summary>
    /// Runs before every test body, so Startup finds this service and the test can read its lines.
    /// </summary>
    public AttributionTests()
    {
        PlatformServices.Current.Attribution = _service;
    }

    /// <summary>
    /// Game numbers start at 1. The rows 9, 0 and -1 lie just outside the eight tokens and must
    /// neither throw nor send.
    /// </summary>
    [Theory]
    [InlineData(1, "aaaaa1")]
    [InlineData(5, "eeeee5")]
    [InlineData(8, "hhhhh8")]
    [InlineData(9, null)]
    [InlineData(0, null)]
    [InlineData(-1, null)]
    public void ALevelCompleteIsSentWithItsGamesTokenAndGamesWithoutOneSendNothing(int game, string? token)
    {
        PlatformServices.Current.Settings = ServiceSettings.Parse(Settings);
        AttributionManager.Startup();

        AttributionManager.TrackEvent_Level_Complete(game);

        // Skips the record that Startup writes.
        var events = _service.File.Lines.Skip(1).ToArray();
        if (token is null)
        {
            Assert.Empty(events);
        }
        else
        {
            Assert.Contains("\"token\":\"" + token + "\"", Assert.Single(events), System.StringComparison.Ordinal);
        }
    }

    [Fact]
    public void WithoutConfiguredTokensNothingIsSent()
    {
        AttributionManager.Startup();
        AttributionManager.TrackEvent_Level_Complete(1);

        // The single line is the start-up record; the level event added none.
        Assert.Single(_service.File.Lines);
    }

    [Fact]
    public void TheServiceStartsWithTheChildrensSettingsAndSharingOff()
    {
        PlatformServices.Current.Settings = ServiceSettings.Parse(Settings);
        // Startup builds the configuration from the current settings, so these must be replaced
        // first.
        AttributionManager.Startup();

        var config = _service.Config!;
        Assert.Equal("abcdef123456", config.AppToken);
        Assert.Equal(AttributionEnvironment.Production, config.Environment);
        Assert.Equal(AttributionLogLevel.Suppress, config.LogLevel);
        // These are joined into one assertion, so a failure does not tell which flag is wrong.
        Assert.True(config.AllowSuppressLogLevel && config.LaunchDeferredDeeplink && config.CoppaCompliant && config.PlayStoreKidsApp);
        Assert.False(config.SendInBackground || config.EventBuffering);
        Assert.False(config.ReadAdvertisingIdentifier || config.ReadAdAttributionInformation || config.ReadAdServicesInformation);
        Assert.False(_service.ThirdPartySharing);

        // The token itself never reaches the record, and the service's messages reach the log.
        Assert.DoesNotContain("abcdef123456", _service.File.Lines[0], System.StringComparison.Ordinal);
        Assert.Single(Infos);
    }

    /// <summary>
    /// Each text holds only one of the two settings. The other stays empty without a message of its
    /// own, which is why exactly one warning is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"attributionAppToken\": \"TOO-LONG-and-upper\"}")]
    [InlineData("{\"attributionLevelCompleteTokens\": [\"../x\"]}")]
    public void ATokenOfTheWrongFormIsRefusedWithAWarning(string json)
    {
        var settings = ServiceSettings.Parse(json);

        Assert.Equal(string.Empty, settings.AttributionAppToken);
        Assert.Equal(string.Empty, settings.LevelCompleteToken(1));
        Assert.Single(Warnings);
    }

    /// <summary>
    /// Level tokens have exactly 6 characters and app tokens exactly 12, from a to z and 0 to 9 in
    /// ASCII only. The rows with a trailing line feed guard against a pattern whose end anchor also
    /// matches before a final newline. The accented letter and the full-width digit guard against
    /// Unicode-wide letter and digit tests.
    /// </summary>
    [Theory]
    [InlineData(false, "abc123", true)]
    [InlineData(false, "000000", true)]
    [InlineData(false, "zzzzzz", true)]
    [InlineData(false, "abc12", false)]
    [InlineData(false, "abc1234", false)]
    [InlineData(false, "ABC123", false)]
    [InlineData(false, "abc-12", false)]
    [InlineData(false, "abc123\n", false)]
    [InlineData(false, "abc12\u00e9", false)]
    [InlineData(false, "abc12\uff11", false)]
    [InlineData(true, "abcdef123456", true)]
    [InlineData(true, "abcdef12345", false)]
    [InlineData(true, "abcdef1234567", false)]
    [InlineData(true, "abcdef123456\n", false)]
    [InlineData(true, "Abcdef123456", false)]
    public void ATokenIsLowerCaseLettersOrDigitsOfItsLength(bool appToken, string token, bool kept)
    {
        // Serializing the token escapes the line feed properly, so the JSON itself stays valid and
        // only the token's form is judged.
        var settings = ServiceSettings.Parse(appToken
            ? JsonSerializer.Serialize(new { attributionAppToken = token })
            : JsonSerializer.Serialize(new { attributionLevelCompleteTokens = new[] { token } }));

        Assert.Equal(kept ? token : string.Empty, appToken ? settings.AttributionAppToken : settings.LevelCompleteToken(1));
    }

    [Fact]
    public void TheEngineAnalyticsAreSwitchedOffOncePerRun()
    {
        var switches = new EngineAnalyticsSwitches();
        PlatformServices.Current.EngineAnalytics = switches;

        EngineAnalyticsDisabler.DisableEngineAnalytics();
        // Switched back on by hand: if the second call did its work again, this would be false
        // afterwards.
        switches.AnalyticsEnabled = true;
        EngineAnalyticsDisabler.DisableEngineAnalytics();

        Assert.True(switches.AnalyticsEnabled);
        Assert.False(switches.DeviceStatsEnabled || switches.InitializeOnStartup || switches.PerformanceReportingEnabled);
        Assert.True(switches.LimitUserTracking);
        // One message for two calls also shows that the second did nothing.
        Assert.Single(Infos);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, false)]
    [InlineData(DependencyStatus.UnavailableMissing, true)]
    public void TheDependencyCheckKeepsTheApplicationOrLogsTheStatus(DependencyStatus status, bool logsError)
    {
        var platform = new FixedPlatform(status);
        PlatformServices.Current.AppPlatform = platform;

        var initializer = Spawn<PlatformSdkInitializer>("Platform");
        // The check is asynchronous, so its continuation gets a few frames to run before the
        // result is read.
        Host.Step(3);

        // On failure the application object stays null and the status goes to the error log.
        Assert.Equal(logsError ? null : platform.DefaultInstance, initializer.m_app);
        Assert.Equal(logsError ? new[] { "Could not resolve all app platform dependencies: UnavailableMissing" } : System.Array.Empty<string>(), Errors);
    }

    /// <summary>
    /// Answers the dependency check with a fixed status in an already completed task.
    /// </summary>
    private sealed class FixedPlatform(DependencyStatus status) : IAppPlatformService
    {
        /// <summary>
        /// Created once and kept, so the test can compare it with the object the initializer
        /// stored.
        /// </summary>
        public object DefaultInstance { get; } = new();

        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(status);
    }
}
