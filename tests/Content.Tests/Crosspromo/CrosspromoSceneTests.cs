/*
 * Runs the whole cross-promotion scene with its director and checks what a full pass leaves
 * behind: the views opened, the impressions the sample server counted and the media files cached.
 * The constructor opens the event log before it loads the scene, so the first views are recorded
 * as well. The test then steps frames until the director reaches round two and reads the results
 * from the log, the server and the data folder.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading;
using KitchenBuddies.Content.Scenes;
using KitchenBuddies.Content.Views;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.ContentTests.Crosspromo;

public sealed class CrosspromoSceneTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("kb-crosspromo-scene-").FullName;
    private readonly StringWriter _events = new();
    private readonly HeadlessHost _host;

    public CrosspromoSceneTests()
    {
        _host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null, DataDirectory = _data });
        _host.Runtime.OpenEventLog(_events, ownsWriter: false);
        _host.Runtime.Scenes.RegisterFrom(typeof(CrosspromoScene).Assembly);
        _host.Runtime.Scenes.LoadSceneNow(CrosspromoScene.SceneName);
    }

    [Fact]
    public void TheSceneServesItsSamplesAndShowsEachViewInTurn()
    {
        var director = _host.Runtime.Scenes.ActiveScene.Roots.SelectMany(root => root.GetComponentsInChildren<CrosspromoSceneDirector>(true)).Single();

        // The loopback answers come in wall time; the scene's pages in game time.
        var clock = Stopwatch.StartNew();
        // On a timeout the loop just ends, and the assertions below report what is missing.
        while (director.Round < 2 && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            _host.Step();
            Thread.Sleep(1);
        }

        var opened = Lines("view_opened").Select(e => e.GetProperty("view").GetString()).Where(view => view!.StartsWith("crosspromo", StringComparison.Ordinal));
        Assert.Equal(
            [CrosspromoViewsBuilder.NativeName, CrosspromoViewsBuilder.ListName, CrosspromoViewsBuilder.VideoName, CrosspromoViewsBuilder.VideoName],
            opened.Take(4));
        Assert.True(director.Server!.Impressions >= 5, "every app shown calls its impression tracker");
        // GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(
            ["cookie-corner.png", "macaron-party.png", "pumpkin-patch.png", "rainbow-bakery.mp4", "rainbow-bakery.png"],
            Directory.GetFiles(Path.Combine(_data, CrosspromoMediaLoader._cacheFolder)).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(_host.Runtime.Logger.Entries, entry => entry.Level == LogLevel.Error);
    }

    public void Dispose()
    {
        // The host goes before its data folder is deleted; a folder that still can't be removed
        // doesn't fail the test.
        _host.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Each line of the log is one JSON object, and the whole text is parsed again on each call.
    /// </summary>
    private JsonElement[] Lines(string name) =>
        _events.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name)
            .ToArray();
}
