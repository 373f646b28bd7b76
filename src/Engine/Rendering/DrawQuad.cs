using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// One textured quad of a frame: the unit square (0,0)–(1,1), bottom left to top right, placed by
/// <see cref="Transform"/> into its pass's space (world units for the camera, canvas pixels for a
/// canvas), textured with <see cref="Uv"/> of the texture (the unit square's top left takes the
/// rectangle's top left), tinted by <see cref="Color"/>.
/// </summary>
public struct DrawQuad
{
    /// <summary>The texture (a rectangle texture draws from its pixel owner).</summary>
    public Texture Texture;

    /// <summary>From the unit square to the pass's space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 Transform;

    /// <summary>Texture coordinates, 0..1 of the pixel owner from its top left.</summary>
    public Rect Uv;

    /// <summary>The tint, alpha included (straight, not premultiplied).</summary>
    public Color Color;

    /// <summary>Draw order inside the pass: lower first. The drawing module sets it.</summary>
    public long SortKey;

    /// <summary>Optional corners inside the unit square, for quads that are not the whole square.</summary>
    public QuadShape? Shape;

    /// <summary>Optional corner colours, multiplied with <see cref="Color"/>.</summary>
    public CornerColors? Gradient;

    /// <summary>A quad with the given placement, texture coordinates and tint.</summary>
    public DrawQuad(Texture texture, Matrix4x4 transform, Rect uv, Color color)
    {
        Texture = texture;
        Transform = transform;
        Uv = uv;
        Color = color;
        SortKey = 0;
        Shape = null;
        Gradient = null;
    }

    /// <summary>The corner <paramref name="index"/> (0 bottom left, then counter-clockwise) in the unit square.</summary>
    public readonly Vector2 LocalCorner(int index) => Shape is { } shape ? shape[index] : QuadShape.Full[index];

    /// <summary>The corner <paramref name="index"/> in the pass's space.</summary>
    public readonly Vector2 Corner(int index)
    {
        var local = LocalCorner(index);
        var point = Vector3.Transform(new Vector3(local, 0f), Transform);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The texture coordinate of the corner <paramref name="index"/>.</summary>
    public readonly Vector2 UvAt(int index)
    {
        var local = LocalCorner(index);
        return new Vector2(Uv.X + (local.X * Uv.Width), Uv.Y + ((1f - local.Y) * Uv.Height));
    }

    /// <summary>The colour of the corner <paramref name="index"/>, gradient included.</summary>
    public readonly Color ColorAt(int index)
    {
        if (Gradient is not { } gradient)
        {
            return Color;
        }

        var local = LocalCorner(index);
        return Color * gradient.At(local.X, local.Y);
    }

    /// <summary>The quad's centre in the pass's space.</summary>
    public readonly Vector2 Center => (Corner(0) + Corner(2)) / 2f;
}
