/*
 * Pairs one target transform with a separate optional curve for each animated property; a null
 * field means no curve is bound.
 */
namespace KitchenBuddies.Engine;

/// <summary>The curves of one object of a clip.</summary>
internal sealed class TargetBinding
{
    public TargetBinding(Transform target)
    {
        Target = target;
    }

    public Transform Target { get; }

    public ClipCurve? PositionX;
    public ClipCurve? PositionY;
    public ClipCurve? Rotation;
    public ClipCurve? ScaleX;
    public ClipCurve? ScaleY;
    public ClipCurve? Alpha;

    /// <summary>
    /// Alpha is left out, so a binding with only an alpha curve yields false.
    /// </summary>
    public bool MovesTransform => PositionX is not null || PositionY is not null || Rotation is not null || ScaleX is not null || ScaleY is not null;
}
