using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// The log for game and engine code. Lines go to the running engine's <see cref="Logger"/>;
/// with no engine running on this thread they go straight to standard error, unless the thread
/// hands its lines on (worker threads of the backend pass theirs to the main thread).
/// </summary>
public static class Log
{
    private static readonly Logger s_fallback = new(null);

    [ThreadStatic]
    private static Action<LogLevel, string>? t_sink;

    private static void Write(LogLevel level, string text)
    {
        if (EngineRuntime.TryGetCurrent(out var runtime))
        {
            runtime.Logger.Write(level, text);
        }
        else if (t_sink is { } sink)
        {
            sink(level, text);
        }
        else
        {
            s_fallback.Write(level, text);
        }
    }

    /// <summary>
    /// Sends the lines written on this thread (one with no engine of its own) to
    /// <paramref name="sink"/>, which passes them to the engine's thread; null stops it.
    /// </summary>
    internal static void HandLinesTo(Action<LogLevel, string>? sink) => t_sink = sink;

    /// <summary>An information line.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>A warning: something was skipped or replaced by a safe fallback.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>An error: something failed.</summary>
    public static void Error(string text) => Write(LogLevel.Error, text);
}
