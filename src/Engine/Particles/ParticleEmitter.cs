using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A particle effect: emits particles in bursts and at a rate, moves them (speed in a direction
/// with a spread, gravity, drag, turning), tints and sizes them over their life, and draws each
/// as a textured quad at the emitter's sorting order, in the world or under a canvas alike. It
/// steps in the late per-frame phase with game time (or real time), and its randomness comes from
/// the runtime's shared generator, or from its own one when <see cref="RandomSeed"/> is set, so
/// the same seed gives the same sparkle on every machine. The live particles are a plain array
/// that code may read and change (<see cref="Particles"/>). Nothing is allocated per frame once
/// the particle store has been made.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private readonly List<ParticleBurst> _bursts = new();

    [NonSerialized]
    private Particle[]? _particles;

    [NonSerialized]
    private int _count;

    [NonSerialized]
    private bool _emitting;

    [NonSerialized]
    private float _cycleTime;

    [NonSerialized]
    private float _rateAccumulator;

    [NonSerialized]
    private int _nextBurst;

    [NonSerialized]
    private RandomSource? _ownRandom;

    [NonSerialized]
    private Rect _bounds;

    private int _maxParticles = 1000;

    /// <summary>Most particles alive at once; more are not born.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_particles is not null && _particles.Length != _maxParticles)
            {
                var resized = new Particle[_maxParticles];
                _count = Math.Min(_count, _maxParticles);
                Array.Copy(_particles, resized, _count);
                _particles = resized;
            }
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether emission cycles repeat until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Starts emitting when the object starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts => _bursts;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f);

    /// <summary>Speed at birth, units a second.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f);

    /// <summary>Size at birth, units.</summary>
    public FloatRange StartSize { get; set; } = new(0.1f);

    /// <summary>Turn at birth, degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Turning speed, degrees a second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f);

    /// <summary>Colour at birth; one of <see cref="Palette"/> when it is set, else this one.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colours picked at random for each particle; null or empty uses <see cref="StartColor"/>.</summary>
    public Color[]? Palette { get; set; }

    /// <summary>Main direction of travel in degrees (0 right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions around <see cref="Direction"/>, degrees (360: every way).</summary>
    public float Spread { get; set; }

    /// <summary>Particles of a circle travel away from its centre instead of along <see cref="Direction"/>.</summary>
    public bool RadialDirection { get; set; }

    /// <summary>Acceleration, units a second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost each second (air drag), 0 for none.</summary>
    public float Drag { get; set; }

    /// <summary>Where particles are born.</summary>
    public EmitterShape Shape { get; set; }

    /// <summary>Circle radius (x), box size, or edge length (x), in the emitter's units.</summary>
    public Vector2 ShapeSize { get; set; } = Vector2.One;

    /// <summary>Tint over life, multiplied with the colour at birth; null keeps it.</summary>
    public ParticleGradient? ColorOverLife { get; set; }

    /// <summary>Size over life, multiplied with the size at birth; null keeps it.</summary>
    public ParticleCurve? SizeOverLife { get; set; }

    /// <summary>Where particles live once born.</summary>
    public SimulationSpace SimulationSpace { get; set; }

    /// <summary>Step with real time, for effects over a paused game.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The picture of every particle; null draws plain squares.</summary>
    public Texture? Texture { get; set; }

    /// <summary>0 uses the runtime's shared generator; any other value gives this emitter its own, seeded with it.</summary>
    public int RandomSeed { get; set; }

    /// <summary>Destroy the object once the effect has stopped and its last particle has died.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>True while emitting.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => _emitting || _count > 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, to read and change in place (valid until the next step or emission).</summary>
    public Span<Particle> Particles => _particles is null ? Span<Particle>.Empty : _particles.AsSpan(0, _count);

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            if (_count == 0 || SimulationSpace == SimulationSpace.World)
            {
                return _bounds;
            }

            var matrix = Transform.LocalToWorldMatrix;
            var a = Vector3.Transform(new Vector3(_bounds.X, _bounds.Y, 0f), matrix);
            var b = Vector3.Transform(new Vector3(_bounds.XMax, _bounds.YMax, 0f), matrix);
            var c = Vector3.Transform(new Vector3(_bounds.X, _bounds.YMax, 0f), matrix);
            var d = Vector3.Transform(new Vector3(_bounds.XMax, _bounds.Y, 0f), matrix);
            return Rect.FromMinMax(
                MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
                MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
                MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }
    }

    /// <summary>Starts an emission cycle from its beginning; live particles stay.</summary>
    public void Play()
    {
        _emitting = true;
        _cycleTime = 0f;
        _rateAccumulator = 0f;
        _nextBurst = 0;
        if (RandomSeed != 0 && _ownRandom is null)
        {
            _ownRandom = new RandomSource(RandomSeed);
        }

        // Bursts at time 0 appear at once, so a pop shows in the frame it was asked for.
        EmitDueBursts();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the effect plays.</summary>
    public void Emit(int count)
    {
        var store = Store();
        var random = Random;
        var local = SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        for (var i = 0; i < count && _count < store.Length; i++)
        {
            store[_count++] = Spawn(random, local, toWorld);
        }
    }

    /// <summary>Copies the live particles into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        var live = Particles;
        var count = Math.Min(live.Length, destination.Length);
        live[..count].CopyTo(destination);
        return count;
    }

    /// <summary>Replaces the live particles with <paramref name="particles"/> (at most <see cref="MaxParticles"/>).</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        var store = Store();
        _count = Math.Min(particles.Length, store.Length);
        particles[.._count].CopyTo(store);
    }

    /// <summary>Steps the effect by <paramref name="seconds"/> (the late per-frame phase does this every frame).</summary>
    public void Simulate(float seconds)
    {
        if (seconds < 0f || !float.IsFinite(seconds))
        {
            return;
        }

        if (_emitting)
        {
            EmitOverTime(seconds);
        }

        Move(seconds);
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayOnStart && !_emitting)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (!IsAlive)
        {
            return;
        }

        var time = EngineRuntime.Current.Time;
        Simulate(UseUnscaledTime ? Math.Min(time.UnscaledDeltaTime, time.MaximumDeltaTime) : time.FrameDeltaTime);
        if (DestroyWhenDone && !IsAlive)
        {
            Destroy(GameObject);
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        if (_count == 0 || _particles is null)
        {
            return;
        }

        var texture = Texture ?? context.WhiteTexture;
        var uv = texture.FullUv;
        var toPass = SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var centre = Matrix4x4.CreateTranslation(-0.5f, -0.5f, 0f);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var particle = ref _particles[i];
            if (particle.Size <= 0f || particle.Color.A <= 0f)
            {
                continue;
            }

            var placement = centre
                * Matrix4x4.CreateScale(particle.Size, particle.Size, 1f)
                * Matrix4x4.CreateRotationZ(particle.Rotation * (MathF.PI / 180f))
                * Matrix4x4.CreateTranslation(particle.Position)
                * toPass;
            context.Add(texture, placement, uv, particle.Color);
        }
    }

    private RandomSource Random => _ownRandom ?? (RandomSeed != 0 ? _ownRandom = new RandomSource(RandomSeed) : EngineRuntime.Current.Random);

    private Particle[] Store() => _particles ??= new Particle[_maxParticles];

    private void EmitOverTime(float seconds)
    {
        _cycleTime += seconds;
        if (EmissionRate > 0f)
        {
            _rateAccumulator += EmissionRate * Math.Min(seconds, Math.Max(0f, Duration - (_cycleTime - seconds)));
            var whole = (int)_rateAccumulator;
            if (whole > 0)
            {
                _rateAccumulator -= whole;
                Emit(whole);
            }
        }

        EmitDueBursts();
        if (_cycleTime >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                _cycleTime -= Duration;
                _nextBurst = 0;
                EmitDueBursts();
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void EmitDueBursts()
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _cycleTime)
        {
            Emit(_bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    private Particle Spawn(RandomSource random, bool local, Matrix4x4 toWorld)
    {
        var offset = Vector2.Zero;
        switch (Shape)
        {
            case EmitterShape.Circle:
                var angle = random.Range(0f, MathF.Tau);
                var radius = ShapeSize.X * MathF.Sqrt(random.Value);
                offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                break;
            case EmitterShape.Box:
                offset = new Vector2(random.Range(-0.5f, 0.5f) * ShapeSize.X, random.Range(-0.5f, 0.5f) * ShapeSize.Y);
                break;
            case EmitterShape.Edge:
                offset = new Vector2(random.Range(-0.5f, 0.5f) * ShapeSize.X, 0f);
                break;
        }

        Vector2 direction;
        if (RadialDirection && offset.LengthSquared() > 1e-10f)
        {
            direction = Vector2.Normalize(offset);
        }
        else
        {
            var degrees = Direction + (Spread > 0f ? random.Range(-Spread / 2f, Spread / 2f) : 0f);
            var radians = degrees * (MathF.PI / 180f);
            direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }

        var velocity = direction * StartSpeed.Pick(random);
        var position = new Vector3(offset, 0f);
        var velocity3 = new Vector3(velocity, 0f);
        if (!local)
        {
            position = Vector3.Transform(position, toWorld);
            velocity3 = Vector3.TransformNormal(velocity3, toWorld);
        }

        var palette = Palette;
        var color = palette is { Length: > 0 } ? palette[random.Range(0, palette.Length)] : StartColor;
        var lifetime = Math.Max(0.001f, StartLifetime.Pick(random));
        var size = StartSize.Pick(random);
        var particle = new Particle
        {
            Position = position,
            Velocity = velocity3,
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
            StartSize = size,
            StartColor = color,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
        ApplyOverLife(ref particle);
        return particle;
    }

    private void ApplyOverLife(ref Particle particle)
    {
        var age = particle.AgeFraction;
        particle.Size = particle.StartSize * (SizeOverLife?.Evaluate(age) ?? 1f);
        particle.Color = ColorOverLife is { } gradient ? particle.StartColor * gradient.Evaluate(age) : particle.StartColor;
    }

    private void Move(float seconds)
    {
        if (_particles is null)
        {
            _bounds = default;
            return;
        }

        var particles = _particles;
        var gravity = new Vector3(Gravity, 0f) * seconds;
        var damping = Drag > 0f ? MathF.Max(0f, 1f - (Drag * seconds)) : 1f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var particle = particles[read];
            particle.RemainingLifetime -= seconds;
            if (particle.RemainingLifetime <= 0f)
            {
                continue;
            }

            particle.Velocity = (particle.Velocity + gravity) * damping;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.AngularVelocity * seconds;
            ApplyOverLife(ref particle);
            particles[write++] = particle;

            var half = particle.Size * 0.75f;
            minX = MathF.Min(minX, particle.Position.X - half);
            minY = MathF.Min(minY, particle.Position.Y - half);
            maxX = MathF.Max(maxX, particle.Position.X + half);
            maxY = MathF.Max(maxY, particle.Position.Y + half);
        }

        _count = write;
        _bounds = write == 0 ? default : Rect.FromMinMax(minX, minY, maxX, maxY);
    }
}
