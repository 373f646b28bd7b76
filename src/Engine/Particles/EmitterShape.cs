namespace KitchenBuddies.Engine;

/// <summary>Where in the emitter particles are born.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter's position.</summary>
    Point,

    /// <summary>Anywhere in a circle of radius <see cref="ParticleEmitter.ShapeSize"/>.X.</summary>
    Circle,

    /// <summary>Anywhere in a box of size <see cref="ParticleEmitter.ShapeSize"/>.</summary>
    Box,

    /// <summary>Along a horizontal line of length <see cref="ParticleEmitter.ShapeSize"/>.X (confetti from the top of the screen).</summary>
    Edge,
}
