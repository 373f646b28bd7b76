using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Turns the first finger on the screen into gestures: touch down, tap, swipe (with a direction)
/// and hold (start, move, stop), each switchable. Screen points are pixels from the bottom left,
/// y up. A swipe reports at most one direction, horizontal on a tie, and none when its dominant
/// part alone is shorter than the minimum.
/// </summary>
public sealed class InputManager : SingletonMB<InputManager>
{
    /// <summary>The pointer button the keyboard-and-mouse entry reads.</summary>
    internal const string c_fireButton = "Fire1";

    /// <summary>Raise touch-down and tap events.</summary>
    internal bool m_tapEnabled = true;

    /// <summary>Seconds from touch down to release within which a tap counts.</summary>
    internal float m_maxTapTime = 0.5f;

    /// <summary>Pixels the finger may move and still tap.</summary>
    internal float m_maxTapDistance = 10f;

    /// <summary>Raise swipe events.</summary>
    internal bool m_swipeEnabled = true;

    /// <summary>Raise left and right swipes.</summary>
    internal bool m_swipeXEnabled = true;

    /// <summary>Raise up and down swipes.</summary>
    internal bool m_swipeYEnabled = true;

    /// <summary>Pixels a swipe must cover at least.</summary>
    internal float m_minSwipeAmplitude = 100f;

    /// <summary>Seconds within which a swipe must end.</summary>
    internal float m_maxSwipeTime = 2f;

    /// <summary>Raise hold events.</summary>
    internal bool m_holdEnabled;

    /// <summary>What hold events report.</summary>
    internal HoldType m_holdType = HoldType.DeltaFromPrevious;

    /// <summary>Pixels: the radius of the virtual stick.</summary>
    internal float m_maxDistanceFromVirtualStick = 50f;

    internal Vector3 m_touchStartPosition;
    internal Vector3 m_touchPreviousPosition;
    internal Vector3 m_virtualStickPosition;
    internal bool m_tapDown;
    internal float m_tapTime;

    /// <summary>A finger came down, at its position.</summary>
    public event Action<Vector2>? OnInputTapDownEvent;

    /// <summary>A tap, at the position the finger came down.</summary>
    public event Action<Vector2>? OnInputTapEvent;

    /// <summary>A swipe: the release minus the touch-down position.</summary>
    public event Action<Vector2>? OnInputSwipeEvent;

    /// <summary>A swipe to the left.</summary>
    public event Action? OnInputSwipeLeft;

    /// <summary>A swipe to the right.</summary>
    public event Action? OnInputSwipeRight;

    /// <summary>A swipe upwards.</summary>
    public event Action? OnInputSwipeUp;

    /// <summary>A swipe downwards.</summary>
    public event Action? OnInputSwipeDown;

    /// <summary>A hold began, at the touch-down position.</summary>
    public event Action<Vector2>? OnInputHoldStartEvent;

    /// <summary>The held finger moved or rested: the hold value.</summary>
    public event Action<Vector2>? OnInputHoldMoveEvent;

    /// <summary>The held finger lifted: the hold value at release.</summary>
    public event Action<Vector2>? OnInputHoldStopEvent;

    /// <summary>True while a finger is down.</summary>
    public bool IsDown => m_tapDown;

    /// <summary>Reads the first touch and turns it into gesture events.</summary>
    public void HandleTouchInput()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        var position = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                ResolveButtonDown(position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                ResolveButtonHold(position);
                break;
            default:
                ResolveButtonUp(position);
                break;
        }
    }

    /// <summary>The same for the "Fire1" pointer button at the mouse position.</summary>
    public void HandleKeyboardInput()
    {
        var position = Input.MousePosition with { Z = 0f };
        if (Input.GetButtonDown(c_fireButton))
        {
            ResolveButtonDown(position);
        }
        else if (Input.GetButton(c_fireButton))
        {
            ResolveButtonHold(position);
        }
        else
        {
            ResolveButtonUp(position);
        }
    }

    /// <summary>A finger came down at <paramref name="position"/>.</summary>
    public void ResolveButtonDown(Vector3 position)
    {
        m_touchStartPosition = position;
        m_touchPreviousPosition = position;
        m_virtualStickPosition = position;
        m_tapDown = true;
        m_tapTime = Time.GameTime;
        if (m_tapEnabled)
        {
            OnInputTapDownEvent?.Invoke(Flat(m_touchStartPosition));
        }

        if (m_holdEnabled)
        {
            OnInputHoldStartEvent?.Invoke(Flat(m_touchStartPosition));
        }
    }

    /// <summary>The finger is held at <paramref name="position"/>.</summary>
    public void ResolveButtonHold(Vector3 position)
    {
        if (m_holdEnabled)
        {
            OnInputHoldMoveEvent?.Invoke(HoldValue(position));
        }

        m_touchPreviousPosition = position;
    }

    /// <summary>The finger lifted at <paramref name="position"/>; nothing without a touch down before it.</summary>
    public void ResolveButtonUp(Vector3 position)
    {
        if (!m_tapDown)
        {
            return;
        }

        if (m_holdEnabled)
        {
            OnInputHoldStopEvent?.Invoke(HoldValue(position));
        }

        var delta = Flat(position - m_touchStartPosition);
        ResolveSwipe(delta);
        ResolveTap(delta);
        m_tapDown = false;
    }

    /// <summary>The value a hold reports at <paramref name="position"/>, by <see cref="m_holdType"/>.</summary>
    public Vector2 HoldValue(Vector3 position)
    {
        switch (m_holdType)
        {
            case HoldType.ScreenPosition:
                return Flat(position);
            case HoldType.DeltaFromStart:
                return Flat(position - m_touchStartPosition);
            case HoldType.DeltaFromPrevious:
                return Flat(position - m_touchPreviousPosition);
            default:
                var radius = m_maxDistanceFromVirtualStick;
                var value = new Vector2(
                    Math.Clamp((position.X - m_virtualStickPosition.X) / radius, -1f, 1f),
                    Math.Clamp((position.Y - m_virtualStickPosition.Y) / radius, -1f, 1f));

                // The stick follows a finger that runs away from it, staying one radius behind.
                var away = position - m_virtualStickPosition;
                var distance = away.Length();
                if (distance > radius)
                {
                    m_virtualStickPosition = position - (away / distance * radius);
                }

                return value;
        }
    }

    /// <summary>Raises the swipe and at most one direction for a release <paramref name="delta"/> from the start.</summary>
    public void ResolveSwipe(Vector2 delta)
    {
        var minimum = m_minSwipeAmplitude;
        if (!m_swipeEnabled || delta.Length() < minimum || Time.GameTime - m_tapTime > m_maxSwipeTime)
        {
            return;
        }

        OnInputSwipeEvent?.Invoke(delta);
        if (m_swipeXEnabled && (!m_swipeYEnabled || Math.Abs(delta.X) >= Math.Abs(delta.Y)))
        {
            if (Math.Abs(delta.X) >= minimum)
            {
                (delta.X < 0f ? OnInputSwipeLeft : OnInputSwipeRight)?.Invoke();
            }

            return;
        }

        if (m_swipeYEnabled && Math.Abs(delta.Y) >= minimum)
        {
            (delta.Y < 0f ? OnInputSwipeDown : OnInputSwipeUp)?.Invoke();
        }
    }

    /// <summary>Raises a tap for a release <paramref name="delta"/> from the start when it was short and quick.</summary>
    public void ResolveTap(Vector2 delta)
    {
        if (!m_tapEnabled || delta.Length() > m_maxTapDistance || Time.GameTime - m_tapTime > m_maxTapTime)
        {
            return;
        }

        OnInputTapEvent?.Invoke(Flat(m_touchStartPosition));
    }

    /// <inheritdoc />
    protected override void Update() => HandleTouchInput();

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
