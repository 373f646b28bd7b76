using System;
using System.Collections;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// Runs the cross-promotion scene: starts the sample server, sets the module up against it, and
/// then, page after page, asks the module for promotions and shows what it returns in the view of
/// their kind, as a host screen would: the pop-up, the list, the video, and the video again with
/// no decoder so the icon stands in. The rotation of the module picks other apps on the next round.
/// </summary>
public sealed class CrosspromoSceneDirector : Behaviour
{
    /// <summary>The placements of the sample configuration.</summary>
    public const string PopupPlacement = "popup";

    /// <summary>The list's placement.</summary>
    public const string ListPlacement = "list";

    /// <summary>The video's placement.</summary>
    public const string VideoPlacement = "video";

    // The second screenshot of a page comes this long after its close button appeared.
    private const float c_afterCloseButton = 0.3f;

    /// <summary>Apps the list shows at most.</summary>
    public const int ListSlots = 3;

    /// <summary>Seconds each view stays up (past the close button's delay, so both moments show).</summary>
    internal float m_pageSeconds = 5f;

    /// <summary>Seconds the module may take to answer before the page is skipped.</summary>
    internal float m_answerSeconds = 10f;

    /// <summary>Seconds after a view opens when the screenshot of its content is asked for.</summary>
    internal float m_shownShotSeconds = 1.2f;

    internal CrosspromoNativePopup? m_nativePopup;
    internal CrosspromoMultiSlotNativePopup? m_multiSlotPopup;
    internal CrosspromoVideoInterstitial? m_videoInterstitial;
    internal Text? m_caption;

    /// <summary>The folder of the sample configuration and media.</summary>
    internal string m_samplesFolder = CrosspromoSampleServer.DefaultFolder;

    [NonSerialized]
    private CrosspromoSampleServer? _server;

    [NonSerialized]
    private bool _ready;

    [NonSerialized]
    private bool _answered;

    [NonSerialized]
    private string? _error;

    /// <summary>The sample server, once started.</summary>
    public CrosspromoSampleServer? Server => _server;

    /// <summary>The page shown now (1 the pop-up, 2 the list, 3 the video, 4 the video without decoder), 0 before the first.</summary>
    public int Page { get; private set; }

    /// <summary>Rounds of the four pages begun.</summary>
    public int Round { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        _server = CrosspromoSampleServer.Start(m_samplesFolder);
        if (_server is null)
        {
            Caption("The samples could not be served on this machine.");
            return;
        }

        PlatformServices.Current.InstalledApps = new SampleInstalledApps(CrosspromoScene.InstalledBundle);
        var module = new GameObject("Crosspromo").AddComponent<Crosspromo>();
        module._api = new CrosspromoAPI
        {
            m_endpointURL = _server.BaseAddress + "/configs",
            m_forceTargetFile = CrosspromoSampleServer.ConfigurationFile,
        };
        module.Setup("en", "US");
        StartCoroutine(Run(module));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Crosspromo.OnCrosspromoReady += OnReady;
        Crosspromo.OnCrosspromoNativeReady += OnMediaReady;
        Crosspromo.OnCrosspromoVideoReady += OnMediaReady;
        Crosspromo.OnCrosspromoNativeError += OnMediaError;
        Crosspromo.OnCrosspromoVideoError += OnMediaError;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Crosspromo.OnCrosspromoReady -= OnReady;
        Crosspromo.OnCrosspromoNativeReady -= OnMediaReady;
        Crosspromo.OnCrosspromoVideoReady -= OnMediaReady;
        Crosspromo.OnCrosspromoNativeError -= OnMediaError;
        Crosspromo.OnCrosspromoVideoError -= OnMediaError;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _server?.Dispose();
        _server = null;
    }

    private IEnumerator Run(Crosspromo module)
    {
        Caption("Fetching the sample configuration from " + _server!.BaseAddress);
        yield return new WaitUntil(() => _ready);
        while (true)
        {
            Round++;
            Page = 1;
            if (Ask(() => module.RequestNative(PopupPlacement)))
            {
                yield return Answer();
            }

            if (Shown(module.ShowNative()) is { } single)
            {
                Caption("The pop-up of one app");
                m_nativePopup?.Show(single[0]);
                yield return Hold("popup");
                m_nativePopup?.Hide();
            }

            Page = 2;
            if (Ask(() => module.RequestNative(ListPlacement, ListSlots)))
            {
                yield return Answer();
            }

            if (Shown(module.ShowNative()) is { } list)
            {
                Caption("The list of apps");
                m_multiSlotPopup?.Show(list);
                yield return Hold("list");
                m_multiSlotPopup?.Hide();
            }

            Page = 3;
            if (Ask(() => module.RequestVideo(VideoPlacement)))
            {
                yield return Answer();
            }

            if (Shown(module.ShowVideo()) is { } video)
            {
                Caption("The video of an app");
                m_videoInterstitial?.Show(video[0]);
                yield return Hold("video");
                m_videoInterstitial?.Hide();

                // Without a decoder the app's icon stands in for the video.
                Page = 4;
                var decoder = PlatformServices.Current.VideoDecoder;
                PlatformServices.Current.VideoDecoder = new FfmpegVideoDecoder(program: null);
                Caption("The video of an app on a machine without a video decoder");
                m_videoInterstitial?.Show(video[0]);
                yield return Hold("video-fallback");
                m_videoInterstitial?.Hide();
                PlatformServices.Current.VideoDecoder = decoder;
            }
        }
    }

    // The module raises nothing when every file of a request failed: the page then gives up in time.
    private WaitUntil Answer()
    {
        var deadline = Time.UnscaledTime + m_answerSeconds;
        return new WaitUntil(() => _answered || Time.UnscaledTime > deadline);
    }

    private bool Ask(Func<bool> request)
    {
        _answered = false;
        _error = null;
        var started = request();
        if (!started)
        {
            _answered = true;
        }

        return started;
    }

    private List<CrosspromoApp>? Shown(List<CrosspromoApp> apps)
    {
        if (apps.Count > 0)
        {
            return apps;
        }

        Caption("No promotion: " + (_error ?? "the module had nothing to show"));
        return null;
    }

    // Keeps the view up for a page, with a screenshot of its content and one once its close button shows.
    private IEnumerator Hold(string name)
    {
        yield return new WaitForSecondsRealtime(m_shownShotSeconds);
        RenderingSystem.For(EngineRuntime.Current).RequestScreenshot("crosspromo-" + name);
        var closeShown = CrosspromoView.c_defaultCloseButtonAppearDelay + c_afterCloseButton;
        yield return new WaitForSecondsRealtime(closeShown - m_shownShotSeconds);
        RenderingSystem.For(EngineRuntime.Current).RequestScreenshot("crosspromo-" + name + "-close");
        var rest = m_pageSeconds - closeShown;
        if (rest > 0f)
        {
            yield return new WaitForSecondsRealtime(rest);
        }
    }

    private void Caption(string text)
    {
        if (m_caption is not null)
        {
            m_caption.Value = text;
        }
    }

    private void OnReady() => _ready = true;

    private void OnMediaReady() => _answered = true;

    private void OnMediaError(string message)
    {
        _error = message;

        // "No suitable promotion" ends the request; a failed file waits for the others' answers.
        if (message == Crosspromo.c_noPromotion)
        {
            _answered = true;
        }
    }
}
