using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Pointer and touch input of one runtime, read at the start of every frame (the input phase).
/// Positions are screen pixels, origin at the bottom left, y up. The mouse's left button is touch
/// 0; the first pointer down (mouse or finger) is the primary one, behind the mouse-button and
/// "Fire1" queries. With multi-touch off, a finger that goes down while another is down is ignored
/// until it is lifted.
///
/// Each frame: the pointers lifted last frame are dropped; the source's events are applied in order
/// (a pointer goes down, or ends, at most once a frame: a later press or release of the same
/// pointer waits for the next frame, so a tap within one frame gives Began, then Ended); then the
/// touches are routed. A touch that begins over the UI (<see cref="PointerOverUi"/>) belongs to the
/// UI. Any other touch that begins goes to the topmost enabled collider under it (see
/// <see cref="PhysicsWorld.TopmostAt"/>) through the main camera, and that collider's object's
/// enabled behaviours hear <see cref="Behaviour.OnPointerPress"/> in that frame,
/// <see cref="Behaviour.OnPointerDrag"/> in each later frame while it is held (moved or not), and
/// <see cref="Behaviour.OnPointerRelease"/> in the frame it ends (or is canceled), wherever it is
/// then. Touches are routed in the order they went down.
/// </summary>
public sealed class InputSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<PointerState> _pointers = new(4);
    private readonly Stack<PointerState> _spare = new(4);
    private readonly List<InputEvent> _events = new(16);
    private readonly List<InputEvent> _carried = new(4);
    private readonly List<int> _waiting = new(4);
    private readonly InputFeed _feed;
    private InputInjector? _injector;
    private Vector2 _mousePosition;
    private int _primaryId = -1;
    private bool _primaryDown;
    private bool _primaryUp;
    private bool _primaryLiftedLastFrame;
    private PointerState? _current;

    internal InputSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        _feed = new InputFeed(_events);
    }

    /// <summary>When off, only the first touch counts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Where pointer events come from (a window backend, or <see cref="Injector"/>).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The UI canvas's answer to "is this pointer over the UI"; null when there is no UI.</summary>
    public IPointerOverUiProvider? PointerOverUi { get; set; }

    /// <summary>The scripted input of this runtime; the first use makes it the <see cref="Source"/> when none is set.</summary>
    public InputInjector Injector
    {
        get
        {
            if (_injector is null)
            {
                _injector = new InputInjector();
                Source ??= _injector;
            }

            return _injector;
        }
    }

    /// <summary>Number of touches this frame (lifted ones included in the frame they end).</summary>
    public int TouchCount
    {
        get
        {
            var count = 0;
            foreach (var pointer in _pointers)
            {
                count += pointer.Hidden ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>The mouse position (or the primary touch's), in pixels from the bottom left, y up; z is 0.</summary>
    public Vector3 MousePosition => new(_mousePosition, 0f);

    /// <summary>True in the frame the primary pointer went down.</summary>
    public bool PrimaryDown => _primaryDown;

    /// <summary>True while the primary pointer is down (not in the frame it is lifted).</summary>
    public bool PrimaryHeld
    {
        get
        {
            foreach (var pointer in _pointers)
            {
                if (pointer.Id == _primaryId && !pointer.Hidden)
                {
                    return !pointer.IsOver;
                }
            }

            return false;
        }
    }

    /// <summary>True in the frame the primary pointer was lifted.</summary>
    public bool PrimaryUp => _primaryUp;

    /// <summary>During a pointer callback, the touch being routed; null otherwise.</summary>
    public Touch? CurrentPointer => _current?.ToTouch();

    /// <summary>The touch at <paramref name="index"/> this frame (in the order they went down).</summary>
    public Touch GetTouch(int index)
    {
        var visible = 0;
        foreach (var pointer in _pointers)
        {
            if (pointer.Hidden)
            {
                continue;
            }

            if (visible == index)
            {
                return pointer.ToTouch();
            }

            visible++;
        }

        throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {visible} touches this frame.");
    }

    /// <summary>The input phase: reads the input source and routes touches.</summary>
    internal void Update()
    {
        DropFinished();
        _events.Clear();
        _events.AddRange(_carried);
        _carried.Clear();
        _waiting.Clear();
        try
        {
            Source?.Poll(_feed);
        }
        catch (Exception exception)
        {
            Log.Error($"Reading the input failed: {exception}");
        }

        foreach (var item in _events)
        {
            Apply(item);
        }

        UpdatePrimary();
        Route();
    }

    private void DropFinished()
    {
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var pointer = _pointers[i];
            if (pointer.IsOver)
            {
                _pointers.RemoveAt(i);
                pointer.Reset();
                _spare.Push(pointer);
            }
            else
            {
                pointer.PreviousPosition = pointer.Position;
                pointer.Phase = TouchPhase.Stationary;
            }
        }
    }

    private void Apply(InputEvent item)
    {
        if (_waiting.Contains(item.PointerId))
        {
            _carried.Add(item);
            return;
        }

        var pointer = Find(item.PointerId);
        switch (item.Kind)
        {
            case InputEventKind.Down:
                if (pointer is not null)
                {
                    if (pointer.IsOver || pointer.Phase == TouchPhase.Began)
                    {
                        Wait(item);
                    }

                    return;
                }

                pointer = _spare.Count > 0 ? _spare.Pop() : new PointerState();
                pointer.Id = item.PointerId;
                pointer.Position = item.Position;
                pointer.PreviousPosition = item.Position;
                pointer.Phase = TouchPhase.Began;
                pointer.Hidden = !MultiTouchEnabled && HasVisiblePointer();
                _pointers.Add(pointer);
                break;
            case InputEventKind.Move:
                if (item.PointerId == InputFeed.MousePointerId && (pointer is null || !pointer.Hidden))
                {
                    _mousePosition = item.Position;
                }

                if (pointer is not null && !pointer.IsOver)
                {
                    pointer.Position = item.Position;
                }

                break;
            default:
                if (pointer is null || pointer.IsOver)
                {
                    return;
                }

                if (pointer.Phase == TouchPhase.Began)
                {
                    // Down and up in one frame: the press shows this frame, the release the next.
                    Wait(item);
                    return;
                }

                if (item.HasPosition)
                {
                    pointer.Position = item.Position;
                }

                pointer.Phase = item.Kind == InputEventKind.Up ? TouchPhase.Ended : TouchPhase.Canceled;
                break;
        }
    }

    private void Wait(InputEvent item)
    {
        _waiting.Add(item.PointerId);
        _carried.Add(item);
    }

    private void UpdatePrimary()
    {
        _primaryDown = false;
        _primaryUp = false;
        PointerState? primary = null;
        foreach (var pointer in _pointers)
        {
            if (pointer.Hidden)
            {
                continue;
            }

            if (pointer.Phase is TouchPhase.Stationary && pointer.Position != pointer.PreviousPosition)
            {
                pointer.Phase = TouchPhase.Moved;
            }

            if (pointer.Id == _primaryId)
            {
                primary = pointer;
            }
        }

        if (primary is null)
        {
            foreach (var pointer in _pointers)
            {
                if (!pointer.Hidden)
                {
                    primary = pointer;
                    break;
                }
            }
        }

        if (primary is null)
        {
            _primaryId = -1;
            _primaryLiftedLastFrame = false;
            return;
        }

        // A finger that lifts and comes down again in the very next frame keeps its id, yet it is
        // a new press: what tells it from a held finger is that the last one was lifted.
        _primaryDown = primary.Phase == TouchPhase.Began && (primary.Id != _primaryId || _primaryLiftedLastFrame);
        _primaryId = primary.Id;
        _primaryUp = primary.IsOver;
        _primaryLiftedLastFrame = primary.IsOver;
        _mousePosition = primary.Position;
    }

    private void Route()
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            var pointer = _pointers[i];
            if (pointer.Hidden)
            {
                continue;
            }

            switch (pointer.Phase)
            {
                case TouchPhase.Began:
                    if (PointerOverUi is { } ui && AskUi(ui, pointer))
                    {
                        pointer.OverUi = true;
                        break;
                    }

                    pointer.Target = Pick(pointer.Position)?.GameObject;
                    if (pointer.Target is not null)
                    {
                        Send(pointer, PointerReport.Press);
                    }

                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (pointer.Target is not null)
                    {
                        Send(pointer, PointerReport.Drag);
                    }

                    break;
                default:
                    if (pointer.Target is not null)
                    {
                        Send(pointer, PointerReport.Release);
                        pointer.Target = null;
                    }

                    break;
            }
        }
    }

    private static bool AskUi(IPointerOverUiProvider ui, PointerState pointer)
    {
        try
        {
            return ui.IsPointerOverUi(pointer.Id, pointer.Position);
        }
        catch (Exception exception)
        {
            Log.Error($"Asking the UI about a touch failed: {exception}");
            return false;
        }
    }

    private Collider2D? Pick(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return _runtime.Physics.TopmostAt(new Vector2(world.X, world.Y));
    }

    private void Send(PointerState pointer, PointerReport kind)
    {
        var target = pointer.Target!;
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        _current = pointer;
        var components = target._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PointerReport.Press:
                        behaviour.OnPointerPress();
                        break;
                    case PointerReport.Drag:
                        behaviour.OnPointerDrag();
                        break;
                    default:
                        behaviour.OnPointerRelease();
                        break;
                }
            }
            catch (Exception exception)
            {
                Log.Error($"{behaviour.GetType().Name}.OnPointer{kind} on '{behaviour.Name}' failed: {exception}");
            }
        }

        _current = null;
    }

    private PointerState? Find(int id)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.Id == id)
            {
                return pointer;
            }
        }

        return null;
    }

    private bool HasVisiblePointer()
    {
        foreach (var pointer in _pointers)
        {
            if (!pointer.Hidden && !pointer.IsOver)
            {
                return true;
            }
        }

        return false;
    }
}
