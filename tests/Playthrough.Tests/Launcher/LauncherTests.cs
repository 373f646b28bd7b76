using System;
using System.IO;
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
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
