/*
 * Calls GameLauncher.Run inside the test process and judges it by the exit code, the text in the
 * writers passed in and the JSON lines of the event file. Options or scenes that are refused give
 * code 2 with a message on the error writer, and a run that reaches its end gives 0. The test
 * framework builds a new instance for each case, so every case has its own temporary folder for
 * game data and events, which Dispose removes.
 */
using System;
using System.IO;
using System.Linq;
using KitchenBuddies.App;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Launcher;

public sealed class LauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kb-launch-").FullName;

    [Theory]
    [InlineData("--size", "12x9000")]
    [InlineData("--size", "wide")]
    [InlineData("--seed", "many")]
    [InlineData("--games", "1,10")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--levels", "0")]
    [InlineData("--wobble", null)]
    [InlineData("--events", null)]
    public void ABadOptionStopsWithAMessageAndExitCodeTwo(string option, string? value)
    {
        var stderr = new StringWriter();
        // A null value passes the option as the last argument with nothing after it: --wobble
        // stands alone as an unknown name, and --events lacks the path it needs.
        string[] args = value is null ? ["--headless", option] : ["--headless", option, value];

        var code = GameLauncher.Run(args, new StringWriter(), stderr);

        Assert.Equal(2, code);
        Assert.StartsWith("error: ", stderr.ToString());
        Assert.Contains("Usage:", stderr.ToString());
    }

    [Fact]
    public void AHeadlessRunLastsTheAskedGameTimeAndEndsWithQuit()
    {
        var events = Path.Combine(_folder, "events.jsonl");
        var code = GameLauncher.Run(["--headless", "--quit-after", "5", "--data-dir", _folder, "--events", events, "--seed", "3"], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        // The quit event must be the last line, so nothing may be logged after it. The time is
        // matched as text, so 5 and 5.01 both pass.
        var last = File.ReadAllLines(events)[^1];
        Assert.Contains("\"event\":\"quit\"", last);
        Assert.Contains("\"t\":5", last);
    }

    [Fact]
    public void MoreLevelsThanListedGamesPlayTheListAgain()
    {
        var events = Path.Combine(_folder, "events.jsonl");
        var code = GameLauncher.Run(["--headless", "--autoplay", "--games", "1", "--levels", "2", "--data-dir", _folder, "--events", events, "--seed", "4"], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(events);
        // One listed game and two levels asked for means game 1 is played twice, which shows as
        // two ended celebrations and a closing count of 2.
        Assert.Equal(2, Array.FindAll(lines, l => l.Contains("\"event\":\"celebration_ended\"", StringComparison.Ordinal)).Length);
        Assert.Contains(lines, l => l.Contains("\"event\":\"autoplay_done\",\"levels\":2", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownSceneIsRefused()
    {
        var stderr = new StringWriter();
        var code = GameLauncher.Run(["--headless", "--scene", "moon", "--data-dir", _folder, "--quit-after", "1"], new StringWriter(), stderr);

        Assert.Equal(2, code);
        Assert.Contains("moon", stderr.ToString());
        // The message has to name both the refused scene and one that exists, so the reader learns
        // what could be typed instead.
        Assert.Contains("sandbox-motion", stderr.ToString());
    }

    [Fact]
    public void TheHelpListsEverySceneTheContentBuilds()
    {
        var stdout = new StringWriter();
        var runtime = new KitchenBuddies.Engine.EngineRuntime(null, 1);
        // Registers the scenes on a runtime that never plays, giving a list to hold the help text
        // and SceneNames against. SceneNames must also be in ordinal order, because the sequences
        // are compared item by item.
        GameLauncher.PrepareContent(runtime);

        Assert.Equal(0, GameLauncher.Run(["--help"], stdout, new StringWriter()));
        Assert.All(runtime.Scenes.RegisteredNames, name => Assert.Contains(name, stdout.ToString()));
        Assert.Equal(runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal), GameLauncher.SceneNames());
        runtime.Dispose();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ScreenshotsWithoutAWindowAreNamedAsDoingNothingAndTheRunGoesOnWithItsSeedRecorded(bool screenshots, bool warned)
    {
        var stderr = new StringWriter();
        var events = Path.Combine(_folder, "events.jsonl");
        string[] args = ["--headless", "--data-dir", _folder, "--quit-after", "0.5", "--seed", "4", "--events", events];
        var code = GameLauncher.Run(screenshots ? [.. args, "--screenshots", Path.Combine(_folder, "shots")] : args, new StringWriter(), stderr);

        Assert.Equal(0, code);
        // Comparing with the expected flag checks both directions: the warning appears when the
        // option is given and stays away when it is not.
        Assert.Equal(warned, stderr.ToString().Contains("--screenshots does nothing with --headless", StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(events), line => line.Contains("\"event\":\"first_frame\"", StringComparison.Ordinal) && line.Contains("\"seed\":4", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
