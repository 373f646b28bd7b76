using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>The framework's menu: its launch button moves the application to the state "game".</summary>
public class MenuView : UIView
{
    /// <summary>The state the launch button enters.</summary>
    internal const string c_gameState = "game";

    /// <summary>The launch button was pressed.</summary>
    public void OnLaunchGameButtonClicked()
    {
        SoundManager.Instance?.PlaySound("fx_click");
        Events.Write("button", ("name", "launch"));
        StateManager.Instance?.ChangeState(c_gameState);
    }
}
