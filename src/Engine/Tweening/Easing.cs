/*
 * Turns normalised time into eased progress for the tweens, as pure functions without state.
 * Evaluate settles the end points first, then picks the formula by curve; the bounce curves share
 * OutBounce, and Pow serves whole-number powers.
 */
using System;

namespace KitchenBuddies.Engine;

/// <summary>The easing curves as functions of normalised time (0 at the start, 1 at the end).</summary>
public static class Easing
{
    /// <summary>The overshoot of the back curves unless a tween sets its own.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// This is 2.75 squared, the square of BounceD, which makes each arc of OutBounce reach exactly
    /// 1 where it meets its neighbour; change the two together.
    /// </summary>
    private const float BounceN = 7.5625f;
    private const float BounceD = 2.75f;
    /// <summary>
    /// The sine is fed ten times t, so a period of 3 is one swing per 0.3 of the duration.
    /// ElasticC5 is fed twenty times t with a period of 4.5, one swing per 0.225.
    /// </summary>
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased value at <paramref name="t"/> (0..1). Every curve gives exactly 0 at 0 and 1 at 1;
    /// back and elastic curves leave the 0..1 range in between. <see cref="Ease.Unset"/> is read as
    /// quadratic out.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The end points are returned exactly because some formulas miss them: InExpo at 0 would
        // give 2^-10, about 0.001. JumpTween compares the result with 0 and 1 to land on its exact
        // positions. Clamping also keeps the square roots of the circular curves from going
        // negative.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.Unset:
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // The in-out power curves join two halves at 0.5. For t = 0.25 this gives 0.125,
                // and for t = 0.75 the base is 0.5, so 1 - 0.25 / 2 = 0.875, the mirror image.
                return t < 0.5f ? 2f * t * t : 1f - (Pow(-2f * t + 2f, 2) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (Pow(-2f * t + 2f, 3) / 2f);
            case Ease.InQuart:
                return Pow(t, 4);
            case Ease.OutQuart:
                return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * Pow(t, 4) : 1f - (Pow(-2f * t + 2f, 4) / 2f);
            case Ease.InQuint:
                return Pow(t, 5);
            case Ease.OutQuint:
                return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint:
                return t < 0.5f ? 16f * Pow(t, 5) : 1f - (Pow(-2f * t + 2f, 5) / 2f);
            case Ease.InExpo:
                return MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow(2f * t, 2))) / 2f
                    : (MathF.Sqrt(1f - Pow((-2f * t) + 2f, 2)) + 1f) / 2f;
            case Ease.InBack:
                // Negative while t is below overshoot / (overshoot + 1), about 0.63 by default; an
                // overshoot of 0 leaves a plain cubic.
                return ((overshoot + 1f) * t * t * t) - (overshoot * t * t);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + ((overshoot + 1f) * u * u * u) + (overshoot * u * u);
                }

            case Ease.InOutBack:
                {
                    // Both halves use the same scaled overshoot, and it cancels out at t = 0.5,
                    // where each gives 0.5, so the curve has no jump there.
                    var c2 = overshoot * 1.525f;
                    return t < 0.5f
                        ? (Pow(2f * t, 2) * (((c2 + 1f) * 2f * t) - c2)) / 2f
                        : ((Pow((2f * t) - 2f, 2) * (((c2 + 1f) * ((t * 2f) - 2f)) + c2)) + 2f) / 2f;
                }

            case Ease.InElastic:
                return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticC4);
            case Ease.OutElastic:
                return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticC4)) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticC5)) / 2f
                    : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticC5) / 2f) + 1f;
            case Ease.InBounce:
                // The in curve is OutBounce run backwards and turned upside down; the in-out case
                // squeezes one of each into half the time and half the height.
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;
            // A value outside the listed curves plays linearly, unlike Unset, which shares the
            // quadratic out case.
            default:
                return t;
        }
    }

    private static float OutBounce(float t)
    {
        // Four parabolas with edges at 1, 2 and 2.5 over 2.75. Each later one shifts t to its own
        // lowest point and adds that point's height. For t = 0.5 the second applies: t becomes
        // about -0.045, giving 0.0156 + 0.75 = 0.7656.
        if (t < 1f / BounceD)
        {
            return BounceN * t * t;
        }

        if (t < 2f / BounceD)
        {
            t -= 1.5f / BounceD;
            return (BounceN * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceD)
        {
            t -= 2.25f / BounceD;
            return (BounceN * t * t) + 0.9375f;
        }

        t -= 2.625f / BounceD;
        return (BounceN * t * t) + 0.984375f;
    }

    /// <summary>
    /// Plain repeated multiplication, so a negative base works, as in InOutBack where 2t - 2 is
    /// below 0. A power of 0 or less gives 1.
    /// </summary>
    private static float Pow(float value, int power)
    {
        var result = 1f;
        for (var i = 0; i < power; i++)
        {
            result *= value;
        }

        return result;
    }
}
