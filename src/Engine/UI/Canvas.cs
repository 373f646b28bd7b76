using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// The root of a UI: its object's <see cref="RectTransform"/> covers the screen, and everything
/// below draws over the world in hierarchy order, in screen pixels (origin bottom left, y up).
/// With a <see cref="ReferenceResolution"/> the canvas scales its units with the screen, as a
/// canvas scaler does: <see cref="MatchWidthOrHeight"/> 0 keeps the reference width, 1 the
/// reference height, values between blend the two (in log space, so halving one and doubling the
/// other cancel). Put the canvas on a root object.
/// </summary>
public class Canvas : Behaviour
{
    private float _match;

    /// <summary>Canvases with a higher order draw later (on top) and get the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The design resolution the UI was laid out for; null keeps one unit a pixel.</summary>
    public Vector2? ReferenceResolution { get; set; }

    /// <summary>0 matches the reference width, 1 the reference height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => ScaleFactorFor(Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>Screen pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFactorFor(int width, int height)
    {
        if (ReferenceResolution is not { } reference || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(width / reference.X);
        var logHeight = MathF.Log2(height / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match));
    }

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>A screen point (pixels, origin bottom left) in canvas units from the canvas's bottom left.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen) => screen / ScaleFactor;

    private static EngineRuntime Runtime => EngineRuntime.Current;

    /// <summary>Fits the root rectangle to the screen and lays out the tree.</summary>
    internal void UpdateLayout()
    {
        UpdateRoot();
        RectTransform?.ApplyLayoutTree();
    }

    /// <summary>Fits the root rectangle to the screen: its world space is then screen pixels.</summary>
    internal void UpdateRoot()
    {
        if (RectTransform is not { } rect)
        {
            return;
        }

        var screen = Runtime.Screen;
        var scale = ScaleFactorFor(screen.Width, screen.Height);
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        var scaleVector = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != scaleVector)
        {
            rect.LocalScale = scaleVector;
        }

        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero || rect.Pivot != new Vector2(0.5f, 0.5f) || rect.SizeDelta != size)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = size;
        }

        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        if (rect.AnchoredPosition != centre)
        {
            rect.AnchoredPosition = centre;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // The UI takes the pointer before the world does: tell the input module where to ask.
        var input = Runtime.Input;
        input.PointerOverUi ??= UiEventRouter.For(Runtime);
    }

    /// <inheritdoc />
    protected internal override void Update() => UiEventRouter.For(Runtime).RouteFrame();

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (RectTransform is null)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }
}
