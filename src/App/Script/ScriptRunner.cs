using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using KitchenBuddies.App.Autoplay;
using KitchenBuddies.Engine;

namespace KitchenBuddies.App.Script;

/// <summary>
/// A scripted finger. Once the home view has opened it runs the script's steps one after another,
/// through the input injector only, as a finger would: a tap waits (up to
/// <see cref="TapTimeoutSeconds"/> of game time) until the named button is on the screen, would
/// take a press and is not covered, then presses and lifts on its centre; a wait lets game time
/// pass; an expect-view waits as long for the named view to be the one on top. A step that cannot
/// be done stops the script with a reason and a `script_failed` event.
/// </summary>
internal sealed class ScriptRunner
{
    /// <summary>Game seconds a tap or an expect-view waits before it fails.</summary>
    public const float TapTimeoutSeconds = 10f;

    private readonly EngineRuntime _runtime;
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly FingerScript _finger = new();
    private readonly IInputSource? _previousSource;
    private int _index;
    private double _stepStarted = -1;
    private bool _started;
    private bool _finished;
    private bool _lastMovesPlayed;

    public ScriptRunner(EngineRuntime runtime, IReadOnlyList<ScriptStep> steps)
    {
        _runtime = runtime;
        _steps = steps;
        _previousSource = runtime.Input.Source;
        _runtime.Input.Source = _runtime.Input.Injector;
    }

    /// <summary>True once every step is done or one failed.</summary>
    public bool IsFinished => _finished;

    /// <summary>Why the script stopped early; null while it runs and after it succeeded.</summary>
    public string? FailureReason { get; private set; }

    private double Now => _runtime.Time.GameTime;

    /// <summary>Looks at the game after a frame and plays the next moves of the finger.</summary>
    public void AfterFrame()
    {
        if (IsFinished)
        {
            return;
        }

        _finger.Advance(_runtime.Input.Injector, Now);
        if (!_started)
        {
            // The script begins where a child begins: on the home view, opened.
            if (UIManager.Instance?.CurrentView is not HomeView { IsOpened: true })
            {
                return;
            }

            _started = true;
        }

        if (_finger.IsBusy)
        {
            return;
        }

        if (_index >= _steps.Count)
        {
            // The finger's last lift reaches the game in the next frame's input: the script ends after it.
            if (_lastMovesPlayed)
            {
                Finish();
            }

            _lastMovesPlayed = true;
            return;
        }

        var step = _steps[_index];
        if (_stepStarted < 0)
        {
            _stepStarted = Now;
            Log.Info($"Script line {step.Line}: {step}");
        }

        var waited = Now - _stepStarted;
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                if (waited >= step.Seconds)
                {
                    Next();
                }

                break;
            case ScriptStepKind.Tap:
                if (FindPressable(step.Name) is { } at)
                {
                    _finger.Tap(at, "script: tap " + step.Name);
                    Next();
                }
                else if (waited > TapTimeoutSeconds)
                {
                    Fail(step, $"no button '{step.Name}' was on the screen ready for a press within {TapTimeoutSeconds:0} s");
                }

                break;
            default:
                var top = TopView();
                if (top == step.Name)
                {
                    Next();
                }
                else if (waited > TapTimeoutSeconds)
                {
                    Fail(step, $"the view on top is '{top ?? "none"}', not '{step.Name}', after {TapTimeoutSeconds:0} s");
                }

                break;
        }
    }

    /// <summary>The id of the view on top: the last opened one under the canvas (one fading out still counts until it has closed); null when none is.</summary>
    public string? TopView()
    {
        var manager = UIManager.Instance;
        if (manager is null)
        {
            return null;
        }

        string? top = null;
        foreach (var view in manager.m_views)
        {
            if (view.IsAlive() && view.IsOpened && view.GameObject.ActiveInHierarchy)
            {
                top = view.Id;
            }
        }

        return top;
    }

    /// <summary>The centre of a shown, pressable, uncovered tappable with that event name; null when there is none.</summary>
    public Vector2? FindPressable(string name)
    {
        var router = UiEventRouter.For(_runtime);
        foreach (var root in _runtime.Scenes.ActiveScene.Roots)
        {
            foreach (var tag in root.GetComponentsInChildren<ButtonName>())
            {
                if (tag.EventName != name || !tag.GameObject.ActiveInHierarchy || tag.Transform is not RectTransform rect)
                {
                    continue;
                }

                var button = tag.GetComponent<Button>();
                var pressable = button is not null ? button.IsActiveAndEnabled && button.IsInteractable() : CanvasGroup.IsInteractable(tag.GameObject);
                var at = rect.WorldRect.Center;
                if (!pressable || at.X < 0f || at.Y < 0f || at.X > _runtime.Screen.Width || at.Y > _runtime.Screen.Height)
                {
                    continue;
                }

                // Something drawn over the button (a pop-up's veil, the loading veil) takes the finger instead.
                if (router.Raycast(at) is { } hit && (hit == tag.GameObject || hit.Transform.IsChildOf(tag.Transform)))
                {
                    return at;
                }
            }
        }

        return null;
    }

    private void Next()
    {
        _index++;
        _stepStarted = -1;
    }

    private void Fail(ScriptStep step, string reason)
    {
        FailureReason = string.Format(CultureInfo.InvariantCulture, "line {0} ({1}): {2}", step.Line, step, reason);
        Events.Write("script_failed", ("text", FailureReason));
        Log.Error("The script stopped: " + FailureReason);
        _finished = true;
        _runtime.Input.Source = _previousSource;
    }

    private void Finish()
    {
        Log.Info("The script has run to its end.");
        _finished = true;
        _runtime.Input.Source = _previousSource;
    }
}
