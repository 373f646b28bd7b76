using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading.Tasks;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The one entry point of cross-promotion. A host screen calls <see cref="Setup"/> once with the
/// player's language and country; the module downloads the configuration, learns which promoted
/// apps are installed and resets the daily counters. The host then asks for promotions of a
/// placement (<see cref="RequestNative"/>, <see cref="RequestVideo"/>); the module picks apps by
/// type, value, reward, daily limit and rotation, caches their icons or videos and raises
/// <see cref="OnCrosspromoNativeReady"/> or <see cref="OnCrosspromoVideoReady"/>. When the host
/// shows them (<see cref="ShowNative"/>, <see cref="ShowVideo"/>) the display is counted and the
/// impression trackers are called. A call-to-action (<see cref="InstallOrPlayNative"/>,
/// <see cref="InstallOrPlayVideo"/>) first asks the parents' age gate; only a grown-up's yes
/// starts the app or opens its store page, and the player's return reports an opened app or a
/// new install with its reward.
///
/// Nothing in the game's own flow sets the module up. Downloads finish on worker threads; their
/// answers wait in a queue that this component empties on the main thread every frame.
/// </summary>
public sealed class Crosspromo : SingletonMB<Crosspromo>
{
    /// <summary>The system named in the configuration file's name; the published files are the phone's.</summary>
    public const string c_os = "android";

    public const string c_alreadyInitialized = "Crosspromo module as already been initialized";
    public const string c_notInitialized = "Crosspromo module has not been initialized";
    public const string c_unknownPlacement = "Unknown crosspromo placement : ";
    public const string c_unsuitablePlacement = "This placement is not suitable for the selected type : ";
    public const string c_noPromotion = "No suitable promotion found";
    public const string c_initError = "Crosspromo init error : [";
    public const string c_iconError = "Crosspromo error loading icon : ";
    public const string c_videoError = "Crosspromo error loading video : ";
    public const string c_clearingError = "Clearing error : ";
    public const string c_allFailed = "All as failed, sorry";
    public const string c_noMediaCache = "No data folder for the media cache";

    /// <summary>The request the parents' gate is opened with.</summary>
    public const string c_gateSource = "crosspromo";

    private const int c_successCode = 200;

    // The walks of a selection: new not-installed apps, any not-installed app, apps of either state
    // not in the installed roll, any app.
    private const int c_passNewNotInstalled = 0;
    private const int c_passNotInstalled = 1;
    private const int c_passNewEither = 2;
    private const int c_passEither = 3;

    private static readonly StaticEvent<Action> s_OnCrosspromoReady = new();
    private static readonly StaticEvent<Action> s_OnCrosspromoNativeReady = new();
    private static readonly StaticEvent<Action<string>> s_OnCrosspromoNativeError = new();
    private static readonly StaticEvent<Action> s_OnCrosspromoVideoReady = new();
    private static readonly StaticEvent<Action<string>> s_OnCrosspromoVideoError = new();
    private static readonly StaticEvent<Action<CrosspromoApp, CrosspromoReward?>> s_OnCrosspromoAppInstalled = new();
    private static readonly StaticEvent<Action<CrosspromoApp>> s_OnCrosspromoAppOpened = new();

    /// <summary>The configuration download; made at set-up when a host gives none.</summary>
    [NonSerialized]
    internal CrosspromoAPI? _api;

    /// <summary>The counters in the preference store; made at set-up when a host gives none.</summary>
    [NonSerialized]
    internal CrosspromoStorage? _storage;

    /// <summary>Installed-app detection; made at set-up when a host gives none.</summary>
    [NonSerialized]
    internal AppDetection? _detector;

    /// <summary>The media cache in the data folder; none on a host without a data folder.</summary>
    [NonSerialized]
    internal CrosspromoMediaLoader? _mediaLoader;

    /// <summary>
    /// Asks a grown-up before anything leaves the game: called with the answer's callback, false
    /// when it could not ask (then nothing happens). The parents' age gate unless a host gives another.
    /// </summary>
    [NonSerialized]
    internal Func<Action<bool>, bool>? m_askParents;

    [NonSerialized]
    private List<CrosspromoPlacement> _availablePlacements = new();

    [NonSerialized]
    private List<CrosspromoApp> _availableCrosspromotions = new();

    [NonSerialized]
    private Dictionary<CrosspromoType, List<CrosspromoApp>>? _selectedPromotions;

    // The coming-back check looks through the selections in the order their types were first asked for.
    [NonSerialized]
    private readonly List<CrosspromoType> _requestedTypes = new();

    // Which apps of each type's current request have answered (cached or failed). Counted by app and
    // by type, so a late answer of a replaced request, or the other type's answers, never end a request early.
    [NonSerialized]
    private readonly Dictionary<CrosspromoType, HashSet<string>> _mediaAnswers = new();

    [NonSerialized]
    private readonly HashSet<CrosspromoType> _mediaRequestsDone = new();

    // Apps whose launch failed and whose store page was opened instead: they were installed all along,
    // so coming back from that page earns no install reward.
    [NonSerialized]
    private readonly HashSet<string> _launchFallbacks = new();

    [NonSerialized]
    private readonly ConcurrentQueue<Action> _completions = new();

    [NonSerialized]
    private bool _initialized;

    [NonSerialized]
    private bool _mediaSubscribed;

    [NonSerialized]
    private Task _configurationRequest = Task.CompletedTask;

    /// <summary>The configuration has been handled, successfully or not.</summary>
    public static event Action? OnCrosspromoReady
    {
        add => s_OnCrosspromoReady.Add(value);
        remove => s_OnCrosspromoReady.Remove(value);
    }

    /// <summary>The icons of a native request are processed and at least one app is ready.</summary>
    public static event Action? OnCrosspromoNativeReady
    {
        add => s_OnCrosspromoNativeReady.Add(value);
        remove => s_OnCrosspromoNativeReady.Remove(value);
    }

    /// <summary>A native request found no app, or one icon failed to load (the loader's text).</summary>
    public static event Action<string>? OnCrosspromoNativeError
    {
        add => s_OnCrosspromoNativeError.Add(value);
        remove => s_OnCrosspromoNativeError.Remove(value);
    }

    /// <summary>The videos of a video request are processed and at least one app is ready.</summary>
    public static event Action? OnCrosspromoVideoReady
    {
        add => s_OnCrosspromoVideoReady.Add(value);
        remove => s_OnCrosspromoVideoReady.Remove(value);
    }

    /// <summary>A video request found no app, or one video failed to load.</summary>
    public static event Action<string>? OnCrosspromoVideoError
    {
        add => s_OnCrosspromoVideoError.Add(value);
        remove => s_OnCrosspromoVideoError.Remove(value);
    }

    /// <summary>The player came back from the store and the app is now installed; the reward may be null.</summary>
    public static event Action<CrosspromoApp, CrosspromoReward?>? OnCrosspromoAppInstalled
    {
        add => s_OnCrosspromoAppInstalled.Add(value);
        remove => s_OnCrosspromoAppInstalled.Remove(value);
    }

    /// <summary>The player came back after an installed app was started.</summary>
    public static event Action<CrosspromoApp>? OnCrosspromoAppOpened
    {
        add => s_OnCrosspromoAppOpened.Add(value);
        remove => s_OnCrosspromoAppOpened.Remove(value);
    }

    /// <summary>True once the configuration was handled, successfully or not.</summary>
    public bool Initialized => _initialized;

    /// <summary>The configuration download in flight (a finished task when there is none); it never faults.</summary>
    internal Task ConfigurationRequest => _configurationRequest;

    /// <summary>The placements of the configuration, in file order.</summary>
    public IReadOnlyList<CrosspromoPlacement> Placements => _availablePlacements;

    /// <summary>The apps of the configuration, in file order.</summary>
    public IReadOnlyList<CrosspromoApp> Apps => _availableCrosspromotions;

    /// <summary>Starts the configuration download for the player's language and country.</summary>
    public void Setup(string lang, string country)
    {
        if (_initialized)
        {
            Log.Warning(c_alreadyInitialized);
            return;
        }

        _selectedPromotions = new Dictionary<CrosspromoType, List<CrosspromoApp>>();
        _requestedTypes.Clear();
        _api ??= new CrosspromoAPI();
        _detector ??= new AppDetection();
        _storage ??= new CrosspromoStorage();
        if (_mediaLoader is null && Application.PersistentDataPath is { } dataPath)
        {
            _mediaLoader = new CrosspromoMediaLoader(dataPath);
        }

        SubscribeMedia();
        _configurationRequest = _api.GetAvailableCrosspromotions(
            Application.Identifier,
            lang ?? string.Empty,
            country ?? string.Empty,
            c_os,
            (placements, apps) => Post(() => HandleAPIResponse(placements, apps, c_successCode, string.Empty)),
            (code, message) => Post(() => HandleAPIResponse(new List<CrosspromoPlacement>(), new List<CrosspromoApp>(), code, message)));
    }

    /// <summary>Asks for <paramref name="slots"/> native promotions of a placement; true when their icons are being cached.</summary>
    public bool RequestNative(string placementId, int slots = 1, float minEcpm = 0) =>
        RequestCrosspromo(CrosspromoType.Native, placementId, slots, minEcpm);

    /// <summary>Asks for one video promotion of a placement; true when its video is being cached.</summary>
    public bool RequestVideo(string placementId, float minEcpm = 0) =>
        RequestCrosspromo(CrosspromoType.Video, placementId, 1, minEcpm);

    /// <summary>Selects apps for a placement and starts caching their media; true when caching started.</summary>
    public bool RequestCrosspromo(CrosspromoType type, string placementId, int slots, float minEcpm)
    {
        if (!_initialized || _selectedPromotions is null)
        {
            Log.Warning(c_notInitialized);
            return false;
        }

        var placement = GetPlacementById(placementId);
        if (placement is null)
        {
            Log.Warning(c_unknownPlacement + placementId);
            return false;
        }

        if (placement.Type != type)
        {
            Log.Warning(c_unsuitablePlacement + placementId);
            return false;
        }

        var selection = SelectCrosspromo(type, placementId, slots, minEcpm);
        if (!_selectedPromotions.ContainsKey(type))
        {
            _requestedTypes.Add(type);
        }

        _selectedPromotions[type] = selection;
        foreach (var app in selection)
        {
            app.Status = CrosspromoAppStatus.Loading;
            app.CurrentPlacement = placement.Id;
        }

        if (selection.Count == 0)
        {
            RaiseError(type, c_noPromotion);
            return false;
        }

        _mediaAnswers[type] = new HashSet<string>(StringComparer.Ordinal);
        _mediaRequestsDone.Remove(type);
        if (_mediaLoader is null)
        {
            // The last answer clears the failed apps from the selection: walk a copy.
            foreach (var app in selection.ToArray())
            {
                HandleMediaAnswer(type, app.Id, null, c_noMediaCache);
            }

            return false;
        }

        _ = type == CrosspromoType.Native ? _mediaLoader.CacheIcons(selection) : _mediaLoader.CacheVideos(selection);
        return true;
    }

    /// <summary>
    /// At most <paramref name="slots"/> apps of a placement, each once: not-installed apps first,
    /// apps not yet shown in this rotation before those already shown.
    /// </summary>
    public List<CrosspromoApp> SelectCrosspromo(CrosspromoType type, string placementId, int slots, float minEcpm)
    {
        var result = new List<CrosspromoApp>();
        var placement = GetPlacementById(placementId);
        var storage = _storage;
        if (placement is null || storage is null)
        {
            return result;
        }

        var notInstalled = new List<CrosspromoApp>();
        var installed = new List<CrosspromoApp>();
        foreach (var detail in placement.Promos)
        {
            var app = GetAppById(detail.Id);
            if (app is null
                || (app.Installed && !placement.AllowInstalled)
                || !app.IsCompatibleWithType(type)
                || !app.HasBetterEcpm(minEcpm)
                || (detail.Reward is null && placement.Rewarded)
                || storage.HasReachedDisplayLimit(placement.Id, app.Id, detail.MaxImpressions)
                || notInstalled.Contains(app) || installed.Contains(app))
            {
                continue;
            }

            (app.Installed ? installed : notInstalled).Add(app);
        }

        // Configuration order is kept within each installed state.
        var candidates = notInstalled;
        candidates.AddRange(installed);
        if (candidates.Count == 0)
        {
            return result;
        }

        var limit = Math.Min(slots, candidates.Count);
        for (var pass = c_passNewNotInstalled; pass <= c_passEither && result.Count < limit; pass++)
        {
            // A roll is deleted only when the walk gets this far, so a request filled early keeps it.
            if (pass == c_passNotInstalled)
            {
                storage.ClearRoll(placement.Id, false);
            }
            else if (pass == c_passEither)
            {
                storage.ClearRoll(placement.Id, true);
            }

            foreach (var app in candidates)
            {
                if (result.Count >= limit)
                {
                    break;
                }

                var fits = pass switch
                {
                    c_passNewNotInstalled => !app.Installed && !storage.IsInRoll(placement.Id, app.Id, false),
                    c_passNotInstalled => !app.Installed,
                    c_passNewEither => !storage.IsInRoll(placement.Id, app.Id, true),
                    _ => true,
                };
                if (fits && !result.Contains(app))
                {
                    result.Add(app);
                }
            }
        }

        return result;
    }

    public bool IsNativeReady() => IsReady(CrosspromoType.Native);

    public bool IsVideoReady() => IsReady(CrosspromoType.Video);

    /// <summary>The native selection after counting its display; apps worth <paramref name="minEcpm"/> or less leave it.</summary>
    public List<CrosspromoApp> ShowNative(float minEcpm = 0) => Show(CrosspromoType.Native, minEcpm);

    /// <summary>The video selection after counting its display.</summary>
    public List<CrosspromoApp> ShowVideo(float minEcpm = 0) => Show(CrosspromoType.Video, minEcpm);

    /// <summary>The call-to-action of a native view.</summary>
    public void InstallOrPlayNative(string appId) => InstallOrPlay(appId, CrosspromoType.Native);

    /// <summary>The call-to-action of a video view.</summary>
    public void InstallOrPlayVideo(string appId) => InstallOrPlay(appId, CrosspromoType.Video);

    /// <summary>
    /// Starts the app when it is installed, otherwise opens its store page, once a grown-up has
    /// passed the parents' gate. Nothing happens for an app that is not in the current selection
    /// of <paramref name="type"/>; a second tap while the gate is open is refused by the gate.
    /// </summary>
    public void InstallOrPlay(string appId, CrosspromoType type)
    {
        if (_selectedPromotions is null || !_selectedPromotions.TryGetValue(type, out var selection)
            || GetAppById(appId) is not { } app || !selection.Contains(app))
        {
            return;
        }

        AskParents(() =>
        {
            app.Status = CrosspromoAppStatus.Clicked;
            if (app.Installed)
            {
                _storage?.SavePendingInstall(string.Empty, string.Empty);
                Launch(app);
            }
            else
            {
                _storage?.SavePendingInstall(app.Id, app.CurrentPlacement);
                OpenAddress(app.ClickTracker);
            }
        });
    }

    /// <summary>
    /// The reward of an install finished while the game was not running, or null. The noted
    /// install is used up by the first call, whatever the answer.
    /// </summary>
    public CrosspromoReward? GetPendingReward()
    {
        if (!_initialized || _storage is null)
        {
            return null;
        }

        CrosspromoReward? reward = null;
        if (_storage.GetPendingInstall(out var appId, out var placementId)
            && GetAppById(appId) is { } app && GetPlacementById(placementId) is { } placement
            && _detector is not null && _detector.IsAppInstalled(app))
        {
            app.Installed = true;
            app.CurrentPlacement = placementId;
            app.Status = CrosspromoAppStatus.None;
            reward = placement.GetRewardForAppId(app.Id);
        }

        _storage.SavePendingInstall(string.Empty, string.Empty);
        return reward;
    }

    public CrosspromoReward? GetRewardForAppInPlacement(string placementId, string appId) =>
        GetPlacementById(placementId)?.GetRewardForAppId(appId);

    public CrosspromoPlacement? GetPlacementById(string id) => _availablePlacements.Find(placement => placement.Id == id);

    public CrosspromoApp? GetAppById(string id) => _availableCrosspromotions.Find(app => app.Id == id);

    /// <summary>Asks the device which apps of the configuration are installed.</summary>
    public void RefreshInstallationStates() => _detector?.AreAppsInstalled(_availableCrosspromotions);

    /// <summary>On the first call of a new UTC day, sets every display count to 0 and deletes every roll.</summary>
    public void ResetDisplayLimits()
    {
        if (_storage is null || !_storage.ShouldResetDisplayLimit())
        {
            return;
        }

        foreach (var placement in _availablePlacements)
        {
            foreach (var detail in placement.Promos)
            {
                _storage.ClearDisplay(placement.Id, detail.Id);
            }

            _storage.ClearRoll(placement.Id, true);
            _storage.ClearRoll(placement.Id, false);
        }
    }

    /// <summary>Starts an installed app once a grown-up has passed the parents' gate; its store page when it cannot start.</summary>
    public void LaunchApp(CrosspromoApp app)
    {
        if (app is null)
        {
            return;
        }

        AskParents(() => Launch(app));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_persistAcrossScene = true;
        base.Awake();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var application = EngineRuntime.Current.Application;
        application.PauseChanged += OnPauseOrFocusChanged;
        application.FocusChanged += OnPauseOrFocusChanged;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var application = EngineRuntime.Current.Application;
        application.PauseChanged -= OnPauseOrFocusChanged;
        application.FocusChanged -= OnPauseOrFocusChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        UnsubscribeMedia();
        base.OnDestroy();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Answers that arrive while one is handled wait for the next frame.
        for (var count = _completions.Count; count > 0 && _completions.TryDequeue(out var completion); count--)
        {
            try
            {
                completion();
            }
            catch (Exception exception)
            {
                Log.Error("Crosspromo answer could not be handled: " + exception.Message);
            }
        }
    }

    /// <summary>Takes in the configuration (or its failure) and tells the host the module is ready.</summary>
    internal void HandleAPIResponse(List<CrosspromoPlacement> placements, List<CrosspromoApp> apps, int code, string message)
    {
        _availablePlacements = new List<CrosspromoPlacement>();
        _availableCrosspromotions = new List<CrosspromoApp>();
        if (code == c_successCode)
        {
            _availablePlacements.AddRange(placements);
            _availableCrosspromotions.AddRange(apps);
        }
        else
        {
            Log.Warning(c_initError + code + "] " + message);
        }

        RefreshInstallationStates();
        ResetDisplayLimits();
        _initialized = true;
        _mediaLoader?.PurgeMediaCacheFolder(_availableCrosspromotions);
        Raise(s_OnCrosspromoReady.Listeners);
    }

    /// <summary>The player came back to the game: resolves the first app whose call-to-action was pressed.</summary>
    internal void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || !_initialized || _selectedPromotions is null)
        {
            return;
        }

        CrosspromoApp? clicked = null;
        foreach (var type in _requestedTypes)
        {
            clicked = _selectedPromotions[type].Find(app => app.Status == CrosspromoAppStatus.Clicked);
            if (clicked is not null)
            {
                break;
            }
        }

        if (clicked is null)
        {
            return;
        }

        if (clicked.Installed)
        {
            Raise(s_OnCrosspromoAppOpened.Listeners, clicked);
        }
        else
        {
            if (_detector is null || !_detector.IsAppInstalled(clicked))
            {
                // Still not installed: asked again at the next return.
                return;
            }

            clicked.Installed = true;
            _storage?.SavePendingInstall(string.Empty, string.Empty);
            if (_launchFallbacks.Remove(clicked.Id))
            {
                Log.Info("Crosspromo app " + clicked.Id + " was installed before its store page opened: no reward");
            }
            else
            {
                Raise(s_OnCrosspromoAppInstalled.Listeners, clicked, GetRewardForAppInPlacement(clicked.CurrentPlacement, clicked.Id));
            }
        }

        clicked.Status = CrosspromoAppStatus.None;
    }

    private bool IsReady(CrosspromoType type) =>
        _selectedPromotions is not null && _selectedPromotions.TryGetValue(type, out var selection) && selection.Count > 0;

    private List<CrosspromoApp> Show(CrosspromoType type, float minEcpm)
    {
        if (_selectedPromotions is null || !_selectedPromotions.TryGetValue(type, out var selection))
        {
            return new List<CrosspromoApp>();
        }

        for (var i = selection.Count - 1; i >= 0; i--)
        {
            var app = selection[i];
            if (app.HasBetterEcpm(minEcpm))
            {
                app.Status = CrosspromoAppStatus.Displayed;
                _api?.CallImpressionTracker(app.ImpressionTracker);
                _storage?.AddToRoll(app.CurrentPlacement, app.Id, app.Installed);
                _storage?.AddDisplay(app.CurrentPlacement, app.Id);
            }
            else
            {
                selection.RemoveAt(i);
                app.Status = CrosspromoAppStatus.None;
            }
        }

        return selection;
    }

    private void HandleMediaAnswer(CrosspromoType type, string appId, string? address, string? error)
    {
        var native = type == CrosspromoType.Native;
        if (_selectedPromotions is null || !_selectedPromotions.TryGetValue(type, out var selection)
            || !_mediaAnswers.TryGetValue(type, out var answered)
            || selection.Find(app => app.Id == appId) is not { } app)
        {
            // The answer of a request that a newer one replaced.
            if (error is not null)
            {
                Log.Warning((native ? c_iconError : c_videoError) + error);
            }

            return;
        }

        if (error is null)
        {
            if (native)
            {
                app.LocalIconPath = address ?? string.Empty;
            }
            else
            {
                app.LocalVideoPath = address ?? string.Empty;
            }

            app.Status = CrosspromoAppStatus.Ready;
        }
        else
        {
            Log.Warning((native ? c_iconError : c_videoError) + error);
            RaiseError(type, error);
        }

        answered.Add(appId);
        CheckMediaRequestEnd(type, selection, answered);
    }

    private void CheckMediaRequestEnd(CrosspromoType type, List<CrosspromoApp> selection, HashSet<string> answered)
    {
        if (_mediaRequestsDone.Contains(type))
        {
            return;
        }

        foreach (var app in selection)
        {
            if (!answered.Contains(app.Id))
            {
                return;
            }
        }

        _mediaRequestsDone.Add(type);
        for (var i = selection.Count - 1; i >= 0; i--)
        {
            var app = selection[i];
            if (app.Status != CrosspromoAppStatus.Ready)
            {
                app.Status = CrosspromoAppStatus.None;
                selection.RemoveAt(i);
                Log.Info(c_clearingError + app.Id);
            }
        }

        if (selection.Count == 0)
        {
            Log.Info(c_allFailed);
            return;
        }

        Raise(type == CrosspromoType.Native ? s_OnCrosspromoNativeReady.Listeners : s_OnCrosspromoVideoReady.Listeners);
    }

    private void Launch(CrosspromoApp app)
    {
        var error = "No app detection to start " + app.BundleId;
        if (_detector is not null && _detector.TryLaunch(app.BundleId, out error))
        {
            return;
        }

        Log.Error(error);
        app.Installed = false;
        _launchFallbacks.Add(app.Id);
        OpenAddress(app.ClickTracker);
    }

    private void AskParents(Action onGranted)
    {
        var ask = m_askParents ?? (answer => AgeGateView.RequestAccess(new AccessRequest(c_gateSource), answer));
        bool asked;
        try
        {
            asked = ask(granted =>
            {
                if (granted)
                {
                    onGranted();
                }
            });
        }
        catch (Exception exception)
        {
            Log.Error("Crosspromo could not ask the parents' gate: " + exception.Message);
            asked = false;
        }

        if (!asked)
        {
            Log.Warning("Crosspromo call-to-action ignored: the parents' gate could not be asked");
        }
    }

    // Only web addresses: a store page or a click tracker, never a program or a local file.
    private static void OpenAddress(string address)
    {
        if (CrosspromoHttp.ParseWebAddress(address) is null)
        {
            Log.Warning("Crosspromo address not opened, it is not a web address: \"" + address + "\"");
            return;
        }

        Application.OpenUrl(address);
    }

    private void SubscribeMedia()
    {
        if (_mediaLoader is null || _mediaSubscribed)
        {
            return;
        }

        _mediaLoader.OnIconCached += OnIconCached;
        _mediaLoader.OnVideoCached += OnVideoCached;
        _mediaLoader.OnIconLoadError += OnIconLoadError;
        _mediaLoader.OnVideoLoadError += OnVideoLoadError;
        _mediaSubscribed = true;
    }

    private void UnsubscribeMedia()
    {
        if (_mediaLoader is null || !_mediaSubscribed)
        {
            return;
        }

        _mediaLoader.OnIconCached -= OnIconCached;
        _mediaLoader.OnVideoCached -= OnVideoCached;
        _mediaLoader.OnIconLoadError -= OnIconLoadError;
        _mediaLoader.OnVideoLoadError -= OnVideoLoadError;
        _mediaSubscribed = false;
    }

    // The loader reports from whatever thread its download finished on.
    private void OnIconCached(string appId, string address) => Post(() => HandleMediaAnswer(CrosspromoType.Native, appId, address, null));

    private void OnVideoCached(string appId, string address) => Post(() => HandleMediaAnswer(CrosspromoType.Video, appId, address, null));

    private void OnIconLoadError(string appId, string error) => Post(() => HandleMediaAnswer(CrosspromoType.Native, appId, null, error));

    private void OnVideoLoadError(string appId, string error) => Post(() => HandleMediaAnswer(CrosspromoType.Video, appId, null, error));

    private void Post(Action completion) => _completions.Enqueue(completion);

    private void OnPauseOrFocusChanged(bool _)
    {
        var application = EngineRuntime.Current.Application;
        if (!application.IsPaused && application.IsFocused)
        {
            OnApplicationFocus(true);
        }
    }

    private static void RaiseError(CrosspromoType type, string message) =>
        Raise(type == CrosspromoType.Native ? s_OnCrosspromoNativeError.Listeners : s_OnCrosspromoVideoError.Listeners, message);

    private static void Raise(Action? listeners) => RaiseEach(listeners, static listener => ((Action)listener)());

    private static void Raise<T>(Action<T>? listeners, T argument) =>
        RaiseEach(listeners, listener => ((Action<T>)listener)(argument));

    private static void Raise<T1, T2>(Action<T1, T2>? listeners, T1 first, T2 second) =>
        RaiseEach(listeners, listener => ((Action<T1, T2>)listener)(first, second));

    // Every listener hears the raise, even when one before it fails.
    private static void RaiseEach(Delegate? listeners, Action<Delegate> call)
    {
        if (listeners is null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                call(listener);
            }
            catch (Exception exception)
            {
                Log.Error("Crosspromo listener failed: " + exception.Message);
            }
        }
    }
}
