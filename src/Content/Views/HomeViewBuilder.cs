using System.Numerics;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// Builds the home view: the sunny hills, the nine games as big round buttons in three rows, and
/// a small parents' button in the top corner. It stands in for the real home view, which will
/// keep this layout and load the levels.
/// </summary>
public static class HomeViewBuilder
{
    /// <summary>Number of games on the home view.</summary>
    public const int GameCount = 9;

    private const int Columns = 3;
    private const float ButtonSize = 250f;
    private const float IconInset = 28f;
    private const float Spacing = 48f;
    private const float GridLift = 10f;
    private const float ParentsSize = 130f;
    private const float ParentsMargin = 36f;
    private const float BounceAmplitude = 1.05f;

    // Wider than any screen shape once scaled to the height: the hills are cropped, never stretched.
    private static readonly Vector2 s_backgroundSize = new(2400f, 1350f);
    private static readonly string[] s_buttonBacks = ["ButtonRound", "ButtonRoundGreen", "ButtonRoundBlue", "ButtonRoundPink"];

    /// <summary>Builds the view under the canvas <paramref name="parent"/> and returns it.</summary>
    public static BaseView Build(Transform parent)
    {
        var view = ViewClips.Page<StandInHomeView>("Home", parent, ViewIdList.Home, "SafeArea/Games");

        var background = UiNode.Create("Background", view.Transform);
        background.SizeDelta = s_backgroundSize;
        var backgroundImage = background.GameObject.AddComponent<Image>();
        backgroundImage.Sprite = ArtLibrary.Sprite("BackgroundHome");
        backgroundImage.RaycastTarget = false;

        var safe = UiNode.Stretched("SafeArea", view.Transform);
        safe.GameObject.AddComponent<SafeAreaRectTransform>();

        var grid = UiNode.Create("Games", safe);
        var rows = (GameCount + Columns - 1) / Columns;
        grid.SizeDelta = new Vector2((Columns * ButtonSize) + ((Columns - 1) * Spacing), (rows * ButtonSize) + ((rows - 1) * Spacing));
        grid.AnchoredPosition = new Vector2(0f, GridLift);
        for (var i = 0; i < GameCount; i++)
        {
            BuildGameButton(grid, i);
        }

        BuildParentsButton(safe);
        return view;
    }

    private static void BuildGameButton(RectTransform grid, int index)
    {
        var game = index + 1;
        var column = index % Columns;
        var row = index / Columns;
        var rect = UiNode.Create("Game " + game, grid);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        rect.AnchoredPosition = new Vector2(
            (column * (ButtonSize + Spacing)) + (ButtonSize / 2f),
            -((row * (ButtonSize + Spacing)) + (ButtonSize / 2f)));

        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = ArtLibrary.Sprite(s_buttonBacks[index % s_buttonBacks.Length]);
        back.PreserveAspect = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.Click += () => StandInHomeView.GamePressed(game);

        var icon = UiNode.Picture("Icon", rect, "GameIcon" + game);
        icon.RectTransform!.StretchToParent();
        icon.RectTransform.OffsetMin = new Vector2(IconInset, IconInset);
        icon.RectTransform.OffsetMax = new Vector2(-IconInset, -IconInset);

        // Each button rests a little longer than the one before, so the nine never bounce as one.
        var bounce = rect.GameObject.AddComponent<UIBouncingScale>();
        bounce.m_bounceAmplitude = BounceAmplitude;
        bounce.m_idleTime = 2.2f + (index * 0.37f);
    }

    private static void BuildParentsButton(RectTransform safe)
    {
        var rect = UiNode.Create("Parents", safe);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(ParentsSize, ParentsSize);
        rect.AnchoredPosition = new Vector2(-ParentsMargin, -ParentsMargin);
        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = ArtLibrary.Sprite("ButtonRoundBlue");
        back.PreserveAspect = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.Click += StandInHomeView.ParentsPressed;

        var icon = UiNode.Picture("Icon", rect, "IconParents");
        icon.RectTransform!.StretchToParent();
        icon.RectTransform.OffsetMin = new Vector2(30f, 30f);
        icon.RectTransform.OffsetMax = new Vector2(-30f, -30f);
    }
}
