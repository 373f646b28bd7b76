using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// The home view until the real one comes: it pops its buttons in as it fades in, and each game
/// button only answers with a click and a log line, as no level can be loaded yet.
/// </summary>
public sealed class StandInHomeView : BaseView
{
    /// <inheritdoc />
    public override void Open(object? parameters = null)
    {
        base.Open(parameters);
        OpenAnimated();
    }

    /// <summary>A game button was pressed.</summary>
    internal static void GamePressed(int game)
    {
        Events.Write("button", ("name", "game_" + game));
        Log.Info($"Home: game {game} pressed; the levels are not in yet.");
        SoundManager.Instance?.PlaySound("fx_click");
    }

    /// <summary>The parents' button was pressed.</summary>
    internal static void ParentsPressed()
    {
        Events.Write("button", ("name", "parents"));
        Log.Info("Home: parents pressed; the age gate is not in yet.");
        SoundManager.Instance?.PlaySound("fx_click");
    }
}
