/*
 * Checks that a ParticleManager creates effects by id from its templates, places them, removes
 * them when they finish, and refuses ids it cannot serve. Manager registers the id list as a
 * resource first and then spawns the component with one template, so the list and the template
 * table can be made to disagree. The tests call CreateParticle or GetParticleTemplate and inspect
 * the resulting object, its lifetime and the log.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Services;

public sealed class ParticleManagerTests : GameTest
{
    /// <summary>
    /// Emission lasts 0.2 s and a particle lives 0.2 s, so an effect is over well within the 1 s
    /// the tests run. The template is inactive so that it does not play itself; copies come out
    /// active.
    /// </summary>
    private static GameObject Template()
    {
        var template = new GameObject("Sparkles");
        var emitter = template.AddComponent<ParticleEmitter>();
        emitter.Duration = 0.2f;
        emitter.StartLifetime = new FloatRange(0.2f);
        emitter.Bursts.Add(new ParticleBurst(0f, 5));
        emitter.PlayOnStart = true;
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// "listed-only" has an id but no template, which lets a test separate the id check from the
    /// template lookup.
    /// </summary>
    private ParticleManager Manager(bool withIds = true)
    {
        if (withIds)
        {
            Runtime.Resources.Register(ParticleManager.c_idsResource, new ParticleIds("sparkles", "listed-only"));
        }

        return Spawn<ParticleManager>("Particles", manager =>
            manager.m_particlesList.Add(new ParticleData { Id = "sparkles", Template = Template() }));
    }

    [Fact]
    public void AnEffectIsMadeAtItsPlaceUnderItsParentAndGoesAwayWhenDone()
    {
        var manager = Manager();
        var parent = new GameObject("Parent");
        // The scale of 2 makes a wrong parenting visible: the effect must keep local scale 1 and
        // local position 3,0,0, rather than values corrected for the parent.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var atWorld = manager.CreateParticle("sparkles", new Vector3(1f, 2f, 0f));
        var underParent = manager.CreateParticle("sparkles", parent.Transform, new Vector3(3f, 0f, 0f));
        Assert.True(atWorld!.ActiveSelf && underParent!.ActiveSelf);
        Assert.Same(manager.Transform, atWorld.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 0f), atWorld.Transform.Position);
        Assert.Same(parent.Transform, underParent!.Transform.Parent);
        Assert.Equal((new Vector3(3f, 0f, 0f), Vector3.One), (underParent.Transform.LocalPosition, underParent.Transform.LocalScale));

        Host.RunFor(1f);
        Assert.False(atWorld.IsAlive());
        Assert.False(underParent.IsAlive());
    }

    [Fact]
    public void AnEffectKeptAliveStaysAfterItStops()
    {
        var effect = Manager().CreateParticle("sparkles", Vector3.Zero, selfDestruct: false);

        Host.RunFor(1f);

        // The same second that removes the effects in the test above leaves this one in place,
        // because selfDestruct is false.
        Assert.True(effect.IsAlive());
    }

    [Fact]
    public void AnUnregisteredIdWarnsAndAListedIdWithoutATemplateFailsQuietly()
    {
        var manager = Manager();

        Assert.Null(manager.CreateParticle("smoke", Vector3.Zero));
        Assert.Null(manager.CreateParticle("listed-only", Vector3.Zero));

        // Both requests return null, but just the unlisted id warns.
        Assert.Equal(new[] { "smoke is not registered in ParticleIds file" }, Warnings);
    }

    [Fact]
    public void WithoutTheIdListEveryRequestFailsAsUnregistered()
    {
        var manager = Manager(withIds: false);

        Assert.Null(manager.GetParticleTemplate("sparkles"));

        // The missing list is reported as information. The request is then refused although a
        // template for "sparkles" exists, so the id list is consulted first.
        Assert.Contains("ParticleIds file not found in Resources", Infos);
        Assert.Equal(new[] { "sparkles is not registered in ParticleIds file" }, Warnings);
    }
}
