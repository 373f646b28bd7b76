using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Ready-made effects the games use: confetti, a pop burst, crumbs, sparkles, smoke and a splash.
/// Each adds a configured <see cref="ParticleEmitter"/> to an object and returns it, not yet
/// playing. Sizes and speeds are for a camera that shows about ten units from bottom to top;
/// the <c>scale</c> argument resizes the whole effect (use the canvas's pixels per unit under a canvas).
/// </summary>
public static class ParticlePresets
{
    private static readonly Color[] s_confettiColors =
    [
        new(1f, 0.36f, 0.42f), new(1f, 0.78f, 0.2f), new(0.35f, 0.8f, 0.45f),
        new(0.3f, 0.65f, 1f), new(0.72f, 0.45f, 0.95f), new(1f, 0.55f, 0.8f),
    ];

    private static readonly Color[] s_crumbColors =
    [
        new(0.78f, 0.55f, 0.3f), new(0.65f, 0.42f, 0.22f), new(0.9f, 0.7f, 0.45f),
    ];

    private static readonly Color[] s_splashColors =
    [
        new(0.55f, 0.8f, 1f, 0.9f), new(0.75f, 0.9f, 1f, 0.9f), new(0.4f, 0.68f, 0.95f, 0.9f),
    ];

    private static readonly Color[] s_sparkleColors =
    [
        new(1f, 1f, 0.85f), new(1f, 0.92f, 0.55f), new(1f, 1f, 1f),
    ];

    /// <summary>A cheerful shower of paper strips thrown up and fluttering down (celebrations, taps).</summary>
    public static ParticleEmitter Confetti(GameObject target, float scale = 1f)
    {
        var emitter = Add(target, 300);
        emitter.Texture = ParticleTextures.Confetti;
        emitter.Duration = 0.1f;
        emitter.Bursts.Add(new ParticleBurst(0f, 90));
        emitter.StartLifetime = new FloatRange(1.6f, 2.6f);
        emitter.StartSpeed = new FloatRange(4f * scale, 8f * scale);
        emitter.StartSize = new FloatRange(0.22f * scale, 0.34f * scale);
        emitter.StartRotation = new FloatRange(0f, 360f);
        emitter.AngularVelocity = new FloatRange(-400f, 400f);
        emitter.Direction = 90f;
        emitter.Spread = 70f;
        emitter.Gravity = new Vector2(0f, -7f * scale);
        emitter.Drag = 1.4f;
        emitter.Palette = (Color[])s_confettiColors.Clone();
        emitter.ColorOverLife = new ParticleGradient().Add(0f, Color.White).Add(0.8f, Color.White).Add(1f, Color.White.WithAlpha(0f));
        return emitter;
    }

    /// <summary>A quick ring of soft dots flying out and shrinking away (a balloon or a bubble pops).</summary>
    public static ParticleEmitter Pop(GameObject target, Color color, float scale = 1f)
    {
        var emitter = Add(target, 64);
        emitter.Texture = ParticleTextures.SoftDot;
        emitter.Duration = 0.1f;
        emitter.Bursts.Add(new ParticleBurst(0f, 24));
        emitter.Shape = EmitterShape.Circle;
        emitter.ShapeSize = new Vector2(0.25f * scale);
        emitter.RadialDirection = true;
        emitter.StartLifetime = new FloatRange(0.3f, 0.5f);
        emitter.StartSpeed = new FloatRange(3f * scale, 5f * scale);
        emitter.StartSize = new FloatRange(0.2f * scale, 0.35f * scale);
        emitter.Drag = 3f;
        emitter.StartColor = color;
        emitter.SizeOverLife = ParticleCurve.Between(1f, 0f, Interpolation.Smooth);
        return emitter;
    }

    /// <summary>Crumbs falling while a buddy munches; plays until stopped.</summary>
    public static ParticleEmitter Crumbs(GameObject target, float scale = 1f)
    {
        var emitter = Add(target, 128);
        emitter.Texture = ParticleTextures.Dot;
        emitter.Looping = true;
        emitter.EmissionRate = 24f;
        emitter.Bursts.Add(new ParticleBurst(0f, 6));
        emitter.Shape = EmitterShape.Edge;
        emitter.ShapeSize = new Vector2(0.6f * scale, 0f);
        emitter.StartLifetime = new FloatRange(0.6f, 0.9f);
        emitter.StartSpeed = new FloatRange(1f * scale, 2.2f * scale);
        emitter.StartSize = new FloatRange(0.06f * scale, 0.13f * scale);
        emitter.Direction = 90f;
        emitter.Spread = 140f;
        emitter.Gravity = new Vector2(0f, -9f * scale);
        emitter.Palette = (Color[])s_crumbColors.Clone();
        return emitter;
    }

    /// <summary>Twinkling stars around something that went right; plays until stopped.</summary>
    public static ParticleEmitter Sparkles(GameObject target, float scale = 1f)
    {
        var emitter = Add(target, 64);
        emitter.Texture = ParticleTextures.Sparkle;
        emitter.Looping = true;
        emitter.EmissionRate = 10f;
        emitter.Bursts.Add(new ParticleBurst(0f, 5));
        emitter.Shape = EmitterShape.Circle;
        emitter.ShapeSize = new Vector2(0.8f * scale);
        emitter.StartLifetime = new FloatRange(0.6f, 1.1f);
        emitter.StartSpeed = new FloatRange(0.1f * scale, 0.3f * scale);
        emitter.StartSize = new FloatRange(0.25f * scale, 0.45f * scale);
        emitter.StartRotation = new FloatRange(-20f, 20f);
        emitter.Spread = 360f;
        emitter.Palette = (Color[])s_sparkleColors.Clone();
        emitter.SizeOverLife = new ParticleCurve().Add(0f, 0f, Interpolation.Smooth).Add(0.4f, 1f, Interpolation.Smooth).Add(1f, 0f);
        return emitter;
    }

    /// <summary>Soft steam rising and spreading out of a pot; plays until stopped.</summary>
    public static ParticleEmitter Smoke(GameObject target, float scale = 1f)
    {
        var emitter = Add(target, 64);
        emitter.Texture = ParticleTextures.SoftDot;
        emitter.Looping = true;
        emitter.EmissionRate = 7f;
        emitter.Shape = EmitterShape.Edge;
        emitter.ShapeSize = new Vector2(0.5f * scale, 0f);
        emitter.StartLifetime = new FloatRange(1.6f, 2.4f);
        emitter.StartSpeed = new FloatRange(0.5f * scale, 0.8f * scale);
        emitter.StartSize = new FloatRange(0.5f * scale, 0.7f * scale);
        emitter.StartRotation = new FloatRange(0f, 360f);
        emitter.AngularVelocity = new FloatRange(-30f, 30f);
        emitter.Direction = 90f;
        emitter.Spread = 30f;
        emitter.Drag = 0.3f;
        emitter.StartColor = new Color(1f, 1f, 1f, 0.55f);
        emitter.ColorOverLife = new ParticleGradient().Add(0f, Color.White.WithAlpha(0f)).Add(0.25f, Color.White).Add(1f, Color.White.WithAlpha(0f));
        emitter.SizeOverLife = ParticleCurve.Between(0.6f, 1.8f, Interpolation.Smooth);
        return emitter;
    }

    /// <summary>Drops of water thrown up and falling back (water poured into a pot).</summary>
    public static ParticleEmitter Splash(GameObject target, float scale = 1f)
    {
        var emitter = Add(target, 96);
        emitter.Texture = ParticleTextures.SoftDot;
        emitter.Duration = 0.1f;
        emitter.Bursts.Add(new ParticleBurst(0f, 32));
        emitter.Shape = EmitterShape.Edge;
        emitter.ShapeSize = new Vector2(0.4f * scale, 0f);
        emitter.StartLifetime = new FloatRange(0.5f, 0.8f);
        emitter.StartSpeed = new FloatRange(2.5f * scale, 4.5f * scale);
        emitter.StartSize = new FloatRange(0.12f * scale, 0.22f * scale);
        emitter.Direction = 90f;
        emitter.Spread = 100f;
        emitter.Gravity = new Vector2(0f, -12f * scale);
        emitter.Palette = (Color[])s_splashColors.Clone();
        emitter.SizeOverLife = ParticleCurve.Between(1f, 0.4f);
        return emitter;
    }

    // Particles stay where they were born, so a moving item leaves its crumbs and steam behind.
    private static ParticleEmitter Add(GameObject target, int maxParticles)
    {
        var emitter = target.AddComponent<ParticleEmitter>();
        emitter.MaxParticles = maxParticles;
        emitter.SimulationSpace = SimulationSpace.World;
        return emitter;
    }
}
