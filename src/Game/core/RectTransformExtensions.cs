using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The insets of a UI rectangle from its anchors: left and bottom are the lower-left offset,
/// right and top the upper-right offset negated, so a positive inset always points inwards.
/// </summary>
public static class RectTransformExtensions
{
    public static float GetLeft(this RectTransform rect) => rect.OffsetMin.X;

    public static void SetLeft(this RectTransform rect, float value) => rect.OffsetMin = new Vector2(value, rect.OffsetMin.Y);

    public static float GetRight(this RectTransform rect) => -rect.OffsetMax.X;

    public static void SetRight(this RectTransform rect, float value) => rect.OffsetMax = new Vector2(-value, rect.OffsetMax.Y);

    public static float GetTop(this RectTransform rect) => -rect.OffsetMax.Y;

    public static void SetTop(this RectTransform rect, float value) => rect.OffsetMax = new Vector2(rect.OffsetMax.X, -value);

    public static float GetBottom(this RectTransform rect) => rect.OffsetMin.Y;

    public static void SetBottom(this RectTransform rect, float value) => rect.OffsetMin = new Vector2(rect.OffsetMin.X, value);
}
