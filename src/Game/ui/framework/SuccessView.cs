namespace KitchenBuddies.Framework;

/// <summary>The framework's level-won view.</summary>
public class SuccessView : UIView
{
    /// <summary>The next-level button: the level counts as won.</summary>
    public void OnNextLevelButtonClick() => BaseGameManager.Instance?.CompleteLevel(true);
}
