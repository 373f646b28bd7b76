namespace KitchenBuddies.Engine;

/// <summary>The easing curves a tween can follow, from the usual set (in, out and in-out of each family).</summary>
public enum Ease
{
    /// <summary>Uses the tween system's default easing (<see cref="TweenSystem.DefaultEase"/>).</summary>
    Unset,

    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Sine, slow start.</summary>
    InSine,

    /// <summary>Sine, slow end.</summary>
    OutSine,

    /// <summary>Sine, slow start and end.</summary>
    InOutSine,

    /// <summary>Quadratic, slow start.</summary>
    InQuad,

    /// <summary>Quadratic, slow end (the default).</summary>
    OutQuad,

    /// <summary>Quadratic, slow start and end.</summary>
    InOutQuad,

    /// <summary>Cubic, slow start.</summary>
    InCubic,

    /// <summary>Cubic, slow end.</summary>
    OutCubic,

    /// <summary>Cubic, slow start and end.</summary>
    InOutCubic,

    /// <summary>Quartic, slow start.</summary>
    InQuart,

    /// <summary>Quartic, slow end.</summary>
    OutQuart,

    /// <summary>Quartic, slow start and end.</summary>
    InOutQuart,

    /// <summary>Quintic, slow start.</summary>
    InQuint,

    /// <summary>Quintic, slow end.</summary>
    OutQuint,

    /// <summary>Quintic, slow start and end.</summary>
    InOutQuint,

    /// <summary>Exponential, slow start.</summary>
    InExpo,

    /// <summary>Exponential, slow end.</summary>
    OutExpo,

    /// <summary>Exponential, slow start and end.</summary>
    InOutExpo,

    /// <summary>Circular, slow start.</summary>
    InCirc,

    /// <summary>Circular, slow end.</summary>
    OutCirc,

    /// <summary>Circular, slow start and end.</summary>
    InOutCirc,

    /// <summary>Pulls back before leaving (overshoot 1.70158 unless set).</summary>
    InBack,

    /// <summary>Overshoots the end and settles back (overshoot 1.70158 unless set).</summary>
    OutBack,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Winds up like a spring.</summary>
    InElastic,

    /// <summary>Springs past the end and wobbles in.</summary>
    OutElastic,

    /// <summary>Springs at both ends.</summary>
    InOutElastic,

    /// <summary>Bounces before leaving.</summary>
    InBounce,

    /// <summary>Bounces on arrival like a dropped ball.</summary>
    OutBounce,

    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
