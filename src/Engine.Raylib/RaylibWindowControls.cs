using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>The open raylib window's keys and full screen; only used once the window is open.</summary>
internal sealed class RaylibWindowControls : IWindowControls
{
    /// <inheritdoc />
    public bool IsKeyPressed(KeyboardKey key) => RL.IsKeyPressed(key);

    /// <inheritdoc />
    public bool IsFullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <inheritdoc />
    // Borderless full screen keeps the desktop's mode, so switching back is instant and the
    // window returns to its old size and place.
    public void ToggleFullScreen() => RL.ToggleBorderlessWindowed();
}
