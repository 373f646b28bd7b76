using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace KitchenBuddies.Engine;

/// <summary>
/// Moments of the start-up (the runtime up, the window open, the first frame drawn), kept as clock
/// readings and told as seconds since the process started, so the log shows where the wait before
/// the first frame goes. A mark costs one clock reading; the process's start is looked up once,
/// when the timeline is told.
/// </summary>
public static class StartupTimeline
{
    /// <summary>The mark a host sets when it has handed the first frame to the display.</summary>
    public const string FrameShown = "first frame shown";

    private static readonly object s_gate = new();
    private static readonly List<(string Name, long Timestamp)> s_marks = new();

    /// <summary>Notes that the start-up has reached <paramref name="name"/>.</summary>
    public static void Mark(string name)
    {
        var now = Stopwatch.GetTimestamp();
        lock (s_gate)
        {
            s_marks.Add((name, now));
        }
    }

    /// <summary>Seconds from the process's start to now, as the system tells it (0 when it cannot).</summary>
    public static double SecondsSinceProcessStart()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalSeconds;
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    /// <summary>
    /// The marks so far as one line, each at its seconds since the process started ("window 0.214 s,
    /// first frame 0.281 s"), measured back from <paramref name="secondsSinceStartNow"/>.
    /// </summary>
    public static string Describe(double secondsSinceStartNow)
    {
        var now = Stopwatch.GetTimestamp();
        var line = new StringBuilder();
        lock (s_gate)
        {
            foreach (var (name, timestamp) in s_marks)
            {
                var at = SecondsAt(timestamp, now, secondsSinceStartNow);
                if (line.Length > 0)
                {
                    line.Append(", ");
                }

                line.Append(name).Append(' ').Append(at.ToString("0.000", CultureInfo.InvariantCulture)).Append(" s");
            }
        }

        return line.ToString();
    }

    /// <summary>Seconds since the process started at the first mark named <paramref name="name"/>, measured back from <paramref name="secondsSinceStartNow"/>; null when there is none.</summary>
    public static double? SecondsAt(string name, double secondsSinceStartNow)
    {
        var now = Stopwatch.GetTimestamp();
        lock (s_gate)
        {
            foreach (var (mark, timestamp) in s_marks)
            {
                if (mark == name)
                {
                    return SecondsAt(timestamp, now, secondsSinceStartNow);
                }
            }
        }

        return null;
    }

    // A mark's clock reading as seconds since the process started, counted back from now.
    private static double SecondsAt(long timestamp, long now, double secondsSinceStartNow) =>
        secondsSinceStartNow - Stopwatch.GetElapsedTime(timestamp, now).TotalSeconds;

    /// <summary>Forgets the marks (tests, and a second runtime in one process).</summary>
    public static void Clear()
    {
        lock (s_gate)
        {
            s_marks.Clear();
        }
    }
}
