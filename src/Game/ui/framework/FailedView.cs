namespace KitchenBuddies.Framework;

/// <summary>The framework's level-lost view.</summary>
public class FailedView : UIView
{
    /// <summary>The retry button: the level counts as lost.</summary>
    public void OnRetryGameButtonClicked() => BaseGameManager.Instance?.CompleteLevel(false);
}
