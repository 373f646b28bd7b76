using System;
using System.Collections.Generic;
using System.IO;

namespace KitchenBuddies.Engine;

/// <summary>
/// The log of one runtime: every line is kept in memory (tests read <see cref="Entries"/>),
/// raised through <see cref="Written"/> and, from <see cref="ConsoleLevel"/> up, written to
/// standard error.
/// </summary>
public sealed class Logger
{
    private readonly List<LogEntry> _entries = new();
    private readonly EngineRuntime? _runtime;
    private const int c_maxKeptEntries = 10_000;

    internal Logger(EngineRuntime? runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The lowest level written to standard error; null writes nothing there.</summary>
    public LogLevel? ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Where console lines go (standard error unless replaced).</summary>
    public TextWriter Console { get; set; } = System.Console.Error;

    /// <summary>The lines written so far (the most recent ten thousand).</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised for every line.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Writes one line.</summary>
    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text ?? string.Empty, _runtime?.Time.FrameCount ?? 0, _runtime?.Time.GameTime ?? 0);
        if (_entries.Count >= c_maxKeptEntries)
        {
            _entries.RemoveRange(0, c_maxKeptEntries / 2);
        }

        _entries.Add(entry);
        if (ConsoleLevel is { } threshold && level >= threshold)
        {
            Console.WriteLine(Format(entry));
        }

        Written?.Invoke(entry);
    }

    /// <summary>Forgets the kept lines.</summary>
    public void Clear() => _entries.Clear();

    /// <summary>The console form of a line.</summary>
    public static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warning] " + entry.Text,
        LogLevel.Error => "[error] " + entry.Text,
        _ => "[info] " + entry.Text,
    };
}
