using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;

namespace KitchenBuddies.Startup.Bench;

/// <summary>
/// Times a real start of the game in its window: from starting the process to the first drawn
/// frame, and to the home view opening. Run it inside a display (under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Startup.Bench -- [runs]</c>)
/// after building the App in Release. The first run starts with an empty data folder (no picture
/// cache), the later ones reuse it, as a player's second start would.
/// </summary>
public static class Program
{
    // The start-up shows the mascot for 2 s, then gives the load 0.5 s, then the home view fades in
    // for 0.5 s: it cannot be whole sooner.
    private const double DesignedWait = 3.0;
    private const double FirstFrameGoal = 0.3;
    private const double HomeSlack = 0.1;

    public static int Main(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var app = FindApp();
        if (app is null)
        {
            Console.Error.WriteLine("The App's Release build was not found: dotnet build -c Release src/App first.");
            return 2;
        }

        var data = Directory.CreateTempSubdirectory("kb-startup-bench-").FullName;
        var results = new List<Run>();
        try
        {
            for (var i = 0; i < runs; i++)
            {
                var run = Measure(app, data);
                if (run is null)
                {
                    return 1;
                }

                results.Add(run);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {i + 1}{(i == 0 ? " (cold picture cache)" : string.Empty)}: first frame shown {run.FirstFrame:0.000} s after the process started (its event read here at {run.FirstFrameSeen:0.000} s), home view starts fading in at {run.HomeOpened:0.000} s and is whole at {run.Home:0.000} s, {run.Home - run.FirstFrameSeen:0.000} s after the first frame"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        var warm = results.Count > 1 ? results.Skip(1).ToList() : results;
        var firstFrame = Median(warm.Select(r => r.FirstFrame));
        var home = Median(warm.Select(r => r.Home));
        var afterFirst = Median(warm.Select(r => r.Home - r.FirstFrameSeen));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median of the warm runs: first frame {firstFrame:0.000} s after the process started (goal <= {FirstFrameGoal:0.0} s), home view whole at {home:0.000} s, {afterFirst:0.000} s after the first frame (goal <= {DesignedWait + HomeSlack:0.0} s: the designed 2 s mascot, 0.5 s load and 0.5 s fade, and 0.1 s)"));
        return 0;
    }

    private static Run? Measure(string app, string data)
    {
        var start = new ProcessStartInfo(app)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // As the game is started to play: without the runtime's diagnostics socket.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        foreach (var arg in new[] { "--events", "-", "--quit-after", "4", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        string? timeline = null;
        process.ErrorDataReceived += (_, line) =>
        {
            // The game's own account of where its start-up went.
            if (line.Data is { } text && text.Contains("Start-up in seconds", StringComparison.Ordinal))
            {
                timeline = text;
            }
        };
        process.BeginErrorReadLine();
        double? firstFrame = null, firstFrameSeen = null, home = null, homeOpened = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var seen = clock.Elapsed.TotalSeconds;
            if (!line.StartsWith('{'))
            {
                continue;
            }

            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            switch (root.GetProperty("event").GetString())
            {
                case "first_frame":
                    firstFrame = root.GetProperty("since_start").GetDouble();
                    firstFrameSeen = seen;
                    break;
                case "view_opened" when root.GetProperty("view").GetString() == "home":
                    homeOpened ??= seen;
                    break;
                case "view_shown" when root.GetProperty("view").GetString() == "home":
                    home ??= seen;
                    break;
            }
        }

        process.WaitForExit();
        if (firstFrame is null || home is null || firstFrameSeen is null)
        {
            Console.Error.WriteLine($"The run ended (exit code {process.ExitCode}) without a first frame or a home view: is there a display?");
            return null;
        }

        if (timeline is not null)
        {
            Console.WriteLine("  " + timeline);
        }

        return new Run(firstFrame.Value, firstFrameSeen.Value, home.Value, homeOpened ?? home.Value);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // The App's Release build, found from this program's folder upwards.
    private static string? FindApp()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "App", "bin", "Release", "net10.0", "KitchenBuddies.App");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private sealed record Run(double FirstFrame, double FirstFrameSeen, double Home, double HomeOpened);
}
