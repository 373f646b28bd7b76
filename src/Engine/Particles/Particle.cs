using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// One live particle. Emitters keep them in a plain array that code may read and change in place
/// (<see cref="ParticleEmitter.Particles"/>): a particle whose remaining lifetime is set to 0 or
/// less is removed at the next step.
/// </summary>
public struct Particle
{
    /// <summary>Position in the emitter's simulation space (its own space, or the world's).</summary>
    public Vector3 Position;

    /// <summary>Velocity in units a second, in the same space.</summary>
    public Vector3 Velocity;

    /// <summary>Turn about z in degrees.</summary>
    public float Rotation;

    /// <summary>Turning speed in degrees a second.</summary>
    public float AngularVelocity;

    /// <summary>Size when born, in units; the size over life scales it.</summary>
    public float StartSize;

    /// <summary>Size now (start size × size over life), as drawn.</summary>
    public float Size;

    /// <summary>Colour when born; the colour over life tints it.</summary>
    public Color StartColor;

    /// <summary>Colour now, as drawn.</summary>
    public Color Color;

    /// <summary>Seconds the particle lives in all.</summary>
    public float StartLifetime;

    /// <summary>Seconds left to live; 0 or less removes it.</summary>
    public float RemainingLifetime;

    /// <summary>How far through its life the particle is, 0 (born) to 1 (gone).</summary>
    public readonly float AgeFraction => StartLifetime <= 0f ? 1f : 1f - (RemainingLifetime / StartLifetime);
}
