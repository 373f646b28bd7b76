using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>Draws a <see cref="Sprite"/> at its object's transform, tinted, optionally mirrored around its pivot.</summary>
public class SpriteRenderer : Renderer
{
    /// <summary>The sprite; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint (white shows the picture as drawn); its alpha fades the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right around the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom around the pivot.</summary>
    public bool FlipY { get; set; }

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            if (Sprite is null)
            {
                var position = Transform.Position;
                return new Rect(position.X, position.Y, 0, 0);
            }

            return WorldBounds(LocalMatrix(Sprite) * Transform.LocalToWorldMatrix);
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        context.Add(sprite.Texture, LocalMatrix(sprite) * Transform.LocalToWorldMatrix, sprite.Uv, Color);
    }

    private Matrix4x4 LocalMatrix(Sprite sprite)
    {
        var bounds = sprite.LocalBounds;
        var matrix = DrawContext.RectMatrix(bounds);
        if (FlipX || FlipY)
        {
            // Mirroring happens in the sprite's own space, around the pivot (its origin).
            matrix *= Matrix4x4.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f, 1f);
        }

        return matrix;
    }

    /// <summary>The axis-aligned bounds of the unit square placed by <paramref name="matrix"/>.</summary>
    internal static Rect WorldBounds(Matrix4x4 matrix)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var corner = QuadShape.Full[i];
            var point = Vector3.Transform(new Vector3(corner, 0f), matrix);
            minX = Math.Min(minX, point.X);
            minY = Math.Min(minY, point.Y);
            maxX = Math.Max(maxX, point.X);
            maxY = Math.Max(maxY, point.Y);
        }

        return Rect.FromMinMax(minX, minY, maxX, maxY);
    }
}
