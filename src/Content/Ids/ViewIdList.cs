namespace KitchenBuddies.Content.Ids;

/// <summary>The game's views, the content of the "ViewIds" list: the shell's own screens and the framework's views.</summary>
public static class ViewIdList
{
    /// <summary>The home view with the nine games.</summary>
    public const string Home = "home";

    /// <summary>The game view a level plays in.</summary>
    public const string Game = "game";

    /// <summary>The parents' age gate pop-up.</summary>
    public const string AgeGate = "age_gate";

    /// <summary>The parents' settings.</summary>
    public const string Settings = "settings";

    /// <summary>The framework's menu view.</summary>
    public const string Menu = "menu";

    /// <summary>The framework's success view.</summary>
    public const string Success = "success";

    /// <summary>The framework's failed view.</summary>
    public const string Failed = "failed";

    /// <summary>The framework's message view.</summary>
    public const string Message = "message";

    /// <summary>A new list of every view id.</summary>
    public static ViewIds Build() => new(Home, Game, AgeGate, Settings, Menu, Success, Failed, Message);
}
