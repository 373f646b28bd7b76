/*
 * Does the sums behind Tweener<T>: Startup calls Add to turn a relative end into an absolute one,
 * and ApplyAt calls Extend for the ends of an incremental loop, then Lerp for the value between.
 * Each method tests T against the same four types and goes through As to reach that type's own
 * operators. It holds no state, so call order is free. A new value type needs a branch in all
 * three methods.
 */
using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace KitchenBuddies.Engine;

/// <summary>
/// Arithmetic on the value types tweens animate. The type tests fold away when the code is
/// compiled for each value type, so a tween step costs no boxing and no delegate call.
/// </summary>
internal static class TweenValue
{
    /// <summary>
    /// The factor t is not clamped, because back and elastic easings go outside 0..1: from 10 to
    /// 20, t = 1.1 gives 21. Rounding can make t = 1 miss b slightly, so ApplyAt picks exact ends
    /// itself.
    /// </summary>
    public static T Lerp<T>(T a, T b, float t) where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            var r = As<T, float>(a) + ((As<T, float>(b) - As<T, float>(a)) * t);
            return As<float, T>(r);
        }

        if (typeof(T) == typeof(Vector2))
        {
            var r = As<T, Vector2>(a) + ((As<T, Vector2>(b) - As<T, Vector2>(a)) * t);
            return As<Vector2, T>(r);
        }

        if (typeof(T) == typeof(Vector3))
        {
            var r = As<T, Vector3>(a) + ((As<T, Vector3>(b) - As<T, Vector3>(a)) * t);
            return As<Vector3, T>(r);
        }

        if (typeof(T) == typeof(Color))
        {
            // The unclamped version keeps overshoot working for colours too.
            return As<Color, T>(Color.LerpUnclamped(As<T, Color>(a), As<T, Color>(b), t));
        }

        // The struct constraint admits other types, so they fail only here, at run time.
        throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported.");
    }

    public static T Add<T>(T a, T b) where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            return As<float, T>(As<T, float>(a) + As<T, float>(b));
        }

        if (typeof(T) == typeof(Vector2))
        {
            return As<Vector2, T>(As<T, Vector2>(a) + As<T, Vector2>(b));
        }

        if (typeof(T) == typeof(Vector3))
        {
            return As<Vector3, T>(As<T, Vector3>(a) + As<T, Vector3>(b));
        }

        if (typeof(T) == typeof(Color))
        {
            var x = As<T, Color>(a);
            var y = As<T, Color>(b);
            // Alpha is summed like the other channels, so a relative change of -0.5 from 1 ends at
            // 0.5.
            return As<Color, T>(new Color(x.R + y.R, x.G + y.G, x.B + y.B, x.A + y.A));
        }

        throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported.");
    }

    /// <summary>a + (b − a) × times: the start of loop number <paramref name="times"/> of an incremental tween.</summary>
    public static T Extend<T>(T a, T b, int times) where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            var x = As<T, float>(a);
            // With a = 2, b = 5 and times = 2 this gives 8; ApplyAt passes 3 for that loop's end,
            // 11.
            return As<float, T>(x + ((As<T, float>(b) - x) * times));
        }

        if (typeof(T) == typeof(Vector2))
        {
            var x = As<T, Vector2>(a);
            return As<Vector2, T>(x + ((As<T, Vector2>(b) - x) * times));
        }

        if (typeof(T) == typeof(Vector3))
        {
            var x = As<T, Vector3>(a);
            return As<Vector3, T>(x + ((As<T, Vector3>(b) - x) * times));
        }

        if (typeof(T) == typeof(Color))
        {
            var x = As<T, Color>(a);
            var y = As<T, Color>(b);
            return As<Color, T>(new Color(x.R + ((y.R - x.R) * times), x.G + ((y.G - x.G) * times), x.B + ((y.B - x.B) * times), x.A + ((y.A - x.A) * times)));
        }

        throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported.");
    }

    /// <summary>
    /// Reinterprets the bits without conversion, so TFrom and TTo must be the same type; the typeof
    /// test before each call ensures it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
