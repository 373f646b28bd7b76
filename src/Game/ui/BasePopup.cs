using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A pop-up view: a panel over a full-screen overlay. A tap on the overlay either closes the
/// pop-up or, when it must stay (the age gate), shakes the panel so the parent sees where to answer.
/// </summary>
public class BasePopup : BaseView
{
    /// <summary>Seconds of the panel's shake.</summary>
    internal const float c_shakeDuration = 0.5f;

    /// <summary>Canvas units the panel shakes by.</summary>
    internal const float c_shakeStrength = 10f;

    /// <summary>Kicks a second of the shake.</summary>
    internal const int c_shakeVibrato = 20;

    /// <summary>Degrees each kick may turn from the last.</summary>
    internal const float c_shakeRandomness = 90f;

    /// <summary>The full-screen overlay behind the pop-up; a tap on it calls <see cref="OnOverlayClicked"/>.</summary>
    internal Button? m_overlay;

    /// <summary>The pop-up's panel.</summary>
    internal RectTransform? m_popupContainer;

    /// <summary>True when a tap on the overlay closes the pop-up.</summary>
    internal bool m_overlayShouldClose;

    [NonSerialized]
    private Tween? _shake;

    /// <summary>A tap on the overlay: closes the pop-up when it may, else shakes it.</summary>
    public virtual void OnOverlayClicked()
    {
        if (m_overlayShouldClose)
        {
            HapticManager.Instance?.HapticSelection();
            CloseAnimated();
            return;
        }

        OverlayClickFeedback();
    }

    /// <summary>The warning haptic and a shake of the panel from its resting place.</summary>
    public virtual void OverlayClickFeedback()
    {
        HapticManager.Instance?.HapticWarning();
        if (m_popupContainer is null)
        {
            return;
        }

        // A tap during a shake starts a new one from rest rather than adding a second shake on top.
        _shake?.Kill();
        m_popupContainer.AnchoredPosition = Vector2.Zero;
        _shake = m_popupContainer
            .ShakeAnchoredPosition(c_shakeDuration, c_shakeStrength, c_shakeVibrato, c_shakeRandomness, snapping: false, fadeOut: true)
            .SetEase(Ease.InOutBack);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (m_overlay is not null)
        {
            m_overlay.Click += OnOverlayClicked;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (m_overlay is not null)
        {
            m_overlay.Click -= OnOverlayClicked;
        }
    }
}
