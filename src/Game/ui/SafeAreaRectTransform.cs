using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Keeps a UI panel inside the screen's safe area, away from notches and system bars: its anchors
/// follow the safe area whenever the area, the screen size or the orientation changes.
/// </summary>
public sealed class SafeAreaRectTransform : Behaviour
{
    /// <summary>The panel fitted; the rectangle of this object when unset.</summary>
    internal RectTransform? m_panel;

    /// <summary>The safe area applied last, in pixels.</summary>
    internal Rect m_lastSafeArea;

    /// <summary>The screen size the area was applied for.</summary>
    internal (int Width, int Height) m_lastScreenSize;

    /// <summary>The orientation the area was applied for; none before the first check, so that check always applies.</summary>
    internal ScreenOrientation? m_lastOrientation;

    /// <summary>Applies the safe area <paramref name="r"/> (pixels from the bottom left) as the panel's anchors.</summary>
    public void ApplySafeArea(Rect r)
    {
        m_lastSafeArea = r;
        var width = Screen.Width;
        var height = Screen.Height;
        if (width <= 0 || height <= 0 || m_panel is null)
        {
            return;
        }

        var anchorMin = new Vector2(r.X / width, r.Y / height);
        var anchorMax = new Vector2((r.X + r.Width) / width, (r.Y + r.Height) / height);
        if (anchorMin.X >= 0f && anchorMin.Y >= 0f && anchorMax.X >= 0f && anchorMax.Y >= 0f)
        {
            m_panel.AnchorMin = anchorMin;
            m_panel.AnchorMax = anchorMax;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => m_panel ??= Transform as RectTransform;

    /// <inheritdoc />
    protected override void Start() => Refresh();

    /// <inheritdoc />
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var safeArea = Screen.SafeArea;
        var size = (Screen.Width, Screen.Height);
        var orientation = Screen.Orientation;
        if (safeArea == m_lastSafeArea && size == m_lastScreenSize && orientation == m_lastOrientation)
        {
            return;
        }

        m_lastScreenSize = size;
        m_lastOrientation = orientation;
        ApplySafeArea(safeArea);
    }
}
