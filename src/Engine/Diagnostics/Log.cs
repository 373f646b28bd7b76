using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// The log for game and engine code. Lines go to the running engine's <see cref="Logger"/>.
/// A thread with no engine running on it hands its lines on: a worker thread of the backend
/// through its own sink, a task or continuation started from an engine's thread (an async
/// download) to that engine, which writes them at its next frame. With neither, lines go straight
/// to standard error.
/// </summary>
public static class Log
{
    private static readonly Logger s_fallback = new(null);

    /// <summary>The log of lines no engine takes (written to standard error).</summary>
    internal static Logger Fallback => s_fallback;

    [ThreadStatic]
    private static Action<LogLevel, string>? t_sink;

    private static void Write(LogLevel level, string text)
    {
        var owner = EngineRuntime.Owner(out var onItsThread);
        if (onItsThread && owner is not null)
        {
            owner.Logger.Write(level, text);
        }
        else if (t_sink is { } sink)
        {
            sink(level, text);
        }
        else if (owner is null || !owner.HandOnLine(level, text))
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
