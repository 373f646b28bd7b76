namespace KitchenBuddies.Engine;

/// <summary>What a host needs to start a runtime.</summary>
public sealed record HostOptions
{
    /// <summary>Screen width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Seed of the shared random generator.</summary>
    public int Seed { get; init; }

    /// <summary>Where preferences, caches and logs live; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The lowest log level written to standard error; null writes nothing there.</summary>
    public LogLevel? ConsoleLogLevel { get; init; } = LogLevel.Warning;
}
