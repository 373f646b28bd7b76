using Raylib_cs;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// What the window's own keys need of the window: whether a key went down this frame, and full
/// screen. The desktop host hands in the real window; tests hand in a pretend one, so the keys
/// are tried without opening a window.
/// </summary>
internal interface IWindowControls
{
    /// <summary>True on the one frame <paramref name="key"/> went down (holding it does not repeat).</summary>
    bool IsKeyPressed(KeyboardKey key);

    /// <summary>Whether the window covers the whole screen.</summary>
    bool IsFullScreen { get; }

    /// <summary>Switches between full screen and the window as it was before.</summary>
    void ToggleFullScreen();
}
