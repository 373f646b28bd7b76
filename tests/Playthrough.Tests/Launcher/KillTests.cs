/*
 * Kills the game at random moments and checks after each kill that what it had saved is still on
 * disk. Seven starts share one data folder: six are killed after a delay of less than 1.5 seconds,
 * the seventh runs to its end. After each start a new PreferenceStore reads the folder, its keys
 * are checked against those gathered in committed, and its values are then gathered for the next
 * trial.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Launcher;

public sealed class KillTests : IDisposable
{
    // Trials and the latest kill moment are kept small so the whole test takes a few seconds.
    private const int c_trials = 6;
    private const int c_latestKillMilliseconds = 1500;
    /// <summary>
    /// These values must stay the same once written; other keys must remain but may change value.
    /// </summary>
    private static readonly string[] s_keptForever = ["app.install.date", "app.install.version", "player.global.uid"];

    private readonly string _folder = Directory.CreateTempSubdirectory("kb-kill-").FullName;
    private readonly EngineRuntime _reader = new();

    public KillTests() => _reader.Logger.ConsoleLevel = null;

    [Fact]
    public void AGameKilledAtAnyMomentStartsAgainWithNoErrorAndNoCommittedValueGoneBack()
    {
        // The fixed seed gives the same delays on each run, from 0 to 1499 ms, though the point
        // the game has reached can still vary.
        var random = new Random(23);
        var firstDay = DateTime.Now.Date;
        var committed = new Dictionary<string, string>();
        var launchDays = 0;
        for (var trial = 0; trial <= c_trials; trial++)
        {
            var events = Path.Combine(_folder, $"events-{trial}.jsonl");
            string[] args = ["--headless", "--autoplay", "--games", "1", "--seed", trial.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _folder, "--events", events];
            if (trial == c_trials)
            {
                // The last start runs to its end: it must be as clean as a first one.
                var (code, _, stderr) = GameProcess.Run([.. args, "--quit-after", "3"]);
                Assert.True(code == 0, $"the start after {c_trials} kills exited {code}: {stderr}");
            }
            else
            {
                using var game = GameProcess.Start(args);
                Thread.Sleep(random.Next(c_latestKillMilliseconds));
                game.Kill();
            }

            // A game killed early may not have made its log yet, which counts as an empty one.
            var logged = File.Exists(events) ? File.ReadAllLines(events) : [];
            Assert.DoesNotContain(logged, line => line.Contains("\"level\":\"error\"", StringComparison.Ordinal));
            Assert.DoesNotContain(logged, line => line.Contains("preferences", StringComparison.Ordinal) && line.Contains("\"level\":\"warning\"", StringComparison.Ordinal));

            var store = new PreferenceStore(_folder);
            Assert.Empty(_reader.Logger.Entries);
            foreach (var (key, value) in committed)
            {
                Assert.True(store.HasKey(key), $"'{key}' was committed and is gone after trial {trial}");
                if (s_keptForever.Contains(key))
                {
                    Assert.Equal(value, Describe(store, key));
                }
            }

            var days = store.GetInt("app.launch.days");
            // The count may not fall below the last trial's, and its upper bound grows by one per
            // calendar day, starting at 1 on the first day.
            Assert.InRange(days, launchDays, 1 + (DateTime.Now.Date - firstDay).Days);

            // The start-up counts the day before the home view opens: a run that got that far has committed it.
            if (logged.Any(line => line.Contains("\"view_opened\"", StringComparison.Ordinal)))
            {
                Assert.True(days >= 1, $"trial {trial} reached the home view but its launch day is not on disk");
            }

            launchDays = days;
            foreach (var key in store.Keys)
            {
                committed[key] = Describe(store, key);
            }
        }

        Assert.Equal(1, launchDays);
    }

    /// <summary>
    /// The stored type is not known here, so the key is read as int, float and string and the
    /// results are joined; the unusual defaults keep a missing value from looking like 0 or an
    /// empty text.
    /// </summary>
    private static string Describe(PreferenceStore store, string key) =>
        $"{store.GetInt(key, int.MinValue)}|{store.GetFloat(key, float.NaN)}|{store.GetString(key, "\0")}";

    public void Dispose()
    {
        _reader.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
