namespace KitchenBuddies.Engine;

/// <summary>The placement value of a transform a tween animates.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
    LocalEulerAngles,
    EulerAngles,
    PositionX,
    PositionY,
    PositionZ,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    ScaleX,
    ScaleY,
}
