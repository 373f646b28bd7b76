using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// Shows a texture (or a rectangle of it, by <see cref="UvRect"/>) stretched over a UI rectangle;
/// a video frame or a downloaded picture. A rectangle reaching past 0..1 repeats the texture, as a
/// tiled pattern or a scrolling stripe does: each repeat is a quad of its own, so tiling needs no
/// wrapping mode of the texture and works on a texture cut from an atlas too.
/// </summary>
public class RawImage : Graphic
{
    // A pattern repeated more often than this across the rectangle is drawn stretched instead:
    // a bad rectangle must not turn one image into millions of quads.
    private const int c_maxRepeats = 4096;

    /// <summary>The texture; null draws a flat rectangle of the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture widths and heights from its top left; beyond 0..1 it repeats.</summary>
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
        var toPass = Transform.LocalToWorldMatrix;
        var uvRect = UvRect;
        var x0 = MathF.Min(uvRect.X, uvRect.XMax);
        var x1 = MathF.Max(uvRect.X, uvRect.XMax);
        var y0 = MathF.Min(uvRect.Y, uvRect.YMax);
        var y1 = MathF.Max(uvRect.Y, uvRect.YMax);
        var columns = MathF.Ceiling(x1) - MathF.Floor(x0);
        var rows = MathF.Ceiling(y1) - MathF.Floor(y0);
        if ((x0 >= 0f && x1 <= 1f && y0 >= 0f && y1 <= 1f) || !(columns * rows <= c_maxRepeats) || uvRect.Width == 0f || uvRect.Height == 0f)
        {
            var uv = new Rect(full.X + (uvRect.X * full.Width), full.Y + (uvRect.Y * full.Height), uvRect.Width * full.Width, uvRect.Height * full.Height);
            context.Add(texture, DrawContext.RectMatrix(rect) * toPass, uv, DrawColor);
            return;
        }

        // The texture's v runs down from the top while the rectangle's y runs up: the top row of
        // the rectangle shows the start of the v range.
        for (var tileY = MathF.Floor(y0); tileY < y1; tileY++)
        {
            var v0 = MathF.Max(y0, tileY);
            var v1 = MathF.Min(y1, tileY + 1f);
            if (v1 <= v0)
            {
                continue;
            }

            var top = rect.YMax - ((v0 - y0) / (y1 - y0) * rect.Height);
            var bottom = rect.YMax - ((v1 - y0) / (y1 - y0) * rect.Height);
            for (var tileX = MathF.Floor(x0); tileX < x1; tileX++)
            {
                var u0 = MathF.Max(x0, tileX);
                var u1 = MathF.Min(x1, tileX + 1f);
                if (u1 <= u0)
                {
                    continue;
                }

                var left = rect.X + ((u0 - x0) / (x1 - x0) * rect.Width);
                var right = rect.X + ((u1 - x0) / (x1 - x0) * rect.Width);
                var cell = Rect.FromMinMax(left, bottom, right, top);
                var uv = new Rect(
                    full.X + ((u0 - tileX) * full.Width),
                    full.Y + ((v0 - tileY) * full.Height),
                    (u1 - u0) * full.Width,
                    (v1 - v0) * full.Height);
                context.Add(texture, DrawContext.RectMatrix(cell) * toPass, uv, DrawColor);
            }
        }
    }
}
