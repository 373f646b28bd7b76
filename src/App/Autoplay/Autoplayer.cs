using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.App.Autoplay;

/// <summary>
/// The built-in player. From the home view it plays the listed games like a child would: it asks
/// the running game what the helping hand would show and plays that gesture with a finger; it
/// pops the balloons, then presses next level or return. It plays only while the game's helping
/// hand is armed, only on points a finger's width inside the screen, and only through the input
/// injector; it reads the scene but never sets game state, so it meets the bugs a child would.
/// When nothing moves on for 60 seconds of game time it stops and says why. A scripted finger can
/// play first: the player only starts deciding with its first <see cref="AfterFrame"/>.
/// </summary>
internal sealed class Autoplayer : IDisposable
{
    /// <summary>Game seconds without progress after which the player gives up.</summary>
    public const float StuckAfterSeconds = 60f;

    /// <summary>A finger's width, as a share of the screen's short side: the player never touches closer to an edge.</summary>
    public const float EdgeMarginShare = 0.025f;

    /// <summary>The finger's width in pixels on the smallest screens.</summary>
    public const float MinEdgeMarginPixels = 24f;

    private const float c_pauseBetweenGestures = 0.4f;
    private const float c_pauseAfterTap = 0.3f;
    private const string c_forLevel = "level";
    private const string c_forButton = "button";
    private const string c_forBalloon = "balloon";

    private readonly EngineRuntime _runtime;
    private readonly IReadOnlyList<int> _games;
    private readonly int _levels;
    private readonly FingerScript _finger = new();
    private readonly Action _onProgress;
    private readonly Action<GameObject> _onBalloon;
    private readonly Action<bool> _onRound;
    private readonly Action<int> _onStep;
    private int _nextGameIndex;
    private GameObject? _countedLevel;
    private int _levelsDone;
    private double _lastProgress;
    private double _waitUntil;
    private (string? View, int Game, int Balloons, int Levels) _lastSignature;
    private bool _celebrationHandled;
    private bool _quitWhenLoaded;
    private readonly bool _pressFinishButtons;

    public Autoplayer(EngineRuntime runtime, IReadOnlyList<int> games, int levels, bool pressFinishButtons = true)
    {
        _pressFinishButtons = pressFinishButtons;
        _runtime = runtime;
        _games = games;
        _levels = Math.Max(1, levels);
        _runtime.Input.Source = _runtime.Input.Injector;
        _onProgress = MarkProgress;
        _onBalloon = _ => MarkProgress();
        _onRound = _ => MarkProgress();
        Actions.ItemIsPlaced += _onProgress;
        Actions.FireworkIsClicked += _onBalloon;
        Actions.EndLevelAnimationStart += _onRound;

        // Games that count no placements move on by their own steps: a cut, an iced cookie, a
        // buddy fed and gone, the next phase of the helping hand.
        _onStep = _ => MarkProgress();
        Actions.DoughIsCut += _onProgress;
        Actions.CookieIsFinished += _onProgress;
        Actions.IsFullOfCookies += _onRound;
        Actions.NextTutoPhase += _onStep;
    }

    /// <summary>Set when the player gave up; the reason says where it was.</summary>
    public string? StuckReason { get; private set; }

    /// <summary>Levels played to the end of their celebration.</summary>
    public int LevelsDone => _levelsDone;

    private double Now => _runtime.Time.GameTime;

    // The game the list asks for next: the list plays again from its start while levels remain.
    private int? WantedGame => _games.Count > 0 && _nextGameIndex < _levels ? _games[_nextGameIndex % _games.Count] : null;

    /// <summary>Looks at the scene after a frame and plans the next finger moves.</summary>
    public void AfterFrame()
    {
        if (StuckReason is not null)
        {
            return;
        }

        _finger.Advance(_runtime.Input.Injector, Now);
        WatchProgress();
        if (Now - _lastProgress > StuckAfterSeconds)
        {
            StuckReason = $"no progress for {StuckAfterSeconds:0} s of game time ({Describe()})";
            Events.Write("autoplay_stuck", ("text", StuckReason));
            Log.Error("The built-in player is stuck: " + StuckReason);
            return;
        }

        if (_finger.IsBusy || Now < _waitUntil)
        {
            return;
        }

        Decide();
    }

    private void Decide()
    {
        var views = UIManager.Instance;
        var current = views?.CurrentView;
        var missions = FindMissionManager();
        var celebration = missions?.m_endMissionAnimation;

        if (celebration is { } party && party.GameObject.ActiveInHierarchy)
        {
            if (TapBalloon(party))
            {
                return;
            }

            if (party.LevelEnded && current is InGameView { IsOpened: true } shown)
            {
                LevelFinished(shown);
                return;
            }
        }

        if (current is HomeView home && home.IsOpened && !_quitWhenLoaded)
        {
            ChooseGame(home);
            return;
        }

        if (missions?.CurrentGame is ITutorialQuery query && current is InGameView { IsOpened: true } && IsHelpArmed(missions))
        {
            if (query.GetTutorialGesture() is { } gesture && Play(gesture))
            {
                _waitUntil = Now + c_pauseBetweenGestures;
            }
        }
    }

    // A child is only expected to act when the game would let the helping hand show.
    private static bool IsHelpArmed(MissionManager missions) =>
        missions.LevelInstance?.GetComponentInChildren<Tutorial>(includeInactive: true) is { IsArmed: true };

    /// <summary>Plays the gesture with the finger when every point of it is where a finger can reach; false (and no touch) otherwise.</summary>
    internal bool Play(TutorialGesture gesture)
    {
        var points = new List<Vector2>();
        switch (gesture.Kind)
        {
            case TutorialGestureKind.Trace:
                foreach (var point in gesture.Path)
                {
                    if (!TryReach(point, points))
                    {
                        return false;
                    }
                }

                break;
            case TutorialGestureKind.Rub:
                if (!TryReach(gesture.From, points) || !TryReach(gesture.To, points))
                {
                    return false;
                }

                for (var stroke = 1; stroke < gesture.Strokes; stroke++)
                {
                    points.Add(points[0]);
                    points.Add(points[1]);
                }

                points.Add(points[0]);
                break;
            default:
                if (!TryReach(gesture.From, points) || !TryReach(gesture.To, points))
                {
                    return false;
                }

                break;
        }

        switch (gesture.Kind)
        {
            case TutorialGestureKind.Tap:
                _finger.Tap(points[0], c_forLevel);
                break;
            case TutorialGestureKind.Hold:
                _finger.Hold(points[0], gesture.Seconds, c_forLevel);
                break;
            case TutorialGestureKind.Swipe:
                _finger.Swipe(points[0], points[1], c_forLevel);
                break;
            case TutorialGestureKind.Trace:
            case TutorialGestureKind.Rub:
                _finger.Along(points, gesture.Seconds, FingerScript.RestSeconds, c_forLevel);
                break;
            default:
                _finger.Drag(points[0], points[1], c_forLevel);
                break;
        }

        return true;
    }

    private bool TryReach(Vector3 world, List<Vector2> points)
    {
        if (ToScreen(world) is not { } at || !IsReachable(at))
        {
            return false;
        }

        points.Add(at);
        return true;
    }

    /// <summary>True when a finger can press <paramref name="at"/> (screen pixels): inside the screen, a finger's width from every edge.</summary>
    public bool IsReachable(Vector2 at)
    {
        // On a tall screen a finger's width is also a share of the long side: a balloon just
        // rising out of the bottom edge of an upright phone is not yet where a child taps.
        var width = _runtime.Screen.Width;
        var height = _runtime.Screen.Height;
        var margin = EdgeMargin(width, height);
        var marginX = MathF.Max(margin, EdgeShareOfEachSide * width);
        var marginY = MathF.Max(margin, EdgeShareOfEachSide * height);
        return at.X >= marginX && at.X <= width - marginX && at.Y >= marginY && at.Y <= height - marginY;
    }

    /// <summary>The least share of each side a finger keeps from that side's edges.</summary>
    public const float EdgeShareOfEachSide = 0.025f;

    /// <summary>A finger's width on a screen of this size, in pixels.</summary>
    public static float EdgeMargin(int width, int height) => MathF.Max(MinEdgeMarginPixels, EdgeMarginShare * Math.Min(width, height));

    private void ChooseGame(HomeView home)
    {
        if (WantedGame is not { } game)
        {
            return;
        }

        var buttons = home.Buttons;
        if (game - 1 >= buttons.Length || buttons[game - 1] is not { } button || !button.IsAlive())
        {
            StuckReason = $"the home view has no button for game {game}";
            Events.Write("autoplay_stuck", ("text", StuckReason));
            Log.Error("The built-in player is stuck: " + StuckReason);
            return;
        }

        // A button answers only once the view has faded in; a finger on it earlier is ignored,
        // so the player waits for that like a child who taps again.
        if (!button.IsInteractable() || UiCenter(button.GameObject) is not { } at || !IsReachable(at))
        {
            return;
        }

        _finger.Tap(at, c_forButton);
        _celebrationHandled = false;
        _waitUntil = Now + 1f;
    }

    private void LevelFinished(InGameView view)
    {
        if (!_celebrationHandled)
        {
            _celebrationHandled = true;
            _levelsDone++;
            MarkProgress();
        }

        if (!_pressFinishButtons)
        {
            return;
        }

        var next = view.NextLevelButton;
        var back = view.ReturnButton;
        if (next is null || !next.ActiveInHierarchy)
        {
            return;
        }

        // Next level goes to the game after the current one; any other choice goes home first.
        var current = FindMissionManager()?.CurrentMission ?? 0;
        var wanted = WantedGame ?? -1;
        var following = view.m_homeView?.NextGameAfter(current) ?? current;
        var target = _levelsDone >= _levels || wanted == following || back is null || !back.ActiveInHierarchy ? next : back;
        if (UiCenter(target) is not { } at || !IsReachable(at))
        {
            return;
        }

        _finger.Tap(at, c_forButton);
        _waitUntil = Now + 1f;
        if (target == next)
        {
            if (_levelsDone >= _levels)
            {
                _quitWhenLoaded = true;
            }

            _celebrationHandled = false;
        }
    }

    private bool TapBalloon(EndLevelGameplay party)
    {
        foreach (var balloon in party.m_fireworkList)
        {
            if (!balloon.IsAlive() || !balloon.ActiveInHierarchy || balloon.GetComponent<Collider2D>() is not { Enabled: true })
            {
                continue;
            }

            if (ToScreen(balloon.Transform.Position) is { } at && IsReachable(at))
            {
                _finger.Tap(at, c_forBalloon);
                _waitUntil = Now + c_pauseAfterTap;
                return true;
            }
        }

        return party.m_fireworkList.Count > 0;
    }

    private void WatchProgress()
    {
        var mission = FindMissionManager();
        if (mission?.LevelInstance is { } level && level != _countedLevel)
        {
            // A new level copy is running: if it is the game the list asks for next, that one is done choosing.
            _countedLevel = level;
            if (WantedGame == mission.CurrentMission)
            {
                _nextGameIndex++;
            }
        }

        var signature = Signature();
        if (signature != _lastSignature)
        {
            _lastSignature = signature;
            MarkProgress();
        }

        if (_quitWhenLoaded && FindMissionManager()?.CurrentGame is not null && UIManager.Instance?.CurrentView is InGameView && _runtime.Time.GameTime - _lastProgress > 1.0)
        {
            Events.Write("autoplay_done", ("levels", _levelsDone));
            _runtime.Application.Quit();
        }
    }

    // What the player would notice changing on the screen; built without allocating, every frame.
    private (string? View, int Game, int Balloons, int Levels) Signature()
    {
        var mission = FindMissionManager();
        var balloons = mission?.m_endMissionAnimation is { } party && party.GameObject.ActiveInHierarchy ? party.BalloonsLeft : -1;
        return (UIManager.Instance?.CurrentView?.Id, mission?.CurrentMission ?? -1, balloons, _levelsDone);
    }

    private string Describe()
    {
        var (view, game, balloons, levels) = Signature();
        return $"view {view ?? "none"}, game {game}, balloons {balloons}, levels done {levels}";
    }

    private MissionManager? FindMissionManager()
    {
        foreach (var root in _runtime.Scenes.ActiveScene.Roots)
        {
            if (root.GetComponentInChildren<MissionManager>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void MarkProgress() => _lastProgress = _runtime.Time.GameTime;

    private static Vector2? ToScreen(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector2? UiCenter(GameObject? target)
    {
        // The canvas lays its rectangles out in screen pixels, which is where a finger lands.
        return target?.Transform is RectTransform rect ? rect.WorldRect.Center : null;
    }

    public void Dispose()
    {
        Actions.ItemIsPlaced -= _onProgress;
        Actions.FireworkIsClicked -= _onBalloon;
        Actions.EndLevelAnimationStart -= _onRound;
        Actions.DoughIsCut -= _onProgress;
        Actions.CookieIsFinished -= _onProgress;
        Actions.IsFullOfCookies -= _onRound;
        Actions.NextTutoPhase -= _onStep;
    }
}
