namespace KitchenBuddies;

/// <summary>The particle effect ids; a new list is empty, the content lists them.</summary>
public sealed class ParticleIds : IdList
{
    /// <summary>Creates an empty list.</summary>
    public ParticleIds()
    {
    }

    /// <summary>Creates a list holding <paramref name="ids"/>.</summary>
    public ParticleIds(params string[] ids)
        : base(ids)
    {
    }
}
