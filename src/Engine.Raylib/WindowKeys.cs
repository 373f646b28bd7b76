using Raylib_cs;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// The keys the window answers itself, whatever the game shows: F11 switches full screen on and
/// off. Esc is not one of them: it never quits, so a small child cannot end the game by accident
/// (closing the window does).
/// </summary>
internal sealed class WindowKeys
{
    /// <summary>The key that switches full screen on and off.</summary>
    public const KeyboardKey FullScreenKey = KeyboardKey.F11;

    /// <summary>Answers this frame's keys; called once a frame, before the screen size is read.</summary>
    public void Handle(IWindowControls window)
    {
        if (!window.IsKeyPressed(FullScreenKey))
        {
            return;
        }

        window.ToggleFullScreen();
        Log.Info(window.IsFullScreen ? "Full screen: F11 goes back to the window." : "Back in the window: F11 fills the screen again.");
    }
}
