namespace KitchenBuddies.Engine;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    /// <summary>Local position x (the anchored position of a UI rectangle).</summary>
    PositionX,

    /// <summary>Local position y (the anchored position of a UI rectangle).</summary>
    PositionY,

    /// <summary>Local turn about z, in degrees.</summary>
    Rotation,

    /// <summary>Local scale x.</summary>
    ScaleX,

    /// <summary>Local scale y.</summary>
    ScaleY,

    /// <summary>Opacity 0..1 of the target: an armature slot, an <see cref="IAlphaAnimatable"/>, a canvas group, a UI graphic or a sprite renderer.</summary>
    Alpha,
}
