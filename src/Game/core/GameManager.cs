namespace KitchenBuddies;

/// <summary>The game's own manager; it adds nothing to the base.</summary>
public class GameManager : BaseGameManager
{
    /// <summary>The registered game manager when it is a <see cref="GameManager"/>, otherwise null.</summary>
    public static new GameManager? Instance => BaseGameManager.Instance as GameManager;
}
