/*
 * Checks the particle emitter's timing, its access to live particles, its life curves, its spawn
 * shapes and the quads it draws. Most tests configure an emitter from NewEmitter or a preset,
 * start it with Play or Emit, and let the host's frames age the particles. The expected counts
 * follow from emission rate, duration and lifetime, so changing one of these numbers in a test
 * means working out the others again.
 */
using System;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : HostTest
{
    /// <summary>
    /// Gives particles a fixed lifetime of 0.5 s, which the run times in the tests are chosen
    /// around.
    /// </summary>
    private static ParticleEmitter NewEmitter(string name = "Effect")
    {
        var emitter = new GameObject(name).AddComponent<ParticleEmitter>();
        emitter.StartLifetime = new FloatRange(0.5f);
        return emitter;
    }

    [Fact]
    public void BurstDiesOutAfterItsLifetime()
    {
        var emitter = NewEmitter();
        emitter.Duration = 0.1f;
        emitter.Bursts.Add(new ParticleBurst(0f, 10));
        emitter.Play();
        // The burst at time 0 comes out within Play itself, before any frame has run.
        Assert.Equal(10, emitter.ParticleCount);

        // At 0.3 s the 0.1 s duration is over but the particles have 0.2 s left, so the emitter
        // still counts as alive. The next 0.3 s takes them past 0.5 s.
        Host.RunFor(0.3f);
        Assert.Equal(10, emitter.ParticleCount);
        Assert.True(emitter.IsAlive);

        Host.RunFor(0.3f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void RateEmitsForTheDurationUnlessLooping()
    {
        var once = NewEmitter();
        // A 10 s lifetime means nothing dies during the 2 s run, so the live count equals the
        // number emitted: 20 x 1 s for the one that stops, 20 x 2 s for the looping one. The
        // ranges allow one less for rounding over the frames.
        once.StartLifetime = new FloatRange(10f);
        once.EmissionRate = 20f;
        once.Duration = 1f;
        var looping = NewEmitter();
        looping.StartLifetime = new FloatRange(10f);
        looping.EmissionRate = 20f;
        looping.Duration = 1f;
        looping.Looping = true;
        once.Play();
        looping.Play();
        Host.RunFor(2f);

        Assert.False(once.IsEmitting);
        Assert.InRange(once.ParticleCount, 19, 20);
        Assert.True(looping.IsEmitting);
        Assert.InRange(looping.ParticleCount, 39, 40);
    }

    [Fact]
    public void StoppedEffectPlaysOutItsParticlesUnlessCleared()
    {
        var emitter = NewEmitter();
        emitter.Looping = true;
        emitter.EmissionRate = 30f;
        emitter.Play();
        Host.RunFor(0.3f);
        emitter.Stop();
        var count = emitter.ParticleCount;
        Host.Step();

        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsAlive);
        Assert.True(emitter.ParticleCount <= count);
        // Longer than the 0.5 s lifetime, so even a particle born just before Stop has died by
        // now.
        Host.RunFor(0.6f);
        Assert.False(emitter.IsAlive);

        emitter.Play();
        Host.RunFor(0.2f);
        emitter.Stop(clear: true);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void LiveParticlesCanBeChangedInPlaceAndDieWhenTheirLifetimeIsTakenAway()
    {
        var emitter = NewEmitter();
        emitter.StartSpeed = new FloatRange(0f);
        emitter.Emit(6);
        var particles = emitter.Particles;
        // Takes the life from indices 0, 2 and 4 of 6 through the emitter's own storage, which
        // leaves three after the next step.
        for (var i = 0; i < particles.Length; i += 2)
        {
            particles[i].RemainingLifetime = 0f;
        }

        particles[1].Velocity = new Vector3(60f, 0f, 0f);
        Host.Step();

        Assert.Equal(3, emitter.ParticleCount);
        // Former index 1 must now be first. It moved 60 units/s x 1/60 s = 1 unit, and with a
        // start speed of 0 nothing else adds to that.
        Assert.Equal(1f, emitter.Particles[0].Position.X, 3);
    }

    [Fact]
    public void ParticlesReadOutAndWrittenBackKeepTheirState()
    {
        var emitter = NewEmitter();
        emitter.Emit(4);
        var buffer = new Particle[10];
        var count = emitter.GetParticles(buffer);
        buffer[0].Position = new Vector3(7f, 0f, 0f);
        // Writing back 3 of the 4 particles read drops the last one, because the written span
        // replaces the live set. The six unused buffer slots must stay out of it.
        emitter.SetParticles(buffer.AsSpan(0, count - 1));

        Assert.Equal(3, emitter.ParticleCount);
        Assert.Equal(7f, emitter.Particles[0].Position.X);
    }

    [Fact]
    public void GravityPullsAndSizeAndColourFollowTheLifeCurves()
    {
        var emitter = NewEmitter();
        emitter.StartLifetime = new FloatRange(1f);
        emitter.StartSpeed = new FloatRange(0f);
        emitter.StartSize = new FloatRange(2f);
        emitter.Gravity = new Vector2(0f, -10f);
        emitter.SizeOverLife = ParticleCurve.Between(1f, 0f);
        emitter.ColorOverLife = ParticleGradient.Between(Color.White, Color.White.WithAlpha(0f));
        emitter.Emit(1);
        // Advances this emitter alone to half of its 1 s life. Gravity gives -10 x 0.5 = -5, the
        // size is 2 x 0.5 = 1, and alpha is halfway from 1 to 0.
        emitter.Simulate(0.5f);

        var particle = emitter.Particles[0];
        Assert.Equal(-5f, particle.Velocity.Y, 3);
        Assert.Equal(1f, particle.Size, 3);
        Assert.Equal(0.5f, particle.Color.A, 3);
        Assert.Equal(0.5f, particle.AgeFraction, 3);
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        var first = ParticlePresets.Confetti(new GameObject("A"));
        var second = ParticlePresets.Confetti(new GameObject("B"));
        // Both seeds are set before Play, so the two emitters draw the same random values from
        // their first particle on.
        first.RandomSeed = second.RandomSeed = 42;
        first.Play();
        second.Play();
        Host.RunFor(0.5f);

        Assert.True(first.ParticleCount > 0);
        Assert.Equal(first.Particles.ToArray(), second.Particles.ToArray());
    }

    [Theory]
    [InlineData(EmitterShape.Point, 0f, 0f)]
    [InlineData(EmitterShape.Circle, 1f, 1f)]
    [InlineData(EmitterShape.Box, 1f, 2f)]
    [InlineData(EmitterShape.Edge, 1f, 0f)]
    public void ParticlesAreBornInsideTheShape(EmitterShape shape, float halfWidth, float halfHeight)
    {
        var emitter = NewEmitter();
        emitter.Shape = shape;
        // For a circle the size is read as the radius; for the other shapes it is the full width
        // and height, hence the doubling.
        emitter.ShapeSize = shape == EmitterShape.Circle ? new Vector2(1f) : new Vector2(halfWidth * 2f, halfHeight * 2f);
        emitter.Emit(200);

        foreach (var particle in emitter.Particles)
        {
            Assert.InRange(particle.Position.X, -halfWidth - 1e-4f, halfWidth + 1e-4f);
            Assert.InRange(particle.Position.Y, -halfHeight - 1e-4f, halfHeight + 1e-4f);
        }
    }

    [Fact]
    public void EffectThatDestroysItselfGoesWhenItsLastParticleDies()
    {
        var emitter = ParticlePresets.Pop(new GameObject("Pop"), Color.Red);
        emitter.DestroyWhenDone = true;
        emitter.Play();
        Host.RunFor(1f);
        Assert.True(emitter.GameObject.IsDestroyed);
    }

    [Fact]
    public void EveryLiveParticleIsDrawnAsOneQuadAtTheEmittersSortingOrder()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        var emitter = ParticlePresets.Sparkles(new GameObject("Sparkles"));
        emitter.SortingOrder = 7;
        emitter.Play();
        Host.Step(3);

        var frame = RenderingSystem.For(Host.Runtime).BuildFrame();
        var quads = frame.AllQuads.ToArray();
        Assert.NotEmpty(quads);
        Assert.True(quads.Length <= emitter.ParticleCount);
        // The upper 32 bits of the sort key carry the sorting order.
        Assert.All(quads, q => Assert.Equal(7L, q.SortKey >> 32));
        Assert.All(quads, q => Assert.Same(emitter.Texture, q.Texture));
    }
}
