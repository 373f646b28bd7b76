namespace KitchenBuddies.Engine;

/// <summary>
/// A UI element that draws inside its <see cref="RectTransform"/> under a <see cref="Canvas"/>:
/// the base of <see cref="Image"/>, <see cref="RawImage"/> and <see cref="Text"/>. Graphics draw
/// in hierarchy order (later siblings on top) and, when <see cref="RaycastTarget"/> is on, catch
/// the pointer before the world does.
/// </summary>
public abstract class Graphic : Renderer
{
    /// <summary>The tint; its alpha fades the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A tint set by a button for its state (pressed, disabled), multiplied with <see cref="Color"/> when drawing.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    protected Color DrawColor => Color * StateTint;

    /// <summary>When on, the element catches the pointer (and blocks the world behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle transform, or null when the object has a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            if (RectTransform is { } rect)
            {
                return rect.WorldRect;
            }

            var position = Transform.Position;
            return new Rect(position.X, position.Y, 0, 0);
        }
    }

    /// <summary>The element's rectangle in its own units (around its pivot).</summary>
    protected Rect LocalRect => RectTransform?.Rect ?? default;
}
