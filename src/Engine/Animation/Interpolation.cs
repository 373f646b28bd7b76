namespace KitchenBuddies.Engine;

/// <summary>How a keyframe's value moves on to the next keyframe's.</summary>
public enum Interpolation
{
    /// <summary>At an even pace.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key (sprite swaps, blinks).</summary>
    Step,

    /// <summary>Eases out of this key and into the next (smoothstep), for soft, rounded motion.</summary>
    Smooth,
}
