using System.Linq;
using KitchenBuddies.Framework;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Menu;

/// <summary>A game view opened without a level is no dead end: the menu shows, and its one button leads home.</summary>
public sealed class MenuFallbackTests
{
    [Fact]
    public void TheGameViewWithoutALevelFallsBackToTheMenuWhoseHouseLeadsHome()
    {
        using var session = new PlaySession(seed: 3, 1280, 720, pressFinishButtons: false);
        session.Step(60 * 4);
        Assert.True(UIManager.Instance?.CurrentView is HomeView { IsOpened: true });

        UIManager.Instance!.OpenView("game");
        for (var frame = 0; frame < 60 * 5 && UIManager.Instance.CurrentView is not MenuView { IsOpened: true }; frame++)
        {
            session.Step(1);
        }

        session.Step(60);
        var menu = Assert.IsType<MenuView>(UIManager.Instance.CurrentView);
        Assert.True(menu.IsOpened);

        // Two quick taps on the house, as a small child would: the second comes while the menu fades
        // out and takes no press, so there is one trip home and nothing else.
        var house = menu.Transform.Find("Panel/Launch")!.GameObject;
        session.Tap(house);
        session.Tap(house);
        session.Step(90);

        Assert.True(UIManager.Instance.CurrentView is HomeView { IsOpened: true });
        Assert.False(menu.IsOpened);
        Assert.Equal(["[InGameView] Require a valid AssetReference."], session.Problems.Select(p => p.Text));
        Assert.Single(session.Events("button"), e => e.GetProperty("name").GetString() == "launch");
    }
}
