using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading;
using KitchenBuddies.Content.Scenes;
using KitchenBuddies.Engine;

namespace KitchenBuddies.ContentTests.Crosspromo;

/// <summary>
/// The cross-promotion scene without its director: the three views and the parents' gate as the
/// scene builds them, and, when a test asks, the module set up against the sample server on the
/// loopback address, so a call-to-action goes the whole way a parent's would.
/// </summary>
public sealed class CrosspromoViewsSession : IDisposable
{
    private static readonly TimeSpan s_guard = TimeSpan.FromSeconds(20);

    private readonly HeadlessHost _host;
    private readonly StringWriter _events = new();
    private readonly string _data;
    private CrosspromoSampleServer? _server;
    private int _nativeReady;
    private int _videoReady;

    public CrosspromoViewsSession()
    {
        _data = Directory.CreateTempSubdirectory("kb-crosspromo-views-").FullName;
        _host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null, DataDirectory = _data });
        Runtime.OpenEventLog(_events, ownsWriter: false);
        Runtime.Scenes.RegisterFrom(typeof(CrosspromoScene).Assembly);
        Runtime.Scenes.LoadSceneNow(CrosspromoScene.SceneName);
        var director = Runtime.Scenes.ActiveScene.Roots.SelectMany(root => root.GetComponentsInChildren<CrosspromoSceneDirector>(true)).Single();
        director.Enabled = false;
        Native = director.m_nativePopup!;
        List = director.m_multiSlotPopup!;
        Video = director.m_videoInterstitial!;
        KitchenBuddies.Crosspromo.OnCrosspromoNativeReady += CountNative;
        KitchenBuddies.Crosspromo.OnCrosspromoVideoReady += CountVideo;
        _host.Step();
        Gate = (AgeGateView)UIManager.Instance!.GetView(AgeGateView.ViewId)!;
    }

    public EngineRuntime Runtime => _host.Runtime;

    public CrosspromoNativePopup Native { get; }

    public CrosspromoMultiSlotNativePopup List { get; }

    public CrosspromoVideoInterstitial Video { get; }

    public AgeGateView Gate { get; }

    public KitchenBuddies.Crosspromo? Module { get; private set; }

    public string CacheFolder => Path.Combine(_data, CrosspromoMediaLoader._cacheFolder);

    public static string SampleMedia(string name) => Path.Combine(CrosspromoSampleServer.DefaultFolder, "media", name);

    public IReadOnlyList<string> OpenedUrls => Runtime.Application.OpenedUrls;

    public string[] Warnings => Runtime.Logger.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Text).ToArray();

    /// <summary>An app of the sample's kind, its icon (and video) in the cache when the sample has them.</summary>
    public CrosspromoApp App(string id, bool installed = false, string? icon = null, string? video = null)
    {
        var app = new CrosspromoApp(new CrosspromoAppResponse
        {
            Id = id,
            Name = "Name of " + id,
            Description = "About " + id,
            CtaInstall = "Install",
            CtaPlay = "Play",
            Icon = icon is null ? null : "http://127.0.0.1/" + icon,
            Video = video is null ? null : "http://127.0.0.1/" + video,
        })
        { Installed = installed };
        Directory.CreateDirectory(CacheFolder);
        if (icon is not null)
        {
            app.LocalIconPath = Cached(icon);
        }

        if (video is not null)
        {
            app.LocalVideoPath = Cached(video);
        }

        return app;
    }

    /// <summary>Sets the module up against the sample server and waits for its configuration.</summary>
    public KitchenBuddies.Crosspromo SetUpModule()
    {
        _server = CrosspromoSampleServer.Start(CrosspromoSampleServer.DefaultFolder) ?? throw new InvalidOperationException("no loopback server");
        PlatformServices.Current.InstalledApps = new SampleInstalledApps(CrosspromoScene.InstalledBundle);
        var module = new GameObject("Crosspromo").AddComponent<KitchenBuddies.Crosspromo>();
        module._api = new CrosspromoAPI { m_endpointURL = _server.BaseAddress + "/configs", m_forceTargetFile = CrosspromoSampleServer.ConfigurationFile };
        module.Setup("en", "US");
        Module = module;
        Until(() => module.Initialized);
        return module;
    }

    /// <summary>Asks the module for the popup's app and shows it, as a host would.</summary>
    public CrosspromoApp ShowNativeFromModule(bool waitUntilShown = true)
    {
        var module = Module ?? SetUpModule();
        var before = _nativeReady;
        if (!module.RequestNative(CrosspromoSceneDirector.PopupPlacement))
        {
            throw new InvalidOperationException("the popup placement gave nothing");
        }

        Until(() => _nativeReady > before);
        var app = module.ShowNative().First();
        Native.Show(app);
        if (waitUntilShown)
        {
            Until(() => Native.IsShown);
        }

        return app;
    }

    /// <summary>Asks the module for the list's apps and shows them, as a host would.</summary>
    public void ShowListFromModule(bool waitUntilShown = true)
    {
        var module = Module ?? SetUpModule();
        var before = _nativeReady;
        if (!module.RequestNative(CrosspromoSceneDirector.ListPlacement, CrosspromoSceneDirector.ListSlots))
        {
            throw new InvalidOperationException("the list placement gave nothing");
        }

        Until(() => _nativeReady > before);
        List.Show(module.ShowNative());
        if (waitUntilShown)
        {
            Until(() => List.IsShown);
        }
    }

    /// <summary>Asks the module for the video and shows it.</summary>
    public CrosspromoApp ShowVideoFromModule(bool waitUntilShown = true)
    {
        var module = Module ?? SetUpModule();
        var before = _videoReady;
        if (!module.RequestVideo(CrosspromoSceneDirector.VideoPlacement))
        {
            throw new InvalidOperationException("the video placement gave nothing");
        }

        Until(() => _videoReady > before);
        var app = module.ShowVideo().First();
        Video.Show(app);
        if (waitUntilShown)
        {
            Until(() => Video.IsShown);
        }

        return app;
    }

    public void Step(int frames = 1) => _host.Step(frames);

    public void RunFor(float seconds) => _host.RunFor(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; the loopback answers need a little wall time.</summary>
    public void Until(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > s_guard)
            {
                throw new TimeoutException("the cross-promotion session never got there");
            }

            _host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>One finger on each object, pressed and lifted in the same frames.</summary>
    public void Tap(params GameObject[] targets)
    {
        for (var finger = 0; finger < targets.Length; finger++)
        {
            var at = ((RectTransform)targets[finger].Transform).WorldRect.Center;
            Runtime.Input.Injector.TouchDown(at.X, at.Y, finger);
        }

        _host.Step(3);
        for (var finger = 0; finger < targets.Length; finger++)
        {
            Runtime.Input.Injector.TouchUp(finger);
        }

        _host.Step(2);
    }

    public IReadOnlyList<JsonElement> Events(string name) =>
        _events.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name)
            .ToList();

    public int Opened(string view) => Events("view_opened").Count(e => e.GetProperty("view").GetString() == view);

    public int Buttons(string name) => Events("button").Count(e => e.GetProperty("name").GetString() == name);

    public void Dispose()
    {
        KitchenBuddies.Crosspromo.OnCrosspromoNativeReady -= CountNative;
        KitchenBuddies.Crosspromo.OnCrosspromoVideoReady -= CountVideo;

        // A video still playing ends its decoder here, not when the test process ends.
        Video.Hide();
        _host.Dispose();
        _server?.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string Cached(string name)
    {
        var target = Path.Combine(CacheFolder, name);
        // Copied once: an icon shown before may still be being read.
        if (File.Exists(SampleMedia(name)) && !File.Exists(target))
        {
            File.Copy(SampleMedia(name), target);
        }

        return "file://" + target;
    }

    private void CountNative() => _nativeReady++;

    private void CountVideo() => _videoReady++;
}
