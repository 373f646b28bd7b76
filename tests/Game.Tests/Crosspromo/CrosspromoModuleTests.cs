/*
 * Drives the cross-promotion module through its whole cycle: set-up, request, show, tap, parents'
 * gate and return to the game. SetUp registers a JSON configuration on the server, spawns the
 * module with its collaborators replaced and steps the host until it is initialized;
 * RequestAndShowNative and ComeBack play the later stages. Results are read from the recorded
 * events, the saved preferences, the app statuses and the server's request list. The module's
 * events are static, so each test has to detach its handlers, and Restart keeps preferences,
 * device and clock while replacing the module.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Threading.Tasks;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Shell;
using KitchenBuddies.GameTests.Support;
using Xunit;
using CrosspromoModule = KitchenBuddies.Crosspromo;

namespace KitchenBuddies.GameTests.Crosspromo;

/// <summary>
/// The module against a real HTTP server on the loopback address: the configuration, the icons
/// and videos and the impression trackers all come from it. The device and the parents' gate are
/// fakes the tests drive; the day comes from a clock the tests set.
/// </summary>
public sealed class CrosspromoModuleTests : GameTest, IDisposable
{
    private static readonly TimeSpan s_guard = TimeSpan.FromSeconds(20);
    /// <summary>
    /// This drops null properties, such as the currency of a Detail without a reward. It does not
    /// reach dictionary entries, so a Promo without an icon or video is written with an explicit
    /// null.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly LoopbackServer _server = new();
    private readonly FakeInstalledApps _device = new();
    private readonly FixedClock _clock = new(new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local));
    /// <summary>
    /// A plain list suffices because the module raises its events on the game's thread, inside the
    /// calls and frames the test itself runs.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly List<(CrosspromoApp App, CrosspromoReward? Reward)> _installs = new();
    /// <summary>
    /// The delegates are held in fields so that Dispose removes the same instances that were added.
    /// </summary>
    private readonly Action _onReady;
    private readonly Action _onNativeReady;
    private readonly Action _onVideoReady;
    private readonly Action<string> _onNativeError;
    private readonly Action<string> _onVideoError;
    private readonly Action<CrosspromoApp> _onOpened;
    private readonly Action<CrosspromoApp, CrosspromoReward?> _onInstalled;
    private int _gateAsks;
    private Action<bool>? _gateAnswer;

    public CrosspromoModuleTests()
        : base(withDataDirectory: true)
    {
        // Paths without an answer of their own get status 200 and a few bytes. Icons, videos and
        // trackers therefore succeed by default, and a configuration that was not registered
        // arrives as text that is not JSON.
        _server.Otherwise = async response =>
        {
            var body = Encoding.ASCII.GetBytes("media bytes");
            response.StatusCode = 200;
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body);
        };

        _onReady = () => _events.Add("ready");
        _onNativeReady = () => _events.Add("native ready");
        _onVideoReady = () => _events.Add("video ready");
        _onNativeError = message => _events.Add("native error " + message);
        _onVideoError = message => _events.Add("video error " + message);
        _onOpened = app => _events.Add("opened " + app.Id);
        _onInstalled = (app, reward) => _installs.Add((app, reward));
        CrosspromoModule.OnCrosspromoReady += _onReady;
        CrosspromoModule.OnCrosspromoNativeReady += _onNativeReady;
        CrosspromoModule.OnCrosspromoVideoReady += _onVideoReady;
        CrosspromoModule.OnCrosspromoNativeError += _onNativeError;
        CrosspromoModule.OnCrosspromoVideoError += _onVideoError;
        CrosspromoModule.OnCrosspromoAppOpened += _onOpened;
        CrosspromoModule.OnCrosspromoAppInstalled += _onInstalled;
    }

    /// <summary>
    /// The events are static and would keep calling a finished test's handlers, so these come off
    /// before the server and the base are torn down.
    /// </summary>
    public new void Dispose()
    {
        CrosspromoModule.OnCrosspromoReady -= _onReady;
        CrosspromoModule.OnCrosspromoNativeReady -= _onNativeReady;
        CrosspromoModule.OnCrosspromoVideoReady -= _onVideoReady;
        CrosspromoModule.OnCrosspromoNativeError -= _onNativeError;
        CrosspromoModule.OnCrosspromoVideoError -= _onVideoError;
        CrosspromoModule.OnCrosspromoAppOpened -= _onOpened;
        CrosspromoModule.OnCrosspromoAppInstalled -= _onInstalled;
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Must match the name the module builds from its application identifier and the "en" and "US"
    /// given to Setup, otherwise the catch-all answer is served instead.
    /// </summary>
    private string ConfigurationPath => $"/configs/{Runtime.Application.Identifier}-en-US-android.json";

    private string CacheFolder => Path.Combine(DataDirectory, CrosspromoMediaLoader._cacheFolder);

    /// <summary>
    /// The default ecpm of 0 stands for an app with no stated value, which the value filters let
    /// through.
    /// </summary>
    private object Promo(string id, float ecpm = 0, bool icon = true, bool video = false) => new Dictionary<string, object?>
    {
        ["id"] = id,
        ["bundle"] = "com.kb." + id,
        ["name"] = id,
        ["click_tracker"] = $"{_server.BaseAddress}/click/{id}",
        ["impression_tracker"] = $"{_server.BaseAddress}/seen/{id}",
        ["icon"] = icon ? $"{_server.BaseAddress}/media/{id}.png" : null,
        ["video"] = video ? $"{_server.BaseAddress}/media/{id}.mp4" : null,
        ["ecpm"] = ecpm,
    };

    private static object Placement(string id, string type, bool rewarded, params object[] details) =>
        new { id, type, rewarded, promos = details };

    /// <summary>
    /// A rewardValue of 0 leaves the currency out as well, and a maxImpressions of 0 means no daily
    /// limit.
    /// </summary>
    private static object Detail(string id, int maxImpressions = 0, int rewardValue = 0) =>
        new { id, max_impressions = maxImpressions, reward_currency = rewardValue > 0 ? "stars" : null, reward_value = rewardValue };

    private static string Configuration(object[] placements, object[] promos) => JsonSerializer.Serialize(new { placements, promos }, s_json);

    /// <summary>A native placement "home" over the apps, none installed, none with a limit.</summary>
    private string HomeOf(params string[] ids) =>
        Configuration(new[] { Placement("home", "native", false, ids.Select(id => Detail(id)).ToArray()) }, ids.Select(id => Promo(id)).ToArray());

    /// <summary>
    /// The condition is tested before the first step, so one that already holds costs no frame. The
    /// limit is real time and not a frame count, because the answers come from a server running
    /// beside the loop.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < s_guard, "Timed out waiting for " + what);
            Host.Step();
        }
    }

    /// <summary>A module set up against <paramref name="configuration"/>, ready to ask.</summary>
    private CrosspromoModule SetUp(string? configuration, Action<CrosspromoModule>? adjust = null)
    {
        // With null the path is left as it is, so a test can register a failing answer first or
        // fall back on the catch-all.
        if (configuration is not null)
        {
            _server.Answer(ConfigurationPath, Encoding.UTF8.GetBytes(configuration));
        }

        var module = Spawn<CrosspromoModule>("Crosspromo", component =>
        {
            component._api = new CrosspromoAPI { m_endpointURL = _server.BaseAddress + "/configs", m_timeout = TimeSpan.FromSeconds(10) };
            component._detector = new AppDetection(() => _device);
            component._storage = new CrosspromoStorage(_clock);
            // Like the parents' gate: one question at a time, answered once.
            component.m_askParents = answer =>
            {
                // Counted before the busy check, so a tap that is turned away still counts as an
                // ask.
                _gateAsks++;
                if (_gateAnswer is not null)
                {
                    return false;
                }

                // The pending question is cleared before the answer is passed on, so the gate is
                // free again by the time the module reacts.
                _gateAnswer = granted =>
                {
                    _gateAnswer = null;
                    answer(granted);
                };
                return true;
            };
            // Runs last, so a test can replace any of the parts set above.
            adjust?.Invoke(component);
        });
        module.Setup("en", "US");
        StepUntil(() => module.Initialized, "the configuration");
        return module;
    }

    /// <summary>The next set-up of the module, as after a restart of the game.</summary>
    private CrosspromoModule Restart(CrosspromoModule module, string configuration)
    {
        // The old module goes before the new one is spawned, so only what was saved in the
        // preferences can carry over.
        EngineObject.DestroyImmediate(module.GameObject);
        return SetUp(configuration);
    }

    private List<string> RequestAndShowNative(CrosspromoModule module, int slots)
    {
        // Without this an earlier "native ready" would satisfy the wait at once, before the new
        // icons had loaded.
        _events.Clear();
        Assert.True(module.RequestNative("home", slots));
        StepUntil(() => _events.Contains("native ready"), "the icons");
        return module.ShowNative().Select(app => app.Id).ToList();
    }

    /// <summary>
    /// Losing and regaining focus is what a trip to the store or another app looks like; the module
    /// checks a pending install on the way back.
    /// </summary>
    private void ComeBack()
    {
        Runtime.Application.SetFocused(false);
        Runtime.Application.SetFocused(true);
    }

    [Fact]
    public void AGoodConfigurationIsReadAndReportedOnTheMainThread()
    {
        var module = SetUp(HomeOf("a", "b"));

        Assert.Equal(new[] { "ready" }, _events);
        Assert.Equal(new[] { "home" }, module.Placements.Select(p => p.Id));
        Assert.Equal(new[] { "a", "b" }, module.Apps.Select(a => a.Id));
        Assert.Same(module.Apps[1], module.GetAppById("b"));
        Assert.Null(module.GetPlacementById("elsewhere"));
    }

    /// <summary>
    /// The last row is a successful response whose body cannot be parsed. It is logged as a 500
    /// with the exception, so bad content and bad status end the same way.
    /// </summary>
    [Theory]
    [InlineData(404, "[404] ")]
    [InlineData(500, "[500] ")]
    [InlineData(200, "[500] Exception: ")]
    public void AFailedConfigurationLeavesTheModuleReadyAndEmpty(int status, string logged)
    {
        _server.Answer(ConfigurationPath, Encoding.UTF8.GetBytes("<html>maintenance</html>"), status);

        var module = SetUp(null);

        // The ready event comes even after a failure, so a host waiting for it is not left
        // hanging.
        Assert.Equal(new[] { "ready" }, _events);
        Assert.Contains(Warnings, text => text.StartsWith("Crosspromo init error : " + logged, StringComparison.Ordinal));
        Assert.Empty(module.Apps);
        Assert.False(module.RequestNative("home"));
        Assert.Contains("Unknown crosspromo placement : home", Warnings);
    }

    [Fact]
    public void WithNoBaseAddressNothingIsSentAndTheModuleIsReadyAndEmpty()
    {
        var module = SetUp(null, component => component._api = new CrosspromoAPI());

        Assert.True(module.Initialized);
        Assert.Empty(module.Apps);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void SetUpRunsOnceAndRequestsWaitForIt()
    {
        // Spawned without SetUp, because the first request has to come before Setup has been
        // called.
        var module = Spawn<CrosspromoModule>("Crosspromo", component => component._api = new CrosspromoAPI());
        Assert.False(module.RequestNative("home"));
        Assert.Contains("Crosspromo module has not been initialized", Warnings);

        module.Setup("en", "US");
        StepUntil(() => module.Initialized, "the configuration");
        module.Setup("en", "US");

        Assert.Contains("Crosspromo module as already been initialized", Warnings);
    }

    [Fact]
    public void RotationShowsEveryAppBeforeStartingAgain()
    {
        var module = SetUp(HomeOf("a", "b", "c", "d"));

        Assert.Equal(new[] { "a", "b" }, RequestAndShowNative(module, 2));
        Assert.Equal(new[] { "c", "d" }, RequestAndShowNative(module, 2));
        // Four apps fill two rounds of two. The third request finds them all on the roll and
        // starts over, so only the third round's two names remain.
        Assert.Equal(new[] { "a", "b" }, RequestAndShowNative(module, 2));
        // Shown from the last of the selection to the first.
        Assert.Equal("b|a", Runtime.Preferences.GetString("cp_roll_notinstalled_home"));
    }

    [Fact]
    public void ARequestFilledEarlyKeepsTheRoll()
    {
        var module = SetUp(HomeOf("a", "b", "c"));
        RequestAndShowNative(module, 1);

        // Only a is on the roll, and b and c fill both slots, so there is no reason to start over.
        // Selecting alone records nothing: the roll still holds just a.
        Assert.Equal(new[] { "b", "c" }, module.SelectCrosspromo(CrosspromoType.Native, "home", 2, 0).Select(app => app.Id));
        Assert.Equal("a", Runtime.Preferences.GetString("cp_roll_notinstalled_home"));
    }

    [Fact]
    public void AnInstalledAppComesAfterTheOthersWhereInstalledAppsMayShow()
    {
        _device.Install("com.kb.a");
        var module = SetUp(Configuration(
            new[]
            {
                Placement("home", "native", false, Detail("a"), Detail("b")),
                Placement("bonus", "native", true, Detail("a", rewardValue: 5), Detail("b", rewardValue: 5)),
            },
            new[] { Promo("a"), Promo("b") }));

        // The plain placement puts the installed a behind b; the rewarded one leaves it out, so
        // one app comes back although two slots were asked for.
        Assert.Equal(new[] { "b", "a" }, module.SelectCrosspromo(CrosspromoType.Native, "home", 2, 0).Select(app => app.Id));
        Assert.Equal(new[] { "b" }, module.SelectCrosspromo(CrosspromoType.Native, "bonus", 2, 0).Select(app => app.Id));
    }

    [Fact]
    public void CandidatesNeedTheTypesMediaAndABetterValue()
    {
        var module = SetUp(Configuration(
            new[] { Placement("home", "native", false, Detail("plain"), Detail("rich"), Detail("poor"), Detail("noicon"), Detail("ghost")) },
            new[] { Promo("plain"), Promo("rich", ecpm: 3f), Promo("poor", ecpm: 1f), Promo("noicon", icon: false, video: true) }));

        // With a minimum of 1, plain passes with no value and rich with 3, while poor is dropped
        // because 1 is not above 1. noicon has only a video, and ghost has no promo behind it.
        Assert.Equal(new[] { "plain", "rich" }, module.SelectCrosspromo(CrosspromoType.Native, "home", 9, 1f).Select(app => app.Id));
        Assert.Empty(module.SelectCrosspromo(CrosspromoType.Native, "nowhere", 9, 0));
    }

    [Fact]
    public void TheDailyLimitHoldsUntilTheNextDaysSetUp()
    {
        var configuration = Configuration(new[] { Placement("home", "native", false, Detail("a", maxImpressions: 3)) }, new[] { Promo("a") });
        var module = SetUp(configuration);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new[] { "a" }, RequestAndShowNative(module, 1));
        }

        // The limit of 3 has been used up, so the only candidate is gone and the request fails at
        // once with an event.
        Assert.False(module.RequestNative("home"));
        Assert.Contains("native error No suitable promotion found", _events);

        // A set-up later the same day keeps the count.
        _clock.Now = _clock.Now.AddHours(1);
        // The clock moves from 12:00 to 13:00 on the same date, so the saved count of 3 still
        // blocks the app.
        module = Restart(module, configuration);
        Assert.False(module.RequestNative("home"));

        Assert.True(Runtime.Preferences.HasKey("cp_roll_notinstalled_home"));
        _clock.Now = _clock.Now.AddDays(1);
        module = Restart(module, configuration);
        // The first set-up on a new date wipes the roll along with the display counts, which is
        // why the count below starts again at 1.
        Assert.False(Runtime.Preferences.HasKey("cp_roll_notinstalled_home"));
        Assert.Equal(new[] { "a" }, RequestAndShowNative(module, 1));
        Assert.Equal(1, Runtime.Preferences.GetInt("cp_displays_home_a"));
    }

    [Fact]
    public void AVideoRequestOnANativePlacementIsRefusedWithoutAnEvent()
    {
        var module = SetUp(HomeOf("a"));
        _events.Clear();

        // Asking for the wrong type is a caller's mistake: it returns false and logs a warning,
        // but raises no "video error" event.
        Assert.False(module.RequestVideo("home"));

        Assert.Contains("This placement is not suitable for the selected type : home", Warnings);
        Assert.Empty(_events);
        Assert.False(module.IsVideoReady());
    }

    [Fact]
    public void AVideoRequestCachesTheVideoAndReportsItsPath()
    {
        var module = SetUp(Configuration(
            new[] { Placement("movie", "video", false, Detail("a"), Detail("b")) },
            new[] { Promo("a", video: true), Promo("b") }));

        Assert.True(module.RequestVideo("movie"));
        StepUntil(() => _events.Contains("video ready"), "the video");

        // b has no video and is no candidate, so a single app is shown.
        var shown = Assert.Single(module.ShowVideo());
        Assert.Equal(("a", CrosspromoAppStatus.Displayed), (shown.Id, shown.Status));
        // The module stores a file address here, although the loader reports a cached video by its
        // bare path.
        Assert.Equal("file://" + Path.Combine(CacheFolder, "a.mp4"), shown.LocalVideoPath);
        Assert.True(File.Exists(Path.Combine(CacheFolder, "a.mp4")));
    }

    [Fact]
    public void ShowingWithAHigherValueDropsTheAppsWorthLess()
    {
        var module = SetUp(Configuration(
            new[] { Placement("home", "native", false, Detail("none"), Detail("low"), Detail("edge"), Detail("high")) },
            new[] { Promo("none"), Promo("low", ecpm: 0.5f), Promo("edge", ecpm: 1.5f), Promo("high", ecpm: 2f) }));
        Assert.True(module.RequestNative("home", 4));
        StepUntil(() => _events.Contains("native ready"), "the icons");
        var low = module.GetAppById("low")!;

        var shown = module.ShowNative(1.5f);

        // The higher bar of 1.5 is applied again when showing: low (0.5) and edge (1.5, not above
        // it) drop out, high (2) stays, and none stays because it has no value to compare.
        Assert.Equal(new[] { "none", "high" }, shown.Select(app => app.Id));
        // A dropped app returns to None and is not counted as displayed, so it loses nothing from
        // its daily limit.
        Assert.Equal(CrosspromoAppStatus.None, low.Status);
        Assert.Equal((0, 1), (Runtime.Preferences.GetInt("cp_displays_home_low"), Runtime.Preferences.GetInt("cp_displays_home_high")));
        Assert.Equal("high|none", Runtime.Preferences.GetString("cp_roll_notinstalled_home"));
    }

    [Fact]
    public void OneFailedIconOfThreeIsReportedOnceAndLeavesTheSelection()
    {
        // A specific answer takes precedence over the catch-all, so only b fails.
        _server.Answer("/media/b.png", Encoding.ASCII.GetBytes("gone"), 404);
        var module = SetUp(HomeOf("a", "b", "c"));

        Assert.True(module.RequestNative("home", 3));
        StepUntil(() => _events.Contains("native ready"), "the icons");

        var error = Assert.Single(_events, text => text.StartsWith("native error", StringComparison.Ordinal));
        Assert.Contains("404", error);
        Assert.Contains(Warnings, text => text.StartsWith("Crosspromo error loading icon : ", StringComparison.Ordinal));
        Assert.Contains("Clearing error : b", Infos);
        // The failed app goes back to None and leaves the selection, while the two good icons
        // still make the request ready.
        Assert.Equal(CrosspromoAppStatus.None, module.GetAppById("b")!.Status);
        Assert.Equal(new[] { "a", "c" }, module.ShowNative().Select(app => app.Id));
        Assert.Equal("file://" + Path.Combine(CacheFolder, "a.png"), module.GetAppById("a")!.LocalIconPath);
    }

    [Fact]
    public void WhenEveryIconFailsNothingIsReady()
    {
        // Without the catch-all neither icon has an answer, so both downloads fail.
        _server.Otherwise = null;
        var module = SetUp(HomeOf("a", "b"));

        Assert.True(module.RequestNative("home", 2));
        // No ready event will come, so the log line is the only sign that the request has ended.
        StepUntil(() => Infos.Contains("All as failed, sorry"), "the failures");

        Assert.DoesNotContain("native ready", _events);
        Assert.False(module.IsNativeReady());
    }

    [Fact]
    public void ANativeAndAVideoRequestAtOnceEachWaitForTheirOwnMedia()
    {
        // Continuations run asynchronously so that SetResult does not run the server's handler
        // inline on the test's thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _server.Answer("/media/b.png", async response =>
        {
            // Bounded by the guard, so a test that fails before releasing does not leave the
            // handler waiting for good.
            await release.Task.WaitAsync(s_guard);
            response.StatusCode = 200;
        });
        var module = SetUp(Configuration(
            new[] { Placement("home", "native", false, Detail("a"), Detail("b")), Placement("movie", "video", false, Detail("c")) },
            new[] { Promo("a"), Promo("b"), Promo("c", video: true) }));

        Assert.True(module.RequestNative("home", 2));
        Assert.True(module.RequestVideo("movie"));
        StepUntil(() => _events.Contains("video ready"), "the video");
        // A few more frames give a wrongly raised "native ready" the chance to appear before it is
        // ruled out.
        Host.Step(3);

        // The video's answer does not count for the icons: the native request still waits for b.
        Assert.DoesNotContain("native ready", _events);
        release.SetResult();
        StepUntil(() => _events.Contains("native ready"), "the icons");
        Assert.Equal(new[] { "a", "b" }, module.ShowNative().Select(app => app.Id));
    }

    [Fact]
    public void AnImpressionTrackerIsCalledForEachShownAppWithoutWaitingForIt()
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _server.Answer("/seen/a", async response =>
        {
            await release.Task.WaitAsync(s_guard);
            response.StatusCode = 200;
        });
        var module = SetUp(HomeOf("a"));
        // This must return while the tracker is still held. If showing waited for the answer,
        // nothing could release it, since SetResult is called further down.
        RequestAndShowNative(module, 1);

        // The show has returned while the tracker's server is still holding its answer.
        StepUntil(() => _server.Requests.Any(request => request.StartsWith("/seen/a ", StringComparison.Ordinal)), "the tracker");
        release.SetResult();
        // The server records a request as path, space and user agent, so this also checks the
        // agent the tracker is called with.
        Assert.Contains(_server.Requests, request => request == "/seen/a " + CrosspromoAPI.c_impressionUserAgent);
    }

    [Fact]
    public void TheCallToActionWaitsForAGrownUpAndARefusalOpensNothing()
    {
        var module = SetUp(HomeOf("a"));
        RequestAndShowNative(module, 1);

        // A second tap while the gate is open is turned away by the gate.
        module.InstallOrPlayNative("a");
        var answer = _gateAnswer;
        module.InstallOrPlayNative("a");
        // The same delegate is still pending, so the second tap neither replaced the open question
        // nor answered it.
        Assert.Same(answer, _gateAnswer);
        Assert.Empty(Runtime.Application.OpenedUrls);

        _gateAnswer!(false);

        Assert.Empty(Runtime.Application.OpenedUrls);
        // A refusal leaves the app Displayed and saves no pending install, so the tap can simply
        // be repeated.
        Assert.Equal(CrosspromoAppStatus.Displayed, module.GetAppById("a")!.Status);
        Assert.False(Runtime.Preferences.HasKey("cp_pending_install"));

        // After a refusal the button asks again.
        module.InstallOrPlayNative("a");
        Assert.NotNull(_gateAnswer);
    }

    /// <summary>
    /// In the rows, b is a known app left out of the one-slot selection, a is selected for native
    /// but not for video, and nobody is not in the configuration.
    /// </summary>
    [Theory]
    [InlineData("b", CrosspromoType.Native)]
    [InlineData("a", CrosspromoType.Video)]
    [InlineData("nobody", CrosspromoType.Native)]
    public void ACallToActionOutsideTheCurrentSelectionDoesNothing(string appId, CrosspromoType type)
    {
        var module = SetUp(HomeOf("a", "b"));
        RequestAndShowNative(module, 1);

        module.InstallOrPlay(appId, type);

        // The selection is checked before the gate, so a parent is not asked about an app that
        // could not be opened.
        Assert.Equal(0, _gateAsks);
        Assert.Equal(CrosspromoAppStatus.None, module.GetAppById("b")!.Status);
    }

    [Fact]
    public void WithNoGateInTheSceneTheCallToActionOpensNothing()
    {
        // Having no gate counts as a refusal with a warning, not as permission.
        var module = SetUp(HomeOf("a"), component => component.m_askParents = null);
        RequestAndShowNative(module, 1);

        module.InstallOrPlayNative("a");

        Assert.Empty(Runtime.Application.OpenedUrls);
        Assert.Contains(Warnings, text => text.Contains("parents' gate could not be asked"));
    }

    [Fact]
    public void AnInstallFromTheStoreIsRewardedWhenThePlayerComesBack()
    {
        var module = SetUp(Configuration(
            new[] { Placement("bonus", "native", true, Detail("a", rewardValue: 50)) },
            new[] { Promo("a") }));
        Assert.True(module.RequestNative("bonus"));
        StepUntil(() => _events.Contains("native ready"), "the icons");
        module.ShowNative();

        module.InstallOrPlayNative("a");
        _gateAnswer!(true);

        Assert.Equal(new[] { $"{_server.BaseAddress}/click/a" }, Runtime.Application.OpenedUrls);
        // The app and its placement are saved together, since the reward is defined per placement
        // and may be looked up after a restart.
        Assert.Equal("a|bonus", Runtime.Preferences.GetString("cp_pending_install"));
        Assert.Equal(CrosspromoAppStatus.Clicked, module.GetAppById("a")!.Status);

        // Back without installing: nothing yet, and the next return asks again.
        ComeBack();
        Assert.Empty(_installs);
        Assert.Equal(CrosspromoAppStatus.Clicked, module.GetAppById("a")!.Status);

        _device.Install("com.kb.a");
        ComeBack();
        var (app, reward) = Assert.Single(_installs);
        // Currency and value come from the placement's detail for a, not from the promo.
        Assert.Equal(("a", "stars", 50), (app.Id, reward!.Currency, reward.Value));
        Assert.Equal((true, CrosspromoAppStatus.None), (app.Installed, app.Status));
        Assert.Equal(string.Empty, Runtime.Preferences.GetString("cp_pending_install"));

        // The pending entry was emptied by the first reward, so another return has nothing left to
        // pay out.
        ComeBack();
        Assert.Single(_installs);
    }

    [Fact]
    public void AnInstalledAppIsStartedAndItsReturnReportedAsOpened()
    {
        _device.Install("com.kb.a");
        // The fake keeps installed and launchable apart, so a test can have an app that is present
        // but cannot be started.
        _device.Launchable.Add("com.kb.a");
        var module = SetUp(HomeOf("a"));
        RequestAndShowNative(module, 1);

        module.InstallOrPlayNative("a");
        _gateAnswer!(true);
        ComeBack();

        Assert.Equal(new[] { "com.kb.a" }, _device.Launched);
        Assert.Empty(Runtime.Application.OpenedUrls);
        // The app was installed before the tap, so the return counts as opened and not as an
        // install, and no store page is involved.
        Assert.Contains("opened a", _events);
        Assert.Empty(_installs);
        Assert.Equal(CrosspromoAppStatus.None, module.GetAppById("a")!.Status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHostStartingAnAppDirectlyAlsoWaitsForAGrownUp(bool granted)
    {
        _device.Install("com.kb.a");
        _device.Launchable.Add("com.kb.a");
        var module = SetUp(HomeOf("a"));

        // No request or show comes first: this entry point skips the selection but still goes
        // through the gate.
        module.LaunchApp(module.GetAppById("a")!);
        Assert.Empty(_device.Launched);
        _gateAnswer!(granted);

        Assert.Equal(granted ? new[] { "com.kb.a" } : Array.Empty<string>(), _device.Launched);
    }

    [Fact]
    public void AnInstalledAppThatCannotStartOpensItsStorePageAndEarnsNoReward()
    {
        _device.Install("com.kb.a");
        var module = SetUp(HomeOf("a"));
        RequestAndShowNative(module, 1);

        module.InstallOrPlayNative("a");
        _gateAnswer!(true);

        // The failed launch is logged as an error, and the click address is opened in its place.
        Assert.Contains("No launch intent for com.kb.a", Errors);
        Assert.Equal(new[] { $"{_server.BaseAddress}/click/a" }, Runtime.Application.OpenedUrls);

        ComeBack();
        // The app is found installed on return, but it already was before the tap. Visiting the
        // store page must not count as a new install.
        Assert.Empty(_installs);
        Assert.DoesNotContain("opened a", _events);
        Assert.Equal((true, CrosspromoAppStatus.None), (module.GetAppById("a")!.Installed, module.GetAppById("a")!.Status));
    }

    /// <summary>
    /// A reward needs both conditions: the app is there after the restart and the placement is
    /// rewarded. The third row has a value of 50 in its detail and still yields nothing.
    /// </summary>
    [Theory]
    [InlineData(true, true, 50)]
    [InlineData(false, true, null)]
    [InlineData(true, false, null)]
    public void AnInstallFinishedWhileTheGameWasClosedIsRewardedOnce(bool installed, bool rewarded, int? expected)
    {
        var configuration = Configuration(
            new[] { Placement("bonus", "native", rewarded, Detail("a", rewardValue: 50)) },
            new[] { Promo("a") });
        var module = SetUp(configuration);
        Assert.True(module.RequestNative("bonus"));
        StepUntil(() => _events.Contains("native ready"), "the icons");
        module.ShowNative();
        module.InstallOrPlayNative("a");
        _gateAnswer!(true);
        if (installed)
        {
            _device.Install("com.kb.a");
        }

        // The game comes back the next day.
        _clock.Now = _clock.Now.AddDays(1);
        // A new day clears the roll and display counts, but the pending install has to survive it.
        module = Restart(module, configuration);

        Assert.Equal(expected, module.GetPendingReward()?.Value);
        // Reading the reward uses it up, so a second call returns null. In all three rows the
        // saved entry is empty afterwards.
        Assert.Null(module.GetPendingReward());
        Assert.Equal(string.Empty, Runtime.Preferences.GetString("cp_pending_install"));
    }

    [Fact]
    public void TheConfigurationKeepsExactlyTheCachedFilesOfItsApps()
    {
        Directory.CreateDirectory(CacheFolder);
        foreach (var name in new[] { "a.png", "a.mp4", "old.png", "old.mp4", "notes.txt", "b.jpg" })
        {
            File.WriteAllText(Path.Combine(CacheFolder, name), name);
        }

        // Set-up alone does the purge; no media has been requested. Both a files stay because the
        // promo names an icon and a video, old.* goes, and other extensions are left alone.
        SetUp(Configuration(new[] { Placement("home", "native", false, Detail("a")) }, new[] { Promo("a", video: true) }));

        Assert.Equal(new[] { "a.mp4", "a.png", "b.jpg", "notes.txt" }, Directory.GetFiles(CacheFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AFailedConfigurationPurgesEveryCachedPictureAndVideo()
    {
        Directory.CreateDirectory(CacheFolder);
        foreach (var name in new[] { "a.png", "a.mp4", "notes.txt" })
        {
            File.WriteAllText(Path.Combine(CacheFolder, name), name);
        }

        // No configuration is registered, so the catch-all's text fails to parse. With no apps
        // left, no cached .png or .mp4 is in use.
        SetUp(null);

        Assert.Equal(new[] { "notes.txt" }, Directory.GetFiles(CacheFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void AListenerThatThrowsDoesNotStopTheOthers()
    {
        // The faulty listener comes first, the test's own after it.
        Action faulty = () => throw new InvalidOperationException("listener fault");
        // Handlers run in the order they were added, so the test's own is taken off and put back
        // behind the faulty one. A plain event call would stop at the exception and not reach it.
        CrosspromoModule.OnCrosspromoReady -= _onReady;
        CrosspromoModule.OnCrosspromoReady += faulty;
        CrosspromoModule.OnCrosspromoReady += _onReady;
        try
        {
            SetUp(HomeOf("a"));
        }
        finally
        {
            // The event is static, so a faulty handler left behind would throw in later tests as
            // well.
            CrosspromoModule.OnCrosspromoReady -= faulty;
        }

        Assert.Contains("ready", _events);
        // The exception is not swallowed: it has to show up among the logged errors.
        Assert.Contains(Errors, text => text.Contains("listener fault"));
    }
}
