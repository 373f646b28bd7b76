namespace KitchenBuddies;

/// <summary>The valid sound ids; the content lists every one.</summary>
public sealed class SoundIds : IdList
{
    /// <summary>An empty list.</summary>
    public SoundIds()
    {
    }

    /// <summary>A list holding <paramref name="ids"/>.</summary>
    public SoundIds(params string[] ids)
        : base(ids)
    {
    }
}
