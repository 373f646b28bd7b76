/*
 * Writes finger scripts to a file and starts the launcher with --script, then checks the exit
 * code, the error text and the event lines. Code 0 means the run went through, 2 that the script
 * could not be read or understood, and 4 that a step failed while playing. The Run helper is the
 * common path for all tests but the one with a missing file, which calls the launcher itself. All
 * files stay in one temporary folder per case.
 */
using System;
using System.IO;
using System.Linq;
using KitchenBuddies.App;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.ParentsArea;

public sealed class ScriptCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kb-script-").FullName;

    private (int Code, string Errors, string[] Events) Run(string script, params string[] more)
    {
        var path = Path.Combine(_folder, "steps.txt");
        File.WriteAllText(path, script);
        var events = Path.Combine(_folder, "events.jsonl");
        var stderr = new StringWriter();
        // The seed is fixed so that runs repeat, and the extra arguments go last, after the
        // script's path.
        string[] args = ["--headless", "--seed", "2", "--data-dir", Path.Combine(_folder, "data"), "--events", events, "--script", path, .. more];
        var code = GameLauncher.Run(args, new StringWriter(), stderr);
        // A missing event file is returned as an empty array, so a run that stopped before opening
        // it can be checked like one that logged nothing.
        return (code, stderr.ToString(), File.Exists(events) ? File.ReadAllLines(events) : []);
    }

    [Fact]
    public void AScriptThatRunsThroughEndsAHeadlessRunWithExitCodeZero()
    {
        var (code, errors, events) = Run("""
            tap parents
            tap key_1
            tap key_9
            tap key_7
            tap key_5
            expect-view settings
            tap terms
            """);

        // Passes the launcher's error text as the assertion message, so a failing script says
        // which step went wrong.
        Assert.True(code == 0, errors);
        Assert.Contains(events, line => line.Contains("\"event\":\"open_url\"", StringComparison.Ordinal) && line.Contains("\"address\":\"https://kitchenbuddies.example/terms\"", StringComparison.Ordinal));
        Assert.Contains("\"event\":\"quit\"", events[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("tap next_level", "next_level")]
    [InlineData("expect-view settings", "'home', not 'settings'")]
    public void AStepThatCannotBeDoneStopsWithExitCodeFourAndSaysWhy(string step, string said)
    {
        var (code, errors, events) = Run("wait 0.5\n" + step);

        Assert.Equal(4, code);
        Assert.Contains(said, errors, StringComparison.Ordinal);
        var failed = Assert.Single(events, line => line.Contains("\"event\":\"script_failed\"", StringComparison.Ordinal));
        Assert.Contains("line 2", failed, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("tap the_moon", "no button named 'the_moon'")]
    [InlineData("jump parents", "unknown step 'jump'")]
    [InlineData("wait soon", "wait needs a number of seconds")]
    [InlineData("wait -1", "wait needs a number of seconds")]
    [InlineData("expect-view kitchen", "no view named 'kitchen'")]
    [InlineData("tap", "is not a step")]
    public void AnUnknownStepOrNameIsAClearErrorWithExitCodeTwo(string line, string said)
    {
        var (code, errors, events) = Run("# warm-up\n\ntap parents\n" + line);

        Assert.Equal(2, code);
        Assert.Contains("line 4", errors, StringComparison.Ordinal);
        Assert.Contains(said, errors, StringComparison.Ordinal);
        Assert.Empty(events);
    }

    [Fact]
    public void AMissingScriptIsAClearErrorWithExitCodeTwo()
    {
        var stderr = new StringWriter();

        var code = GameLauncher.Run(["--headless", "--script", Path.Combine(_folder, "nowhere.txt")], new StringWriter(), stderr);

        Assert.Equal(2, code);
        Assert.Contains("cannot be read", stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AfterTheScriptTheBuiltInPlayerGoesOnFromWhereItLeftOff()
    {
        var (code, errors, events) = Run("""
            tap parents
            tap close
            expect-view home
            """, "--autoplay", "--games", "1");

        Assert.True(code == 0, errors);
        var closed = Array.FindIndex(events, line => line.Contains("\"view_closed\",\"view\":\"age_gate\"", StringComparison.Ordinal));
        var loaded = Array.FindIndex(events, line => line.Contains("\"event\":\"level_loaded\"", StringComparison.Ordinal));
        // FindIndex gives -1 for no match, so this fails if either event is missing as well as
        // when the level loads before the gate has closed.
        Assert.InRange(closed, 0, loaded - 1);
        Assert.Contains(events, line => line.Contains("\"event\":\"autoplay_done\"", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
