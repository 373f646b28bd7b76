namespace KitchenBuddies;

/// <summary>The application states; a new list holds "menu", "game", "success" and "failed".</summary>
public sealed class StateIds : IdList
{
    /// <summary>Creates the list with the four states every game has.</summary>
    public StateIds()
        : base("menu", "game", "success", "failed")
    {
    }

    /// <summary>Creates a list holding exactly <paramref name="ids"/>.</summary>
    public StateIds(params string[] ids)
        : base(ids)
    {
    }
}
