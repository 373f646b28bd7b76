using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A picture ready to place in the world: a rectangle of a texture, the pivot it turns and scales
/// around, and how many of its pixels make one world unit. Games find sprites by name.
/// </summary>
public sealed class Sprite
{
    /// <summary>The default density: 100 pixels a world unit.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>A sprite of a rectangle of a texture.</summary>
    /// <param name="texture">The texture.</param>
    /// <param name="rect">Pixels from the texture's top left; null for the whole texture.</param>
    /// <param name="pivot">The pivot as a fraction of the rectangle from its bottom left; null for the centre.</param>
    /// <param name="pixelsPerUnit">Pixels that make one world unit.</param>
    /// <param name="name">The name; the texture's when null.</param>
    public Sprite(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "A sprite needs a positive number of pixels a unit.");
        }

        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
        Uv = texture.ToUv(Rect);
    }

    /// <summary>The name games look the sprite up by.</summary>
    public string Name { get; }

    /// <summary>The texture.</summary>
    public Texture Texture { get; }

    /// <summary>The rectangle of the texture, in pixels from its top left.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of the rectangle, from its bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels that make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Texture coordinates of the rectangle (0..1 of the pixel owner, from its top left).</summary>
    public Rect Uv { get; }

    /// <summary>
    /// The nine-slice border in pixels of <see cref="Rect"/>: left, bottom, right, top. Zero for a
    /// sprite that is not sliced.
    /// </summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its own units, around the pivot.</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
