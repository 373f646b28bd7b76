using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A bar that fills from the left: a mask whose right inset uncovers a scrolling picture. Even at
/// zero it shows its minimum width, so the bar never disappears, and beyond one it stays full.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>The rectangle whose left and right insets frame the filled part.</summary>
    internal RectTransform? m_mask;

    /// <summary>The picture that scrolls inside the mask.</summary>
    internal RawImage? m_contentImage;

    /// <summary>The rectangle that gives the bar's full width.</summary>
    internal RectTransform? m_container;

    internal float m_leftMargin;
    internal float m_rightMargin;
    internal float m_minWidth;

    /// <summary>How far the picture scrolls each second, in texture units.</summary>
    internal Vector2 m_animatedScroll;

    /// <summary>How far the picture has scrolled.</summary>
    internal Vector2 m_offset;

    [NonSerialized]
    private Tween? _tween;

    /// <summary>Fills the bar to <paramref name="progress"/> (clamped to 0..1), tweened or at once.</summary>
    public void SetProgress(float progress, bool animated = true, float duration = 0.1f)
    {
        if (m_mask is null || m_container is null)
        {
            return;
        }

        var inner = m_container.Rect.Width - m_leftMargin - m_rightMargin;
        var filled = Math.Clamp(progress, 0f, 1f) * inner;
        var rightInset = m_rightMargin + inner - Math.Max(m_minWidth, filled);
        _tween?.Kill();
        _tween = null;
        var mask = m_mask;
        mask.SetLeft(m_leftMargin);
        if (animated)
        {
            _tween = Tween.To(mask.GetRight, value => mask.SetRight(value), rightInset, duration, mask);
        }
        else
        {
            mask.SetRight(rightInset);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_contentImage is null)
        {
            return;
        }

        m_offset += m_animatedScroll * Time.DeltaTime;
        var uv = m_contentImage.UvRect;
        m_contentImage.UvRect = new Rect(m_offset.X, m_offset.Y, uv.Width, uv.Height);
    }
}
