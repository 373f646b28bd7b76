using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using KitchenBuddies.App;
using KitchenBuddies.App.Script;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Playthrough.Tests.ParentsArea;

/// <summary>The real game booted from its start-up scene on a headless host, with a data folder, played by a finger script.</summary>
internal sealed class ScriptSession : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly StringWriter _events = new();

    public ScriptSession(string dataDirectory, int width = 1280, int height = 720)
    {
        _host = new HeadlessHost(new HostOptions { Seed = 5, Width = width, Height = height, DataDirectory = dataDirectory, ConsoleLogLevel = null });
        Runtime.OpenEventLog(_events, ownsWriter: false);
        GameLauncher.PrepareContent(Runtime);
        Runtime.Scenes.LoadSceneNow("Startup");
    }

    public EngineRuntime Runtime => _host.Runtime;

    public IEnumerable<LogEntry> Problems => Runtime.Logger.Entries.Where(e => e.Level >= LogLevel.Warning);

    /// <summary>Runs a script to its end; the failure's reason, or null when every step was done.</summary>
    public string? Run(string script, float maxSeconds = 120f)
    {
        var steps = ScriptStep.ParseAll(script, ViewIdList.Build().Ids, out var error) ?? throw new ArgumentException(error, nameof(script));
        var runner = new ScriptRunner(Runtime, steps);
        for (var frame = 0; frame < maxSeconds * 60f && !runner.IsFinished; frame++)
        {
            _host.Step();
            runner.AfterFrame();
        }

        return runner.IsFinished ? runner.FailureReason : "the script did not finish in time";
    }

    public void Step(int frames) => _host.Step(frames);

    /// <summary>Presses and lifts a finger on the centre of the tappable with that event name, shown or not.</summary>
    public void TapNamed(string name)
    {
        var target = Runtime.Scenes.ActiveScene.Roots
            .SelectMany(root => root.GetComponentsInChildren<ButtonName>(includeInactive: true))
            .First(tag => tag.EventName == name);
        var at = ((RectTransform)target.Transform).WorldRect.Center;
        Runtime.Input.Source = Runtime.Input.Injector;
        Runtime.Input.Injector.TouchDown(at.X, at.Y);
        _host.Step(4);
        Runtime.Input.Injector.TouchUp();
        _host.Step(2);
    }

    /// <summary>The "view_opened" and "view_closed" events so far, as "+home" and "-home".</summary>
    public IReadOnlyList<string> ViewChanges() => Events()
        .Where(e => e.GetProperty("event").GetString() is "view_opened" or "view_closed")
        .Select(e => (e.GetProperty("event").GetString() == "view_opened" ? "+" : "-") + e.GetProperty("view").GetString())
        .ToList();

    /// <summary>The names of the "button" events so far.</summary>
    public IReadOnlyList<string> Buttons() => Events()
        .Where(e => e.GetProperty("event").GetString() == "button")
        .Select(e => e.GetProperty("name").GetString()!)
        .ToList();

    public IReadOnlyList<JsonElement> Events() =>
        _events.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();

    public void Dispose() => _host.Dispose();
}
