using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Pointer and touch input for game code (a facade over the running engine's
/// <see cref="InputSystem"/>). Positions are screen pixels, origin bottom left, y up. The only
/// button is "Fire1": the mouse's left button or the first touch.
/// </summary>
public static class Input
{
    /// <summary>The name of the pointer button.</summary>
    public const string Fire1 = "Fire1";

    private static InputSystem System => EngineRuntime.Current.Input;

    /// <summary>Number of touches this frame.</summary>
    public static int TouchCount => System.TouchCount;

    /// <summary>The touch at <paramref name="index"/>, in the order they went down.</summary>
    public static Touch GetTouch(int index) => System.GetTouch(index);

    /// <summary>The mouse (or primary touch) position; z is 0.</summary>
    public static Vector3 MousePosition => System.MousePosition;

    /// <summary>When off, only the first touch counts.</summary>
    public static bool MultiTouchEnabled
    {
        get => System.MultiTouchEnabled;
        set => System.MultiTouchEnabled = value;
    }

    /// <summary>During a press, drag or release callback, the touch being routed.</summary>
    public static Touch? CurrentPointer => System.CurrentPointer;

    /// <summary>True in the frame mouse button <paramref name="button"/> (0 = left, or the first touch) went down.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && System.PrimaryDown;

    /// <summary>True while mouse button <paramref name="button"/> is held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && System.PrimaryHeld;

    /// <summary>True in the frame mouse button <paramref name="button"/> was released.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && System.PrimaryUp;

    /// <summary>True in the frame the named button went down.</summary>
    public static bool GetButtonDown(string buttonName) => CheckButton(buttonName) && System.PrimaryDown;

    /// <summary>True while the named button is held.</summary>
    public static bool GetButton(string buttonName) => CheckButton(buttonName) && System.PrimaryHeld;

    /// <summary>True in the frame the named button was released.</summary>
    public static bool GetButtonUp(string buttonName) => CheckButton(buttonName) && System.PrimaryUp;

    private static bool CheckButton(string buttonName) =>
        buttonName == Fire1 ? true : throw new ArgumentException($"The input button '{buttonName}' is not set up; only \"{Fire1}\" is.", nameof(buttonName));
}
