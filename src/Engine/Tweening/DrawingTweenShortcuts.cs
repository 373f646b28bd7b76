using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Colour, fade and UI move tweens of the drawing and UI components. The target of each is the
/// component, so <c>Tween.Kill(renderer)</c> stops them; they stop quietly when it is destroyed.
/// </summary>
public static class DrawingTweenShortcuts
{
    /// <summary>Tweens the sprite renderer's colour (all four channels).</summary>
    public static Tweener<Color> ColorTo(this SpriteRenderer renderer, Color color, float duration) =>
        TweenSystem.Current.Rent<ColorTween>().Setup(renderer, null, color, duration);

    /// <summary>Tweens the sprite renderer's alpha, keeping its colour.</summary>
    public static Tweener<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        TweenSystem.Current.Rent<AlphaTween>().Setup(renderer, null, null, alpha, duration);

    /// <summary>Tweens a UI graphic's (an image's, a text's) colour (all four channels).</summary>
    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        TweenSystem.Current.Rent<ColorTween>().Setup(null, graphic, color, duration);

    /// <summary>Tweens a UI graphic's alpha, keeping its colour.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        TweenSystem.Current.Rent<AlphaTween>().Setup(null, graphic, null, alpha, duration);

    /// <summary>Tweens a group fader's alpha.</summary>
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        TweenSystem.Current.Rent<AlphaTween>().Setup(null, null, group, alpha, duration);

    /// <summary>Moves a UI rectangle's anchored position.</summary>
    public static Tweener<Vector2> AnchoredMoveTo(this RectTransform rect, Vector2 position, float duration) =>
        TweenSystem.Current.Rent<AnchoredMoveTween>().Setup(rect, position, duration, true, true);

    /// <summary>Moves a UI rectangle's anchored x only.</summary>
    public static Tweener<Vector2> AnchoredMoveXTo(this RectTransform rect, float x, float duration) =>
        TweenSystem.Current.Rent<AnchoredMoveTween>().Setup(rect, new Vector2(x, 0f), duration, true, false);

    /// <summary>Moves a UI rectangle's anchored y only.</summary>
    public static Tweener<Vector2> AnchoredMoveYTo(this RectTransform rect, float y, float duration) =>
        TweenSystem.Current.Rent<AnchoredMoveTween>().Setup(rect, new Vector2(0f, y), duration, false, true);

    /// <summary>
    /// Shakes a UI rectangle's anchored position by up to <paramref name="strength"/> canvas units
    /// (see <see cref="TransformTweens.ShakePosition(Transform, float, float, int, float, bool, bool)"/>); ends where it began.
    /// </summary>
    public static Tween ShakeAnchoredPosition(this RectTransform rect, float duration, float strength = 10f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TweenSystem.Current.Rent<ShakeTween>().SetupCustom(
            () => new Vector3(rect.AnchoredPosition, 0f),
            value => rect.AnchoredPosition = new Vector2(value.X, value.Y),
            duration,
            new Vector3(strength, strength, 0f),
            vibrato,
            randomness,
            snapping,
            fadeOut,
            rect);
}
