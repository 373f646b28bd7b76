using System;

namespace KitchenBuddies.Engine;

/// <summary>Screen orientation as the game sees it.</summary>
public enum ScreenOrientation
{
    /// <summary>Wider than tall.</summary>
    Landscape,

    /// <summary>Taller than wide.</summary>
    Portrait,
}

/// <summary>
/// Facts about the screen: size in pixels, the safe area (where nothing is covered), dots per
/// inch, orientation and the sleep timeout. The host keeps them true as the window changes.
/// </summary>
public sealed class ScreenInfo
{
    private Rect? _safeArea;

    /// <summary>The device never dims the screen.</summary>
    public const int NeverSleep = -1;

    /// <summary>The device follows its own setting.</summary>
    public const int SystemSetting = -2;

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Dots per inch (96 on a desktop unless the host knows better).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen not covered by notches or bars, in pixels from the bottom left; the whole screen unless set.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    /// <summary>Landscape when the screen is at least as wide as tall.</summary>
    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>Seconds of inactivity before the screen sleeps, or <see cref="NeverSleep"/>/<see cref="SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Width divided by height.</summary>
    public float Aspect => Height == 0 ? 1f : Width / (float)Height;

    /// <summary>Raised after the size changed.</summary>
    public event Action<ScreenInfo>? Resized;

    /// <summary>Sets the size in pixels (at least 1 × 1).</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
