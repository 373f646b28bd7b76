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

    /// <summary>A sliced image draws its centre; off leaves a frame with a hole.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>
    /// Divides a sliced image's borders: at 1 a border pixel is one unit of the rectangle, as
    /// <see cref="SetNativeSize"/> counts them; at 2 the corners are drawn half as large.
    /// </summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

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
        if (Type == ImageType.Sliced && Sprite is { } sliced && sliced.Border != Vector4.Zero)
        {
            AddSliced(context, sliced, rect);
            return;
        }

        var matrix = DrawContext.RectMatrix(rect) * Transform.LocalToWorldMatrix;
        if (Type != ImageType.Filled || _fillAmount >= 1f)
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

    // Nine cells: column and row edges in the rectangle's units, and the same edges in pixels of
    // the sprite's rectangle (rows counted from the bottom, pixels from the top). Borders that do
    // not fit the rectangle shrink together, so a tiny panel is all corners and never turns inside out.
    private void AddSliced(DrawContext context, Sprite sprite, Rect rect)
    {
        var scale = 1f / MathF.Max(PixelsPerUnitMultiplier, 0.0001f);
        var border = sprite.Border;
        var (left, right) = Fit(border.X * scale, border.Z * scale, rect.Width);
        var (bottom, top) = Fit(border.Y * scale, border.W * scale, rect.Height);
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        var pixels = sprite.Rect;
        Span<float> px = [pixels.X, pixels.X + border.X, pixels.XMax - border.Z, pixels.XMax];
        Span<float> py = [pixels.YMax, pixels.YMax - border.Y, pixels.Y + border.W, pixels.Y];
        var toPass = Transform.LocalToWorldMatrix;
        var color = DrawColor;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = Rect.FromMinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                if (cell.Width <= 0f || cell.Height <= 0f || (!FillCenter && row == 1 && column == 1))
                {
                    continue;
                }

                var source = Rect.FromMinMax(px[column], py[row + 1], px[column + 1], py[row]);
                context.Add(sprite.Texture, DrawContext.RectMatrix(cell) * toPass, sprite.Texture.ToUv(source), color);
            }
        }
    }

    private static (float Low, float High) Fit(float low, float high, float size)
    {
        var sum = low + high;
        if (sum <= size || sum <= 0f)
        {
            return (low, high);
        }

        var factor = size / sum;
        return (low * factor, high * factor);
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
