using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace KitchenBuddies.Engine;

/// <summary>
/// Routes pointers to UI elements, as an event system does: the topmost element that catches the
/// pointer (canvases by sorting order, then the last drawn in hierarchy order) gets enter, down,
/// up, click and exit, through the first object at or above it that handles them. The input
/// module feeds it every pointer step before the world's colliders, and asks
/// <see cref="IsPointerOverUi(Vector2)"/> so a touch on a button never reaches the food behind it.
/// </summary>
public sealed class UiEventRouter : IUiPointerRouter, IPointerOverUiProvider
{
    private static readonly ConditionalWeakTable<EngineRuntime, UiEventRouter> s_routers = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly EngineRuntime _runtime;
    private int _routedFrame = -1;

    private UiEventRouter(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The router of a runtime.</summary>
    public static UiEventRouter For(EngineRuntime runtime) => s_routers.GetValue(runtime, static r => new UiEventRouter(r));

    /// <summary>The topmost UI object catching the pointer at a screen point (pixels, origin bottom left), or null.</summary>
    public GameObject? Raycast(Vector2 screenPosition)
    {
        var canvases = RenderingSystem.For(_runtime).CollectCanvases();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var renderers = canvases[c].Renderers;
            for (var i = renderers.Count - 1; i >= 0; i--)
            {
                if (renderers[i] is Graphic { RaycastTarget: true, RectTransform: { } rect } graphic
                    && rect.ContainsWorldPoint(screenPosition)
                    && CanvasGroup.BlocksPointer(graphic.GameObject))
                {
                    return graphic.GameObject;
                }
            }
        }

        return null;
    }

    /// <inheritdoc />
    public bool IsPointerOverUi(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <inheritdoc />
    public bool IsPointerOverUi(int pointerId, Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>
    /// Routes this frame's touches from the input module to the UI, once a frame (every enabled
    /// canvas asks; the first does it). A touch that began on the UI is the UI's; the input module
    /// keeps it from the world's colliders.
    /// </summary>
    public void RouteFrame()
    {
        var frame = _runtime.Time.FrameCount;
        if (frame == _routedFrame)
        {
            return;
        }

        _routedFrame = frame;
        var input = _runtime.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    PointerDown(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Moved:
                    PointerMove(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (_pointers.ContainsKey(touch.FingerId))
                    {
                        PointerUp(touch.FingerId, touch.Position);
                    }

                    break;
            }
        }
    }

    /// <summary>True when the pointer is held or hovering over the UI now.</summary>
    public bool IsPointerOverUi(int pointerId) => _pointers.TryGetValue(pointerId, out var state) && state.Over is not null;

    /// <inheritdoc />
    public bool PointerDown(int pointerId, Vector2 screenPosition)
    {
        var state = State(pointerId);
        var hit = Raycast(screenPosition);
        MoveOver(state, pointerId, screenPosition, hit);
        var data = Data(state, pointerId, screenPosition, hit);
        data.PressPosition = screenPosition;
        state.PressPosition = screenPosition;
        state.Pressed = Handler<IPointerDownHandler>(hit);
        state.ClickTarget = Handler<IPointerClickHandler>(hit);
        state.UpTarget = Handler<IPointerUpHandler>(hit);
        data.PressTarget = state.Pressed;
        Send<IPointerDownHandler>(state.Pressed, data, static (h, d) => h.OnPointerDown(d));
        return hit is not null;
    }

    /// <inheritdoc />
    public void PointerMove(int pointerId, Vector2 screenPosition)
    {
        var state = State(pointerId);
        MoveOver(state, pointerId, screenPosition, Raycast(screenPosition));
    }

    /// <inheritdoc />
    public void PointerUp(int pointerId, Vector2 screenPosition)
    {
        var state = State(pointerId);
        var hit = Raycast(screenPosition);
        var data = Data(state, pointerId, screenPosition, hit);
        data.PressTarget = state.Pressed;
        Send<IPointerUpHandler>(state.UpTarget, data, static (h, d) => h.OnPointerUp(d));
        if (state.ClickTarget is not null && Handler<IPointerClickHandler>(hit) == state.ClickTarget)
        {
            Send<IPointerClickHandler>(state.ClickTarget, data, static (h, d) => h.OnPointerClick(d));
        }

        // A finished touch leaves whatever it was over: fingers do not hover.
        MoveOver(state, pointerId, screenPosition, null);
        _pointers.Remove(pointerId);
    }

    private void MoveOver(PointerState state, int pointerId, Vector2 position, GameObject? hit)
    {
        var enter = Handler<IPointerEnterHandler>(hit);
        var exit = Handler<IPointerExitHandler>(hit);
        if (state.Over == hit)
        {
            return;
        }

        var data = Data(state, pointerId, position, hit);
        if (state.Exit is not null && state.Exit != exit)
        {
            Send<IPointerExitHandler>(state.Exit, data, static (h, d) => h.OnPointerExit(d));
        }

        if (enter is not null && enter != state.Enter)
        {
            Send<IPointerEnterHandler>(enter, data, static (h, d) => h.OnPointerEnter(d));
        }

        state.Over = hit;
        state.Enter = enter;
        state.Exit = exit;
    }

    private PointerState State(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var state))
        {
            state = new PointerState();
            _pointers[pointerId] = state;
        }

        return state;
    }

    private static PointerEventData Data(PointerState state, int pointerId, Vector2 position, GameObject? hit) => new()
    {
        PointerId = pointerId,
        Position = position,
        PressPosition = state.PressPosition,
        PressTarget = state.Pressed,
        CurrentTarget = hit,
    };

    // The first object at or above the hit that has a component of the handler type.
    private static GameObject? Handler<T>(GameObject? hit) where T : class
    {
        for (var transform = hit?.Transform; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.GameObject.Components)
            {
                if (component is T && component is not Behaviour { Enabled: false })
                {
                    return transform.GameObject;
                }
            }
        }

        return null;
    }

    private static void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in new List<Component>(target.Components))
        {
            if (component is T handler && component is not Behaviour { Enabled: false })
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception exception)
                {
                    // A handler's fault must not stop the pointer reaching the others.
                    Log.Error($"The pointer handler on '{target.Name}' ({component.GetType().Name}) failed: {exception.Message}");
                }
            }
        }
    }

    private sealed class PointerState
    {
        public GameObject? Over;
        public GameObject? Enter;
        public GameObject? Exit;
        public GameObject? Pressed;
        public GameObject? ClickTarget;
        public GameObject? UpTarget;
        public Vector2 PressPosition;
    }
}
