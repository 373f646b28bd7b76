using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// An on/off switch: a knob that slides along its track. A tap flips it with the knob sliding;
/// code sets it with or without the slide. Every change of state, from code too, tells the
/// listeners.
/// </summary>
public sealed class ToggleSwitch : Behaviour, IPointerClickHandler
{
    /// <summary>Seconds the knob takes to slide.</summary>
    internal const float c_slideDuration = 0.2f;

    /// <summary>The moving knob.</summary>
    internal Image? m_foreground;

    /// <summary>The track the knob slides along.</summary>
    internal RectTransform? m_background;

    /// <summary>The knob's sprite when on.</summary>
    internal Sprite? m_SpriteON;

    /// <summary>The knob's sprite when off.</summary>
    internal Sprite? m_SpriteOFF;

    /// <summary>Gap between the knob and the end of the track.</summary>
    internal float m_foregroundMargin;

    /// <summary>The track's picture, coloured by the state when set.</summary>
    internal Image? m_trackImage;

    /// <summary>The track's sprite when on.</summary>
    internal Sprite? m_trackSpriteON;

    /// <summary>The track's sprite when off.</summary>
    internal Sprite? m_trackSpriteOFF;

    [NonSerialized]
    private Tween? _slide;

    /// <summary>Raised with the new state on every <see cref="SetSelected"/>.</summary>
    public event Action<bool>? OnToggleChanged;

    /// <summary>On or off.</summary>
    public bool Selected { get; private set; }

    /// <summary>Sets the state, shows it (sliding when <paramref name="animated"/>) and tells the listeners.</summary>
    public void SetSelected(bool selected, bool animated = false)
    {
        Selected = selected;
        RefreshUI(animated);
        OnToggleChanged?.Invoke(Selected);
    }

    /// <summary>Shows the state: the knob's sprite and its place at one end of the track.</summary>
    public void RefreshUI(bool animated)
    {
        if (m_trackImage is not null && (Selected ? m_trackSpriteON : m_trackSpriteOFF) is { } track)
        {
            m_trackImage.Sprite = track;
        }

        if (m_foreground is null)
        {
            return;
        }

        m_foreground.Sprite = Selected ? m_SpriteON : m_SpriteOFF;
        if (m_foreground.RectTransform is not { } knob)
        {
            return;
        }

        var trackWidth = m_background?.Rect.Width ?? 0f;
        var target = Selected ? trackWidth - knob.Rect.Width - m_foregroundMargin : m_foregroundMargin;

        // A second tap while the knob slides starts its slide again from where it is.
        _slide?.Kill();
        _slide = null;
        if (animated)
        {
            _slide = knob.AnchoredMoveXTo(target, c_slideDuration);
            return;
        }

        knob.AnchoredPosition = new System.Numerics.Vector2(target, knob.AnchoredPosition.Y);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        // A switch in a view that is fading takes no taps, as the view's buttons do not.
        if (!CanvasGroup.IsInteractable(GameObject))
        {
            return;
        }

        Events.Write("button", ("name", GetComponent<ButtonName>()?.EventName ?? GameObject.Name));
        SetSelected(!Selected, animated: true);
    }

    /// <inheritdoc />
    protected override void Start() => RefreshUI(false);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _slide?.Kill();
        _slide = null;
    }
}
