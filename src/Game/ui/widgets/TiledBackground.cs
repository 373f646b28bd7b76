using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A repeating pattern behind a screen whose tiles keep their size on any screen: the number of
/// tiles across follows the screen's width, so a wider screen shows more tiles, never bigger ones.
/// </summary>
public sealed class TiledBackground : Behaviour
{
    /// <summary>Tiles per screen pixel: about one tile every 120 pixels.</summary>
    internal float m_ratio = 0.008293839f;

    /// <summary>The screen width the tiles were last laid out for.</summary>
    internal int m_lastWidth;

    /// <summary>The pattern on the same object, taken at creation.</summary>
    internal RawImage? m_patternImage;

    /// <summary>Lays the tiles out for the screen's width now; the rest of the texture rectangle stays.</summary>
    public void RefreshUV()
    {
        if (m_patternImage is null)
        {
            return;
        }

        var uv = m_patternImage.UvRect;
        var tiles = (float)Math.Round(m_ratio * Screen.Width, MidpointRounding.ToEven);
        m_patternImage.UvRect = new Rect(uv.X, uv.Y, tiles, uv.Height);
    }

    /// <inheritdoc />
    protected override void Awake() => m_patternImage = GetComponent<RawImage>();

    /// <inheritdoc />
    protected override void Start()
    {
        RefreshUV();
        m_lastWidth = Screen.Width;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Screen.Width == m_lastWidth)
        {
            return;
        }

        Log.Info($"Refresh UV: {Screen.Dpi}");
        RefreshUV();
        m_lastWidth = Screen.Width;
    }
}
