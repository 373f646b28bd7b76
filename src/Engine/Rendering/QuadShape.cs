using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Four corners inside the unit square of a <see cref="DrawQuad"/> (bottom left, bottom right, top
/// right, top left, each 0..1), for quads that are not the whole square: fills, wedges, and
/// triangles (two equal corners). Texture coordinates and corner colours follow the corners.
/// </summary>
public readonly record struct QuadShape(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    /// <summary>The whole unit square.</summary>
    public static QuadShape Full => new(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);

    /// <summary>The corner at <paramref name="index"/> (0 bottom left, then counter-clockwise).</summary>
    public Vector2 this[int index] => index switch
    {
        0 => BottomLeft,
        1 => BottomRight,
        2 => TopRight,
        _ => TopLeft,
    };
}
