using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Ids;

/// <summary>
/// Registers the id lists the managers load by name: "ViewIds", "StateIds", an empty
/// "PoolIds" until the levels bring their own, and "ParticleIds" with the effects the content makes. A list registered before is kept, so content that
/// knows better wins whatever the order.
/// </summary>
public static class IdResources
{
    /// <summary>The resource name of the views' list.</summary>
    public const string ViewIdsName = "ViewIds";

    /// <summary>The resource name of the states' list.</summary>
    public const string StateIdsName = "StateIds";

    /// <summary>The resource name of the pools' list.</summary>
    public const string PoolIdsName = "PoolIds";

    /// <summary>The resource name of the particle effects' list.</summary>
    public const string ParticleIdsName = "ParticleIds";

    /// <summary>The particle effects any scene may make by id.</summary>
    public static readonly string[] ParticleEffects = ["sparkles", "confetti", "smoke"];

    /// <summary>Registers the lists that are not registered yet.</summary>
    public static void Register(ResourceRegistry registry)
    {
        if (!registry.Contains(ViewIdsName))
        {
            registry.Register(ViewIdsName, static () => ViewIdList.Build());
        }

        if (!registry.Contains(StateIdsName))
        {
            registry.Register(StateIdsName, static () => StateIdList.Build());
        }

        if (!registry.Contains(PoolIdsName))
        {
            registry.Register(PoolIdsName, static () => new PoolIds());
        }

        if (!registry.Contains(ParticleIdsName))
        {
            registry.Register(ParticleIdsName, static () => new ParticleIds(ParticleEffects));
        }
    }
}
