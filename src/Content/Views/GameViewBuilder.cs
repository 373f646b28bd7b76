using System.Numerics;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// Builds the game view over the levels: a small home button in the top-left corner, and, once
/// the celebration is over, a big "again" button and a bigger "next" button on the right.
/// </summary>
public static class GameViewBuilder
{
    private const float ReturnSize = 150f;
    private const float ReturnMargin = 40f;
    private const float ResetSize = 230f;
    private const float NextSize = 300f;
    private const float IconInset = 52f;
    private const float RightMargin = 90f;
    private const float ButtonsGap = 40f;
    private const float BottomMargin = 160f;
    private const float WideAspect = 1.6f;
    private const float SquareAspect = 1f;

    // An upright 9:16 screen still has room for the row under the bear at full size; taller
    // phones (up to 9:21) get it at this scale.
    private const float UprightAspect = 0.55f;
    private const float TallestRowScale = 0.75f;

    /// <summary>Builds the view under the canvas <paramref name="parent"/> and returns it.</summary>
    public static InGameView Build(Transform parent, MissionManager missions, GamesManager games, HomeView home)
    {
        var view = ViewClips.Page<InGameView>("Game", parent, ViewIdList.Game, "SafeArea");
        view.m_missionManager = missions;
        view.m_gamesManager = games;
        view.m_homeView = home;

        var safe = UiNode.Stretched("SafeArea", view.Transform);
        safe.GameObject.AddComponent<SafeAreaRectTransform>();

        var back = RoundButton(safe, "Return", "ButtonRoundPink", "IconHome", ReturnSize, new Vector2(0f, 1f), new Vector2(ReturnMargin + (ReturnSize / 2f), -(ReturnMargin + (ReturnSize / 2f))));
        back.Click += view.OnReturnButtonClick;
        back.GameObject.AddComponent<ButtonName>().m_name = "return";
        view.returnButton = back.GameObject;

        var next = RoundButton(safe, "Next Level", "ButtonRoundGreen", "IconNext", NextSize, new Vector2(1f, 0.5f), new Vector2(-(RightMargin + (NextSize / 2f)), 0f));
        next.Click += view.OnNextLevelButtonClick;
        next.GameObject.AddComponent<ButtonName>().m_name = "next_level";
        view.nextLevelButton = next.GameObject;

        var reset = RoundButton(safe, "Reset", "ButtonRoundBlue", "IconRestart", ResetSize, new Vector2(1f, 0.5f), new Vector2(-(RightMargin + NextSize + ButtonsGap + (ResetSize / 2f)), 0f));
        reset.Click += view.OnResetLevelClick;
        reset.GameObject.AddComponent<ButtonName>().m_name = "restart";
        view.resetButton = reset.GameObject;

        // Beside the cheering bear in a row on a wide screen, in a column at the right edge on a
        // squarer one, and in a row centred under it on an upright one (smaller on the tallest
        // phones, so the row stays whole): never over the bear.
        var column = -(RightMargin + (NextSize / 2f));
        var underneath = BottomMargin + (NextSize / 2f);
        var row = ResetSize + ButtonsGap + NextSize;
        var resetInRow = new Vector2(-(row / 2f) + (ResetSize / 2f), underneath);
        var nextInRow = new Vector2((row / 2f) - (NextSize / 2f), underneath);
        next.GameObject.AddComponent<ShapePlacements>().m_places =
        [
            new ShapePlacement(WideAspect, new Vector2(1f, 0.5f), new Vector2(-(RightMargin + (NextSize / 2f)), 0f)),
            new ShapePlacement(SquareAspect, new Vector2(1f, 0.5f), new Vector2(column, -((NextSize + ButtonsGap) / 2f))),
            new ShapePlacement(UprightAspect, new Vector2(0.5f, 0f), nextInRow),
            new ShapePlacement(0f, new Vector2(0.5f, 0f), nextInRow * TallestRowScale, TallestRowScale),
        ];
        reset.GameObject.AddComponent<ShapePlacements>().m_places =
        [
            new ShapePlacement(WideAspect, new Vector2(1f, 0.5f), new Vector2(-(RightMargin + NextSize + ButtonsGap + (ResetSize / 2f)), 0f)),
            new ShapePlacement(SquareAspect, new Vector2(1f, 0.5f), new Vector2(column, (ResetSize + ButtonsGap) / 2f)),
            new ShapePlacement(UprightAspect, new Vector2(0.5f, 0f), resetInRow),
            new ShapePlacement(0f, new Vector2(0.5f, 0f), resetInRow * TallestRowScale, TallestRowScale),
        ];

        // Reset and next wait for the end of the celebration, also during the view's first fade-in.
        next.GameObject.SetActive(false);
        reset.GameObject.SetActive(false);
        return view;
    }

    private static Button RoundButton(RectTransform parent, string name, string back, string icon, float size, Vector2 anchor, Vector2 position)
    {
        var rect = UiNode.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = new Vector2(size, size);
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ArtLibrary.Sprite(back);
        image.PreserveAspect = true;
        var button = rect.GameObject.AddComponent<Button>();

        var picture = UiNode.Picture("Icon", rect, icon);
        picture.RectTransform!.StretchToParent();
        var inset = IconInset * size / NextSize;
        picture.RectTransform.OffsetMin = new Vector2(inset, inset);
        picture.RectTransform.OffsetMax = new Vector2(-inset, -inset);

        var bounce = rect.GameObject.AddComponent<UIBouncingScale>();
        bounce.m_bounceAmplitude = 1.06f;
        bounce.m_idleTime = 1.6f;
        return button;
    }
}
