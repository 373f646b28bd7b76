namespace KitchenBuddies;

/// <summary>
/// Our engine reports nothing of its own, so its analytics switches are plain records of what
/// the game asked for, kept for the tests and the start-up log.
/// </summary>
public sealed class EngineAnalyticsSwitches : IEngineAnalyticsSwitches
{
    public bool AnalyticsEnabled { get; set; } = true;

    public bool DeviceStatsEnabled { get; set; } = true;

    public bool InitializeOnStartup { get; set; } = true;

    public bool LimitUserTracking { get; set; }

    public bool PerformanceReportingEnabled { get; set; } = true;
}
