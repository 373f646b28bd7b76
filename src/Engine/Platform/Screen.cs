namespace KitchenBuddies.Engine;

/// <summary>The running engine's screen facts, for game code (see <see cref="ScreenInfo"/>).</summary>
public static class Screen
{
    private static ScreenInfo Info => EngineRuntime.Current.Screen;

    /// <summary>Width in pixels.</summary>
    public static int Width => Info.Width;

    /// <summary>Height in pixels.</summary>
    public static int Height => Info.Height;

    /// <summary>Dots per inch.</summary>
    public static float Dpi => Info.Dpi;

    /// <summary>The safe area in pixels.</summary>
    public static Rect SafeArea => Info.SafeArea;

    /// <summary>The orientation.</summary>
    public static ScreenOrientation Orientation => Info.Orientation;

    /// <summary>Seconds before the screen sleeps, or <see cref="ScreenInfo.NeverSleep"/>.</summary>
    public static int SleepTimeout
    {
        get => Info.SleepTimeout;
        set => Info.SleepTimeout = value;
    }
}
