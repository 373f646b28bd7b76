using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Tweens of a transform's placement. Each tween's target is the transform, so
/// <c>Tween.Kill(transform)</c> or <see cref="KillTweens"/> stops them; they stop quietly when the
/// object is destroyed. A duration of 0 places the object at once.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, TransformProperty.Position, position, duration);

    /// <summary>Moves the local position to <paramref name="position"/>.</summary>
    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, TransformProperty.LocalPosition, position, duration);

    /// <summary>Moves the world x only.</summary>
    public static Tweener<float> MoveXTo(this Transform transform, float x, float duration) => Axis(transform, TransformProperty.PositionX, x, duration);

    /// <summary>Moves the world y only.</summary>
    public static Tweener<float> MoveYTo(this Transform transform, float y, float duration) => Axis(transform, TransformProperty.PositionY, y, duration);

    /// <summary>Moves the world z only.</summary>
    public static Tweener<float> MoveZTo(this Transform transform, float z, float duration) => Axis(transform, TransformProperty.PositionZ, z, duration);

    /// <summary>Moves the local x only.</summary>
    public static Tweener<float> LocalMoveXTo(this Transform transform, float x, float duration) => Axis(transform, TransformProperty.LocalPositionX, x, duration);

    /// <summary>Moves the local y only.</summary>
    public static Tweener<float> LocalMoveYTo(this Transform transform, float y, float duration) => Axis(transform, TransformProperty.LocalPositionY, y, duration);

    /// <summary>Moves the local z only.</summary>
    public static Tweener<float> LocalMoveZTo(this Transform transform, float z, float duration) => Axis(transform, TransformProperty.LocalPositionZ, z, duration);

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Vector(transform, TransformProperty.LocalScale, scale, duration);

    /// <summary>Scales all three axes to <paramref name="scale"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        Vector(transform, TransformProperty.LocalScale, new Vector3(scale), duration);

    /// <summary>Scales the x axis only.</summary>
    public static Tweener<float> ScaleXTo(this Transform transform, float x, float duration) => Axis(transform, TransformProperty.ScaleX, x, duration);

    /// <summary>Scales the y axis only.</summary>
    public static Tweener<float> ScaleYTo(this Transform transform, float y, float duration) => Axis(transform, TransformProperty.ScaleY, y, duration);

    /// <summary>Turns the world rotation to the Euler angles (degrees), the shortest way unless told otherwise.</summary>
    public static Tweener<Vector3> RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        TweenSystem.Current.Rent<TransformTween>().Setup(transform, TransformProperty.EulerAngles, eulerDegrees, duration, mode);

    /// <summary>Turns the local rotation to the Euler angles (degrees), the shortest way unless told otherwise.</summary>
    public static Tweener<Vector3> LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        TweenSystem.Current.Rent<TransformTween>().Setup(transform, TransformProperty.LocalEulerAngles, eulerDegrees, duration, mode);

    /// <summary>
    /// Turns the local rotation by the Euler angles (degrees) from where it is, through every
    /// degree: (0, 0, −360) is one full clockwise turn. With incremental loops each turn continues
    /// where the last ended.
    /// </summary>
    public static Tweener<Vector3> RotateBy(this Transform transform, Vector3 eulerDegrees, float duration) =>
        TweenSystem.Current.Rent<TransformTween>().Setup(transform, TransformProperty.LocalEulerAngles, eulerDegrees, duration, RotateMode.FastBeyond360).SetRelative();

    /// <summary>Jumps in world space to <paramref name="position"/>: <paramref name="jumps"/> hops of <paramref name="height"/>.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 position, float height, int jumps, float duration) =>
        TweenSystem.Current.Rent<JumpTween>().Setup(transform, position, height, jumps, duration, local: false);

    /// <summary>Jumps in local space to <paramref name="position"/>: <paramref name="jumps"/> hops of <paramref name="height"/>.</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 position, float height, int jumps, float duration) =>
        TweenSystem.Current.Rent<JumpTween>().Setup(transform, position, height, jumps, duration, local: true);

    /// <summary>
    /// Shakes the local position in the x-y plane by up to <paramref name="strength"/> units,
    /// <paramref name="vibrato"/> kicks a second, each turning 180° ± up to
    /// <paramref name="randomness"/> degrees from the last; ends where it began.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position with a strength per axis (see the other overload).</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TweenSystem.Current.Rent<ShakeTween>().Setup(transform, ShakeProperty.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local z rotation by up to <paramref name="strength"/> degrees; ends where it began.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenSystem.Current.Rent<ShakeTween>().Setup(transform, ShakeProperty.LocalEulerAngles, duration, new Vector3(0f, 0f, strength), vibrato, randomness, false, fadeOut);

    /// <summary>Shakes the local x and y scale by up to <paramref name="strength"/>; ends where it began.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenSystem.Current.Rent<ShakeTween>().Setup(transform, ShakeProperty.LocalScale, duration, new Vector3(strength, strength, 0f), vibrato, randomness, false, fadeOut);

    /// <summary>Kills the tweens of this transform (see <see cref="Tween.Kill(object, bool)"/>); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => TweenSystem.Current.KillTarget(transform, complete);

    private static Tweener<Vector3> Vector(Transform transform, TransformProperty property, Vector3 end, float duration) =>
        TweenSystem.Current.Rent<TransformTween>().Setup(transform, property, end, duration);

    private static Tweener<float> Axis(Transform transform, TransformProperty property, float end, float duration) =>
        TweenSystem.Current.Rent<TransformAxisTween>().Setup(transform, property, end, duration);
}
