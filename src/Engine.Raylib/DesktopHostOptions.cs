namespace KitchenBuddies.Engine.Raylib;

/// <summary>What the desktop window needs beyond the engine's own host options.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Kitchen Buddies";

    /// <summary>Frames a second the loop keeps to (vsync is not relied on: virtual displays ignore it).</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Where screenshots go; null takes none.</summary>
    public string? ScreenshotsDirectory { get; init; }

    /// <summary>Game seconds of the first screenshot.</summary>
    public float FirstScreenshotAt { get; init; } = 0.5f;

    /// <summary>Game seconds between later screenshots; 0 takes only the first and the requested ones.</summary>
    public float ScreenshotInterval { get; init; } = 1f;

    /// <summary>The font file texts draw with; null keeps the engine's approximate font (boxes).</summary>
    public string? FontPath { get; init; }

    /// <summary>
    /// Four samples a pixel on the window's frame buffer. Off by default: sprites are smoothed by
    /// their own alpha edges, and multisampling roughly doubled the cost of every software-drawn frame.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>An SVG file drawn as the window's icon; null keeps the desktop's own.</summary>
    public string? IconPath { get; init; }

    /// <summary>Draws at <see cref="BackgroundFrameRate"/> while the window has no focus (a hidden window always does).</summary>
    public bool ThrottleWhenUnfocused { get; init; } = true;

    /// <summary>Frames a second while the window is hidden or has no focus.</summary>
    public int BackgroundFrameRate { get; init; } = 10;

    /// <summary>
    /// The program that draws SVG pictures into the picture cache in a process of its own, so the
    /// window's process never loads the drawing libraries; null draws them in this process. Needs
    /// a data folder (the cache is how the raster comes back).
    /// </summary>
    public PictureDrawingProgram? PictureDrawer { get; init; }
}
