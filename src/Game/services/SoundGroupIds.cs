namespace KitchenBuddies;

/// <summary>The mixer groups sounds are routed to; a new list holds "Music", "Effects" and "Voices".</summary>
public sealed class SoundGroupIds : IdList
{
    /// <summary>The three groups of the game's mixer.</summary>
    public SoundGroupIds()
        : base("Music", "Effects", "Voices")
    {
    }

    /// <summary>A list holding exactly <paramref name="ids"/>.</summary>
    public SoundGroupIds(params string[] ids)
        : base(ids)
    {
    }
}
