using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using KitchenBuddies.App;
using KitchenBuddies.App.Autoplay;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Playthrough.Tests.GameOne;

/// <summary>The real game booted from its start-up scene on a headless host, with the built-in player.</summary>
internal sealed class PlaySession : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly System.IO.StringWriter _events = new();

    private bool _disposed;

    /// <summary>A session whose player plays <paramref name="games"/> (game one when none is given), one level each unless <paramref name="levels"/> says more.</summary>
    public PlaySession(int seed, int width, int height, bool pressFinishButtons = true, IReadOnlyList<int>? games = null, int? levels = null, Action<EngineRuntime>? beforeStart = null)
    {
        _host = new HeadlessHost(new HostOptions { Seed = seed, Width = width, Height = height, ConsoleLogLevel = null });
        Runtime.OpenEventLog(_events, ownsWriter: false);
        GameLauncher.PrepareContent(Runtime);
        beforeStart?.Invoke(Runtime);
        Runtime.Scenes.LoadSceneNow("Startup");
        games ??= [1];
        Player = new Autoplayer(Runtime, games, levels ?? games.Count, pressFinishButtons);
        Actions.EndLevelAnimationStart += _ => RoundsSeen++;
    }

    public EngineRuntime Runtime => _host.Runtime;

    /// <summary>Rounds that have ended so far.</summary>
    public int RoundsSeen { get; private set; }

    public Autoplayer Player { get; }

    /// <summary>The event log so far, one parsed object a line.</summary>
    public IReadOnlyList<System.Text.Json.JsonElement> Events() =>
        _events.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.Clone()).ToList();

    /// <summary>The last line of the event log, parsed; what was just written when <see cref="EngineRuntime.EventWritten"/> fires.</summary>
    public System.Text.Json.JsonElement LastEvent()
    {
        var text = _events.ToString().TrimEnd('\n');
        return System.Text.Json.JsonDocument.Parse(text[(text.LastIndexOf('\n') + 1)..]).RootElement.Clone();
    }

    /// <summary>The event log's events named <paramref name="name"/>.</summary>
    public IReadOnlyList<System.Text.Json.JsonElement> Events(string name) =>
        Events().Where(e => e.GetProperty("event").GetString() == name).ToList();

    public IEnumerable<LogEntry> Problems => Runtime.Logger.Entries.Where(e => e.Level >= LogLevel.Warning);

    public MissionManager Missions => MissionsOrNull ?? throw new InvalidOperationException("the main scene is not loaded");

    public MissionManager? MissionsOrNull => Runtime.Scenes.ActiveScene.Roots
        .Select(r => r.GetComponentInChildren<MissionManager>(includeInactive: true))
        .FirstOrDefault(m => m is not null);

    public InGameView GameView => (InGameView)UIManager.Instance!.GetView("game")!;

    /// <summary>Plays frames until the condition holds; false when the player got stuck or time ran out. Without the player, only the test's own finger moves.</summary>
    public bool PlayUntil(Func<bool> condition, float maxSeconds = 240f, bool withPlayer = true)
    {
        var frames = (int)(maxSeconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            _host.Step();
            if (!withPlayer)
            {
                continue;
            }

            Player.AfterFrame();
            if (Player.StuckReason is not null)
            {
                return false;
            }
        }

        return condition();
    }

    /// <summary>From now on, every finger pressed on the level while its helping hand is not armed, as its logged event.</summary>
    public List<string> LevelPressesWhileTheHandIsDisarmed()
    {
        var presses = new List<string>();
        Runtime.EventWritten += name =>
        {
            if (name != "finger")
            {
                return;
            }

            var finger = LastEvent();
            if (finger.GetProperty("phase").GetString() == "down" && finger.GetProperty("for").GetString() == "level"
                && MissionsOrNull?.LevelInstance?.GetComponentInChildren<Tutorial>(includeInactive: true) is not { IsArmed: true })
            {
                presses.Add(finger.ToString());
            }
        };
        return presses;
    }

    /// <summary>Taps a UI object with a finger, as a child would.</summary>
    public void Tap(GameObject target) => Tap([target]);

    /// <summary>Taps several UI objects at once, one finger on each, pressed and lifted in the same frames.</summary>
    public void Tap(GameObject[] targets, int holdFrames = 4)
    {
        for (var finger = 0; finger < targets.Length; finger++)
        {
            var at = ((RectTransform)targets[finger].Transform).WorldRect.Center;
            Runtime.Input.Injector.TouchDown(at.X, at.Y, finger);
        }

        _host.Step(holdFrames);
        for (var finger = 0; finger < targets.Length; finger++)
        {
            Runtime.Input.Injector.TouchUp(finger);
        }

        _host.Step(2);
    }

    public void Step(int frames) => _host.Step(frames);

    /// <summary>Listeners of the game's event hub, summed over every event.</summary>
    public int HubListeners()
    {
        var total = 0;
        foreach (var field in typeof(Actions).GetFields(BindingFlags.NonPublic | BindingFlags.Static))
        {
            if (field.GetValue(null) is { } slot && slot.GetType().Name.StartsWith("StaticEvent", StringComparison.Ordinal)
                && slot.GetType().GetProperty("Listeners")!.GetValue(slot) is Delegate listeners)
            {
                total += listeners.GetInvocationList().Length;
            }
        }

        return total;
    }

    /// <summary>Pooled copies that are out in the scene (not waiting under the pool).</summary>
    public int PooledItemsOut()
    {
        var pool = FoodPool.Instance!;
        return Runtime.Scenes.ActiveScene.Roots
            .SelectMany(r => r.GetComponentsInChildren<Poolable>(includeInactive: true))
            .Count(p => !p.IsDestroyed && !p.Transform.IsChildOf(pool.Transform));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Player.Dispose();
        _host.Dispose();
    }
}
