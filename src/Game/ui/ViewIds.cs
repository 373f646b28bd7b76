namespace KitchenBuddies;

/// <summary>The views' ids; a new list holds the framework's "menu", "game", "success", "failed", "message" and "settings".</summary>
public sealed class ViewIds : IdList
{
    /// <summary>Creates the list with the framework's own views.</summary>
    public ViewIds()
        : base("menu", "game", "success", "failed", "message", "settings")
    {
    }

    /// <summary>Creates a list holding exactly <paramref name="ids"/>.</summary>
    public ViewIds(params string[] ids)
        : base(ids)
    {
    }
}
