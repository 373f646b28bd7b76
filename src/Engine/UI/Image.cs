using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Shows a sprite in a UI rectangle: stretched, with its aspect kept, or partly filled (a bar
/// that grows horizontally or vertically, or a clock-like radial sweep). Without a sprite it draws
/// a flat rectangle of its colour.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite; null draws a flat rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Simple or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Linear fills grow from the right or the top instead; the radial sweep runs counter-clockwise.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keeps the sprite's width to height, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the rectangle's size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite && RectTransform is { } rect)
        {
            rect.SizeDelta = sprite.Rect.Size;
        }
    }

    /// <summary>The rectangle the sprite is drawn in, in the element's own units (aspect applied).</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = LocalRect;
            if (!PreserveAspect || Sprite is null || Sprite.Rect.Height <= 0f || rect.Height <= 0f)
            {
                return rect;
            }

            var spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
            var rectAspect = rect.Width / rect.Height;
            if (spriteAspect > rectAspect)
            {
                var height = rect.Width / spriteAspect;
                return new Rect(rect.X, rect.Y + ((rect.Height - height) / 2f), rect.Width, height);
            }

            var width = rect.Height * spriteAspect;
            return new Rect(rect.X + ((rect.Width - width) / 2f), rect.Y, width, rect.Height);
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        var rect = DrawRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var texture = Sprite?.Texture ?? context.WhiteTexture;
        var uv = Sprite?.Uv ?? new Rect(0, 0, 1, 1);
        var matrix = DrawContext.RectMatrix(rect) * Transform.LocalToWorldMatrix;
        if (Type == ImageType.Simple || _fillAmount >= 1f)
        {
            context.Add(texture, matrix, uv, DrawColor);
            return;
        }

        if (_fillAmount <= 0f)
        {
            return;
        }

        var quad = new DrawQuad(texture, matrix, uv, DrawColor);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                quad.Shape = FillFromEnd ? Box(1f - _fillAmount, 0f, 1f, 1f) : Box(0f, 0f, _fillAmount, 1f);
                context.Add(quad);
                break;
            case FillMethod.Vertical:
                quad.Shape = FillFromEnd ? Box(0f, 1f - _fillAmount, 1f, 1f) : Box(0f, 0f, 1f, _fillAmount);
                context.Add(quad);
                break;
            default:
                AddRadial(context, quad);
                break;
        }
    }

    private static QuadShape Box(float x0, float y0, float x1, float y1) =>
        new(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));

    // The sweep starts at the top and runs clockwise; it is cut into wedges of at most 45 degrees,
    // each a triangle from the centre, so the edge of every wedge lies on the square's border.
    private void AddRadial(DrawContext context, DrawQuad quad)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var total = _fillAmount * MathF.Tau;
        var direction = FillFromEnd ? -1f : 1f;
        const float Step = MathF.PI / 4f;
        for (var start = 0f; start < total - 1e-5f; start += Step)
        {
            var end = MathF.Min(start + Step, total);
            var a = BorderPoint(direction * start);
            var b = BorderPoint(direction * end);
            var wedge = quad;
            wedge.Shape = FillFromEnd ? new QuadShape(centre, b, a, a) : new QuadShape(centre, a, b, b);
            context.Add(wedge);
        }
    }

    // The point of the unit square's border seen from the centre at an angle clockwise from straight up.
    private static Vector2 BorderPoint(float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var scale = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + (direction * scale);
    }
}
