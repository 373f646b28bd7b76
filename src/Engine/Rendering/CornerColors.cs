namespace KitchenBuddies.Engine;

/// <summary>Colours at the four corners of a quad, blended across it (a gradient).</summary>
public readonly record struct CornerColors(Color BottomLeft, Color BottomRight, Color TopRight, Color TopLeft)
{
    /// <summary>The colour at a point of the unit square, blended from the corners.</summary>
    public Color At(float x, float y)
    {
        var bottom = Color.LerpUnclamped(BottomLeft, BottomRight, x);
        var top = Color.LerpUnclamped(TopLeft, TopRight, x);
        return Color.LerpUnclamped(bottom, top, y);
    }
}
