using System.Runtime.CompilerServices;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>Switches off the engine's own analytics and performance reporting before the first scene loads.</summary>
public static class EngineAnalyticsDisabler
{
    private static readonly RuntimeLocal<StrongBox<bool>> s_done = new();

    /// <summary>Once per run: later calls change nothing.</summary>
    public static void DisableEngineAnalytics()
    {
        var done = s_done.Value;
        if (done.Value)
        {
            return;
        }

        done.Value = true;
        var switches = PlatformServices.Current.EngineAnalytics;
        switches.AnalyticsEnabled = false;
        switches.DeviceStatsEnabled = false;
        switches.InitializeOnStartup = false;
        switches.LimitUserTracking = true;
        switches.PerformanceReportingEnabled = false;
        Log.Info("Engine analytics, device statistics and performance reporting are off.");
    }
}
