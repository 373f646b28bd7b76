namespace KitchenBuddies.Content.Ids;

/// <summary>The application states, the content of the "StateIds" list.</summary>
public static class StateIdList
{
    /// <summary>The state the game manager enters when the main scene starts.</summary>
    public const string Menu = "menu";

    /// <summary>The state of a level being played.</summary>
    public const string Game = "game";

    /// <summary>A level won.</summary>
    public const string Success = "success";

    /// <summary>A level lost.</summary>
    public const string Failed = "failed";

    /// <summary>A new list of every state id.</summary>
    public static StateIds Build() => new(Menu, Game, Success, Failed);
}
