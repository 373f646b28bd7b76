namespace KitchenBuddies.Engine;

/// <summary>Shows a texture (or a rectangle of it, by <see cref="UvRect"/>) stretched over a UI rectangle; a video frame or a downloaded picture.</summary>
public class RawImage : Graphic
{
    /// <summary>The texture; null draws a flat rectangle of the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1 from its top left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        var rect = LocalRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var texture = Texture ?? context.WhiteTexture;
        var full = texture.FullUv;
        var uv = new Rect(full.X + (UvRect.X * full.Width), full.Y + (UvRect.Y * full.Height), UvRect.Width * full.Width, UvRect.Height * full.Height);
        context.Add(texture, DrawContext.RectMatrix(rect) * Transform.LocalToWorldMatrix, uv, DrawColor);
    }
}
