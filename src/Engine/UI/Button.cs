using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// A pressable UI element: tints its target graphic while pressed, and raises
/// <see cref="Click"/> when the pointer comes up over it. A button that is not
/// <see cref="Interactable"/> (or sits under a group that is not) shows its disabled tint and
/// ignores the pointer, yet still keeps the pointer from the world behind it.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IPointerEnterHandler
{
    private bool _pressed;
    private bool _over;

    /// <summary>The graphic tinted by the button's state; the image on the same object when null.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>When off the button ignores presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while held down.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>The tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while held down with the pointer over it.</summary>
    public bool IsPressed => _pressed && _over;

    /// <summary>Raised when a press ends over the button.</summary>
    public event Action? Click;

    /// <summary>Raised when the pointer goes down on the button.</summary>
    public event Action<PointerEventData>? PointerDown;

    /// <summary>Raised when the pointer that pressed the button comes up.</summary>
    public event Action<PointerEventData>? PointerUp;

    /// <summary>Raised when the pointer leaves the button (or a touch on it ends).</summary>
    public event Action<PointerEventData>? PointerExit;

    /// <summary>True when the button and every group above it take presses.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.IsInteractable(GameObject);

    /// <summary>Raises <see cref="Click"/> as if pressed (keyboard, the built-in player).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Click?.Invoke();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        _pressed = true;
        _over = true;
        ApplyTint();
        PointerDown?.Invoke(eventData);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        ApplyTint();
        PointerUp?.Invoke(eventData);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Click?.Invoke();
        }
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        _over = true;
        ApplyTint();
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        _over = false;
        ApplyTint();
        if (IsInteractable())
        {
            PointerExit?.Invoke(eventData);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => ApplyTint();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _pressed = false;
        _over = false;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        var graphic = TargetGraphic ?? GetComponent<Image>();
        if (graphic is null)
        {
            return;
        }

        // The tint multiplies the graphic's own colour, which stays the content's to set.
        graphic.StateTint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
