namespace KitchenBuddies.Engine;

/// <summary>How a rotation tween reaches its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way for each axis (never more than 180 degrees).</summary>
    Fast,

    /// <summary>Through exactly the angles given, so 0 to 720 turns twice.</summary>
    FastBeyond360,
}
