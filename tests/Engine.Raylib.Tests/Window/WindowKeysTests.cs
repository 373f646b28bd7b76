/*
 * Checks that WindowKeys turns F11 into a switch of full screen and ignores other keys. Each frame
 * the test sets the one key that PretendWindow reports as pressed and calls Handle, which asks the
 * window for keys and toggles it.
 */
using Raylib_cs;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Window;

public sealed class WindowKeysTests
{
    /// <summary>
    /// The number of switches is checked beside the final state, because two switches and none both
    /// end in a window.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, true, 1)]
    [InlineData(new[] { KeyboardKey.F11, KeyboardKey.Null, KeyboardKey.F11 }, false, 2)]
    [InlineData(new[] { KeyboardKey.F11, KeyboardKey.F11, KeyboardKey.F11 }, true, 3)]
    [InlineData(new[] { KeyboardKey.Escape, KeyboardKey.F, KeyboardKey.F12, KeyboardKey.Enter }, false, 0)]
    public void F11SwitchesFullScreenOnAndBackAndNoOtherKeyDoes(KeyboardKey[] pressedOnFrames, bool fullScreenAtEnd, int switches)
    {
        var window = new PretendWindow();
        var keys = new WindowKeys();

        foreach (var key in pressedOnFrames)
        {
            window.Pressed = key;
            keys.Handle(window);
        }

        Assert.Equal(fullScreenAtEnd, window.IsFullScreen);
        Assert.Equal(switches, window.Switches);
    }

    // A window that reports one key going down a frame.
    private sealed class PretendWindow : IWindowControls
    {
        public KeyboardKey Pressed { get; set; }

        public int Switches { get; private set; }

        public bool IsFullScreen { get; private set; }

        /// <summary>
        /// Reports a press for as long as Pressed stays the same, so F11 on three frames in a row
        /// means three separate presses: on, off, on.
        /// </summary>
        public bool IsKeyPressed(KeyboardKey key) => key == Pressed;

        public void ToggleFullScreen()
        {
            IsFullScreen = !IsFullScreen;
            Switches++;
        }
    }
}
