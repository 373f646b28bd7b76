/*
 * Starts the game with data folders, homes and event logs that are new or cannot be used, and
 * checks exit codes, messages and files left on disk. A folder named on the command line must work
 * or the start fails with code 2, while an unusable home or a failing log costs one message and
 * play goes on. Tests of those last two cases run a child through GameProcess; the others call
 * GameLauncher.Run in this process.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using KitchenBuddies.App;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Launcher;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own empty folder, removed in
    /// Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kb-data-").FullName;

    public static TheoryData<string> UnusableFolders()
    {
        var folders = new TheoryData<string> { "a file", "under a file" };
        if (OperatingSystem.IsLinux())
        {
            // Read-only even for root, so the refusals hold on any machine.
            folders.Add("/proc");
            folders.Add("/proc/kitchen-buddies");
        }

        return folders;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AChosenDataFolderThatCannotBeUsedStopsTheStartWithExitCodeTwo(string folder)
    {
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "not a folder");
        // The data source is static and cannot know the temporary folder, so two of its values are
        // labels turned into paths here; a /proc path passes unchanged.
        var path = folder switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "data"),
            _ => folder,
        };
        var stderr = new StringWriter();

        var code = GameLauncher.Run(["--headless", "--quit-after", "1", "--data-dir", path], new StringWriter(), stderr);

        Assert.Equal(2, code);
        Assert.StartsWith($"error: the data folder '{path}' cannot be used: ", stderr.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void AnEmptyDataFolderIsABadOption(string folder)
    {
        var stderr = new StringWriter();

        var code = GameLauncher.Run(["--headless", "--quit-after", "1", "--data-dir", folder], new StringWriter(), stderr);

        Assert.Equal(2, code);
        Assert.Contains("--data-dir needs a folder", stderr.ToString());
    }

    [Fact]
    public void AFirstStartMakesTheChosenFolderAndLeavesNoProbeBehind()
    {
        // Neither "new" nor "data" exists yet, so the start must make both levels.
        var data = Path.Combine(_folder, "new", "data");

        var code = GameLauncher.Run(["--headless", "--quit-after", "3", "--data-dir", data], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(data, "preferences.json")));
        Assert.Empty(Directory.GetFiles(data, ".write-test-*"));
    }

    public static IEnumerable<object[]> MissingHomes()
    {
        yield return ["/proc/no-such-home"];
        yield return ["/proc"];
    }

    [Theory]
    [MemberData(nameof(MissingHomes))]
    public void WithoutAUsableHomeTheGamePlaysWithItsSettingsInMemoryAndSaysSoOnce(string home)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var events = Path.Combine(_folder, "events.jsonl");
        // The null value removes XDG_DATA_HOME from the child's environment, so it cannot stand in
        // for the unusable home.
        var (code, _, stderr) = GameProcess.Run(
            ["--headless", "--quit-after", "3", "--events", events],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });

        Assert.Equal(0, code);
        Assert.Single(stderr.Split('\n'), line => line.Contains("No data folder can be used", StringComparison.Ordinal));
        var lines = File.ReadAllLines(events);
        // Quit as the last event shows that the log was written to the end.
        Assert.Contains("\"event\":\"quit\"", lines[^1]);
        Assert.DoesNotContain(lines, line => line.Contains("\"level\":\"error\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEventLogThatCannotBeWrittenIsReportedOnceAndTheGamePlaysOn()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // On Linux /dev/full can be opened but fails writes with a no-space error, so the trouble
        // starts at writing, not at opening.
        var (code, _, stderr) = GameProcess.Run(["--headless", "--quit-after", "3", "--data-dir", _folder, "--events", "/dev/full"]);

        Assert.Equal(0, code);
        Assert.Single(stderr.Split('\n'), line => line.Contains("The event log cannot be written", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_folder, "preferences.json")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
