using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Starts the attribution service with the settings of an application made for children and
/// reports one level-complete event per mini-game. The tokens are settings of the build, read
/// from the service settings; with none configured nothing is reported.
/// </summary>
public static class AttributionManager
{
    public static string MMP_APP_TOKEN => PlatformServices.Current.Settings.AttributionAppToken;

    public static string MMP_EVENT_LEVEL_COMPLETE_GAME_1_TOKEN => PlatformServices.Current.Settings.LevelCompleteToken(1);

    public static string MMP_EVENT_LEVEL_COMPLETE_GAME_2_TOKEN => PlatformServices.Current.Settings.LevelCompleteToken(2);

    public static string MMP_EVENT_LEVEL_COMPLETE_GAME_3_TOKEN => PlatformServices.Current.Settings.LevelCompleteToken(3);

    public static string MMP_EVENT_LEVEL_COMPLETE_GAME_4_TOKEN => PlatformServices.Current.Settings.LevelCompleteToken(4);

    public static string MMP_EVENT_LEVEL_COMPLETE_GAME_5_TOKEN => PlatformServices.Current.Settings.LevelCompleteToken(5);

    public static string MMP_EVENT_LEVEL_COMPLETE_GAME_6_TOKEN => PlatformServices.Current.Settings.LevelCompleteToken(6);

    public static string MMP_EVENT_LEVEL_COMPLETE_GAME_7_TOKEN => PlatformServices.Current.Settings.LevelCompleteToken(7);

    public static string MMP_EVENT_LEVEL_COMPLETE_GAME_8_TOKEN => PlatformServices.Current.Settings.LevelCompleteToken(8);

    /// <summary>Configures the attribution service and starts it; sharing with other parties is off before it starts.</summary>
    public static void Startup()
    {
        var config = new AttributionConfig(MMP_APP_TOKEN, AttributionEnvironment.Production, allowSuppressLogLevel: true)
        {
            LogLevel = AttributionLogLevel.Suppress,
            SendInBackground = false,
            LaunchDeferredDeeplink = true,
            EventBuffering = false,
            LogDelegate = static message => Log.Info(message),
            ReadAdvertisingIdentifier = false,
            ReadAdAttributionInformation = false,
            ReadAdServicesInformation = false,
            CoppaCompliant = true,
            PlayStoreKidsApp = true,
        };

        var service = PlatformServices.Current.Attribution;
        service.SetThirdPartySharing(false);
        service.Start(config);
    }

    /// <summary>Reports a completed level of mini-game <paramref name="gameIndex"/>; games outside 1 to 8 have no token and report nothing.</summary>
    public static void TrackEvent_Level_Complete(int gameIndex)
    {
        var token = gameIndex switch
        {
            1 => MMP_EVENT_LEVEL_COMPLETE_GAME_1_TOKEN,
            2 => MMP_EVENT_LEVEL_COMPLETE_GAME_2_TOKEN,
            3 => MMP_EVENT_LEVEL_COMPLETE_GAME_3_TOKEN,
            4 => MMP_EVENT_LEVEL_COMPLETE_GAME_4_TOKEN,
            5 => MMP_EVENT_LEVEL_COMPLETE_GAME_5_TOKEN,
            6 => MMP_EVENT_LEVEL_COMPLETE_GAME_6_TOKEN,
            7 => MMP_EVENT_LEVEL_COMPLETE_GAME_7_TOKEN,
            8 => MMP_EVENT_LEVEL_COMPLETE_GAME_8_TOKEN,
            _ => string.Empty,
        };

        if (token.Length == 0)
        {
            return;
        }

        PlatformServices.Current.Attribution.TrackEvent(token);
    }

    /// <summary>Hands the device's push token to the attribution service for uninstall tracking.</summary>
    public static void SetupUninstallTracking(string token) => PlatformServices.Current.Attribution.SetPushToken(token);
}
