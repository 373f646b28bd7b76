using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>
/// An on/off switch: a cursor that slides over a coloured track. A tap slides it in real time, so
/// it answers even while the game is paused behind a settings pop-up.
/// </summary>
public sealed class ToggleButton : Behaviour, IPointerClickHandler
{
    /// <summary>Seconds the cursor takes to slide.</summary>
    internal const float c_slideTime = 0.15f;

    internal Color m_colorEnabled = Color.FromHex("#7BC67E")!.Value;
    internal Color m_colorDisabled = Color.FromHex("#C9BFC4")!.Value;
    internal RectTransform? m_toggleButton;
    internal Image? m_toggleBackground;
    internal Vector2 m_selectedPosition = Vector2.Zero;
    internal Vector2 m_unselectedPosition = new(-122f, 0f);

    /// <summary>Raised with the new state whenever it is set, toggled or re-announced.</summary>
    public event Action<bool>? OnToggleChanged;

    /// <summary>On or off.</summary>
    public bool Selected { get; private set; }

    /// <summary>Sets the state at once, without sliding, and tells the listeners.</summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        KillTweens();
        if (m_toggleBackground is not null)
        {
            m_toggleBackground.Color = selected ? m_colorEnabled : m_colorDisabled;
        }

        if (m_toggleButton is not null)
        {
            m_toggleButton.AnchoredPosition = selected ? m_selectedPosition : m_unselectedPosition;
        }

        NotifyChanged();
    }

    /// <summary>Flips the state, slides to it and tells the listeners.</summary>
    public void Toggle()
    {
        Selected = !Selected;
        KillTweens();
        m_toggleBackground?.ColorTo(Selected ? m_colorEnabled : m_colorDisabled, c_slideTime).SetEase(Ease.OutCubic).SetRealtime();
        m_toggleButton?.AnchoredMoveTo(Selected ? m_selectedPosition : m_unselectedPosition, c_slideTime).SetEase(Ease.OutCubic).SetRealtime();
        NotifyChanged();
    }

    /// <summary>Tells the listeners the current state again.</summary>
    public void NotifyChanged() => OnToggleChanged?.Invoke(Selected);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Toggle();

    /// <inheritdoc />
    protected override void Awake()
    {
        var background = Transform.Find("Background");
        m_toggleBackground = background?.GetComponent<Image>();
        m_toggleButton = background?.Find("Cursor") as RectTransform;
        SetSelected(true);
    }

    private void KillTweens()
    {
        if (m_toggleBackground is not null)
        {
            Tween.Kill(m_toggleBackground);
        }

        if (m_toggleButton is not null)
        {
            Tween.Kill(m_toggleButton);
        }
    }
}
