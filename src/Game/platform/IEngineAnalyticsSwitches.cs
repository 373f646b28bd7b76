namespace KitchenBuddies;

/// <summary>The engine's own analytics and performance-reporting switches.</summary>
public interface IEngineAnalyticsSwitches
{
    bool AnalyticsEnabled { get; set; }

    bool DeviceStatsEnabled { get; set; }

    bool InitializeOnStartup { get; set; }

    bool LimitUserTracking { get; set; }

    bool PerformanceReportingEnabled { get; set; }
}
