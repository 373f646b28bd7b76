using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>A button that opens the settings view over whatever is on the screen.</summary>
public sealed class SettingsButton : Behaviour
{
    /// <summary>The view it opens.</summary>
    internal const string c_settingsViewId = "settings";

    /// <summary>The button was pressed.</summary>
    public void OnSettingsButtonClicked() => UIManager.Instance?.OpenViewAdditive(c_settingsViewId);
}
