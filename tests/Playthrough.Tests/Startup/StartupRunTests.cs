/*
 * Runs the whole game headless for four seconds through GameLauncher and reads the events it
 * writes to standard output, one JSON object per line. xUnit builds a new instance for each case,
 * so each size starts with its own empty data folder, which Dispose deletes afterwards.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using KitchenBuddies.App;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Startup;

public sealed class StartupRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kb-startup-").FullName;

    [Theory]
    [InlineData("1280x720")]
    [InlineData("1024x768")]
    [InlineData("2400x1080")]
    public void TheHomeViewOpensAfterTheMascotsTwoAndAHalfSecondsWithNothingAtErrorLevel(string size)
    {
        var stdout = new StringWriter();
        var code = GameLauncher.Run(["--headless", "--events", "-", "--quit-after", "4", "--size", size, "--data-dir", _folder], stdout, new StringWriter());

        Assert.Equal(0, code);
        var events = stdout.ToString()
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .ToArray();
        // Single also fails on a second opening, so no other view may open during the run.
        var opened = Assert.Single(events, e => e.GetProperty("event").GetString() == "view_opened");
        Assert.Equal("home", opened.GetProperty("view").GetString());
        // Both ends count: 2.5 passes and 2.61 fails.
        Assert.InRange(opened.GetProperty("t").GetDouble(), 2.5, 2.6);
        Assert.DoesNotContain(events, e => e.GetProperty("event").GetString() == "log"
            && e.GetProperty("level").GetString() == "error");
        Assert.DoesNotContain(events, e => e.GetProperty("event").GetString() == "view_closed");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
