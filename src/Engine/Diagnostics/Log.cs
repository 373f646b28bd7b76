namespace KitchenBuddies.Engine;

/// <summary>
/// The log for game and engine code. Lines go to the running engine's <see cref="Logger"/>;
/// with no engine running on this thread they go straight to standard error.
/// </summary>
public static class Log
{
    private static readonly Logger s_fallback = new(null);

    private static Logger Current => EngineRuntime.TryGetCurrent(out var runtime) ? runtime.Logger : s_fallback;

    /// <summary>An information line.</summary>
    public static void Info(string text) => Current.Write(LogLevel.Info, text);

    /// <summary>A warning: something was skipped or replaced by a safe fallback.</summary>
    public static void Warning(string text) => Current.Write(LogLevel.Warning, text);

    /// <summary>An error: something failed.</summary>
    public static void Error(string text) => Current.Write(LogLevel.Error, text);
}
