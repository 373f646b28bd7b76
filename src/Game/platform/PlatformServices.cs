using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The outside services the game reaches, one set per running engine. On a desktop every one is
/// a local stand-in that keeps everything on the machine; a test may put its own in place before
/// the game first asks.
/// </summary>
public sealed class PlatformServices
{
    private static readonly RuntimeLocal<PlatformServices> s_current = new();

    private IHapticsService? _haptics;
    private IGameAnalyticsService? _gameAnalytics;
    private IAttributionService? _attribution;
    private IAppPlatformService? _appPlatform;
    private IEngineAnalyticsSwitches? _engineAnalytics;
    private IVideoDecoder? _videoDecoder;
    private IInstalledAppsService? _installedApps;
    private ServiceSettings? _settings;

    /// <summary>The services of the running engine.</summary>
    public static PlatformServices Current => s_current.Value;

    /// <summary>The data folder the stand-ins write to; null on a host without one.</summary>
    public static string? DataDirectory => EngineRuntime.TryGetCurrent(out var runtime) ? runtime.Application.PersistentDataPath : null;

    public IHapticsService Haptics
    {
        get => _haptics ??= new DesktopHapticsService();
        set => _haptics = value;
    }

    public IGameAnalyticsService GameAnalytics
    {
        get => _gameAnalytics ??= new LocalGameAnalyticsService(DataDirectory);
        set => _gameAnalytics = value;
    }

    public IAttributionService Attribution
    {
        get => _attribution ??= new LocalAttributionService(DataDirectory);
        set => _attribution = value;
    }

    public IAppPlatformService AppPlatform
    {
        get => _appPlatform ??= new LocalAppPlatformService();
        set => _appPlatform = value;
    }

    public IEngineAnalyticsSwitches EngineAnalytics
    {
        get => _engineAnalytics ??= new EngineAnalyticsSwitches();
        set => _engineAnalytics = value;
    }

    /// <summary>Decodes the video promotions; the system's ffmpeg on a desktop (unavailable without one).</summary>
    public IVideoDecoder VideoDecoder
    {
        get => _videoDecoder ??= new FfmpegVideoDecoder();
        set => _videoDecoder = value;
    }

    /// <summary>Which of the maker's apps are installed; on a desktop, a list in the data folder.</summary>
    public IInstalledAppsService InstalledApps
    {
        get => _installedApps ??= new LocalInstalledAppsService(DataDirectory);
        set => _installedApps = value;
    }

    /// <summary>The services' keys and tokens, read once from the data folder.</summary>
    public ServiceSettings Settings
    {
        get => _settings ??= ServiceSettings.Load(DataDirectory);
        set => _settings = value;
    }

    /// <summary>Whether the device reports a network; a desktop always does.</summary>
    public bool NetworkReachable { get; set; } = true;
}
