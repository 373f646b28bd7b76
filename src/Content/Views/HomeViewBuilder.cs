using System.Numerics;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// Builds the home view: the sunny hills, one big round button per game whose level exists, a
/// small parents' button in the top corner, and animal friends peeking in who hop now and then.
/// </summary>
public static class HomeViewBuilder
{
    /// <summary>Number of games on the home view when every level exists.</summary>
    public const int GameCount = Levels.LevelCatalog.GameCount;

    private const int Columns = 3;

    // The home view's own compact layout (80 × 100 cells, 50 × 50 spacing) is drawn for a canvas
    // two and a half times smaller than ours, so both layouts are scaled by the same factor.
    private const float GridScale = 2.5f;
    private static readonly Vector2 s_cellSize = new Vector2(100f, 100f) * GridScale;
    private static readonly Vector2 s_spacing = new Vector2(19f, 19f) * GridScale;
    private static readonly Vector2 s_compactCellSize = new Vector2(80f, 100f) * GridScale;
    private static readonly Vector2 s_compactSpacing = new Vector2(50f, 50f) * GridScale;
    private const float IconInset = 28f;
    private const float GridLift = 10f;
    private const float GridMargin = 24f;
    private const float ParentsSize = 130f;
    private const float ParentsMargin = 36f;
    private const float BounceAmplitude = 1.05f;
    private const float FriendSize = 230f;
    private const float FriendHop = 40f;
    private const float FriendWiggle = 7f;

    // One of the friends hops every this many seconds, so the home view is never still for long.
    private const float FriendHopEvery = 1.6f;

    // Wider than any screen shape up to 2.9:1 once scaled to the height: the hills are cropped,
    // never stretched, and the kitchen behind never shows at the edges.
    private static readonly Vector2 s_backgroundSize = new(3200f, 1800f);
    private static readonly string[] s_buttonBacks = ["ButtonRound", "ButtonRoundGreen", "ButtonRoundBlue", "ButtonRoundPink"];

    // Friends peeking in from the lower corners and the left edge: (picture, turn, places by
    // screen shape, widest first). A wide screen has room for them beside the game buttons; a
    // squarish one keeps them small in the strips the buttons leave at the sides; on an upright
    // screen the buttons fill the width, so the rabbit goes up into the corner across from the
    // parents' button and the others stay below the buttons.
    private const float FriendsBesideFromAspect = 1.3f;
    private const float FriendsInStripsFromAspect = 0.75f;
    private const float FriendInStripScale = 0.55f;
    private const float StripMiddle = 85f;

    private static readonly (string Sprite, float Turn, ShapePlacement[] Places)[] s_friends =
    [
        ("BearHead", 12f,
        [
            new(FriendsBesideFromAspect, new Vector2(0f, 0f), new Vector2(170f, 120f)),
            new(FriendsInStripsFromAspect, new Vector2(0f, 0f), new Vector2(StripMiddle, 100f), FriendInStripScale),
            new(0f, new Vector2(0f, 0f), new Vector2(190f, 120f)),
        ]),
        ("PandaHead", -12f,
        [
            new(FriendsBesideFromAspect, new Vector2(1f, 0f), new Vector2(-170f, 120f)),
            new(FriendsInStripsFromAspect, new Vector2(1f, 0f), new Vector2(-StripMiddle, 100f), FriendInStripScale),
            new(0f, new Vector2(1f, 0f), new Vector2(-190f, 120f)),
        ]),
        ("RabbitHead", 8f,
        [
            new(FriendsBesideFromAspect, new Vector2(0f, 0.5f), new Vector2(120f, 170f)),
            new(FriendsInStripsFromAspect, new Vector2(0f, 0.5f), new Vector2(StripMiddle, 170f), FriendInStripScale),
            new(0f, new Vector2(0f, 1f), new Vector2(140f, -135f)),
        ]),
    ];

    // The room the game buttons leave free by shape: the friends' strips at the sides of a
    // squarish screen, and above and below the buttons on an upright one.
    private static readonly ShapeMargin[] s_gridMargins =
    [
        new(FriendsBesideFromAspect, new Vector2(GridMargin)),
        new(FriendsInStripsFromAspect, new Vector2(2f * StripMiddle, GridMargin)),
        new(0f, new Vector2(GridMargin, GridRoomAboveAndBelowUpright)),
    ];

    private const float GridRoomAboveAndBelowUpright = 260f;

    /// <summary>
    /// Builds the view under the canvas <paramref name="parent"/> and returns it: a button for each
    /// game whose element of <paramref name="levelReferences"/> (n − 1 for game n) is a level, in
    /// game order.
    /// </summary>
    public static HomeView Build(Transform parent, AssetReference<GameObject>?[] levelReferences)
    {
        var view = ViewClips.Page<HomeView>("Home", parent, ViewIdList.Home, "SafeArea/Games");
        view.m_embedLevelsRef = levelReferences;

        var background = UiNode.Create("Background", view.Transform);
        background.SizeDelta = s_backgroundSize;
        var backgroundImage = background.GameObject.AddComponent<Image>();
        backgroundImage.Sprite = ArtLibrary.Sprite("BackgroundHome");
        backgroundImage.RaycastTarget = false;

        var friends = UiNode.Stretched("Friends", view.Transform);
        var controller = friends.GameObject.AddComponent<HomeAnimationController>();
        foreach (var friend in s_friends)
        {
            BuildFriend(friends, friend.Sprite, friend.Places, friend.Turn);
        }

        controller.m_waitTime = FriendHopEvery;
        view.m_homeAnimationController = controller;

        var safe = UiNode.Stretched("SafeArea", view.Transform);
        safe.GameObject.AddComponent<SafeAreaRectTransform>();

        var slots = System.Math.Min(levelReferences.Length, GameCount);
        var count = 0;
        for (var i = 0; i < slots; i++)
        {
            count += levelReferences[i] is null ? 0 : 1;
        }

        count = System.Math.Max(count, 1);
        var columns = System.Math.Min(Columns, count);
        var rows = (count + columns - 1) / columns;
        var grid = UiNode.Create("Games", safe);
        grid.SizeDelta = new Vector2((columns * s_cellSize.X) + ((columns - 1) * s_spacing.X), (rows * s_cellSize.Y) + ((rows - 1) * s_spacing.Y));
        grid.AnchoredPosition = new Vector2(0f, GridLift);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = s_cellSize;
        layout.Spacing = s_spacing;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        view.m_gridLayout = layout;
        var fit = grid.GameObject.AddComponent<FitWithinParent>();
        fit.m_margin = GridMargin;
        fit.m_marginsByShape = s_gridMargins;
        view.m_compactCellSize = s_compactCellSize;
        view.m_compactSpacing = s_compactSpacing;

        view.m_buttons = new Button?[GameCount];
        var shown = 0;
        for (var i = 0; i < slots; i++)
        {
            if (levelReferences[i] is not null)
            {
                view.m_buttons[i] = BuildGameButton(grid, i, shown++, view);
            }
        }

        BuildParentsButton(safe, view);
        return view;
    }

    // index: the game's slot (game index + 1); place: where it stands among the buttons shown.
    private static Button BuildGameButton(RectTransform grid, int index, int place, HomeView view)
    {
        var game = index + 1;
        var rect = UiNode.Create("Game " + game, grid);
        rect.SizeDelta = s_cellSize;

        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = ArtLibrary.Sprite(s_buttonBacks[place % s_buttonBacks.Length]);
        back.PreserveAspect = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.Click += () => view.OnGameSelected(game);
        rect.GameObject.AddComponent<ButtonName>().m_name = "game_" + game;
        rect.GameObject.AddComponent<LevelSelection>().m_image = back;

        var icon = UiNode.Picture("Icon", rect, "GameIcon" + game);
        icon.RectTransform!.StretchToParent();
        var inset = IconInset;
        icon.RectTransform.OffsetMin = new Vector2(inset, inset);
        icon.RectTransform.OffsetMax = new Vector2(-inset, -inset);

        // Each icon rests a little longer than the one before, so the nine never bounce as one;
        // the bounce lives on the icon, so the button's own press feedback keeps its scale.
        var bounce = icon.GameObject.AddComponent<UIBouncingScale>();
        bounce.m_bounceAmplitude = BounceAmplitude;
        bounce.m_idleTime = 2.2f + (place * 0.37f);
        return button;
    }

    // The friend's holder takes its place by screen shape; the picture inside it hops and
    // wiggles around the holder's middle, so a new shape never fights the clip for the position.
    private static void BuildFriend(RectTransform parent, string sprite, ShapePlacement[] places, float turn)
    {
        var holder = UiNode.Create(sprite, parent);
        holder.SizeDelta = new Vector2(FriendSize, FriendSize);
        holder.AnchorMin = holder.AnchorMax = places[^1].Anchor;
        holder.AnchoredPosition = places[^1].Position;
        holder.GameObject.AddComponent<ShapePlacements>().m_places = places;

        var rect = UiNode.Stretched("Picture", holder);
        rect.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ArtLibrary.Sprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;

        var player = rect.GameObject.AddComponent<ClipPlayer>();
        var hop = new AnimationClip("Hop", 0.9f, 1)
            .Move(string.Empty, 0f, Vector2.Zero)
            .Move(string.Empty, 0.3f, new Vector2(0f, FriendHop), Interpolation.Smooth)
            .Move(string.Empty, 0.55f, Vector2.Zero, Interpolation.Smooth)
            .Move(string.Empty, 0.7f, new Vector2(0f, FriendHop * 0.35f), Interpolation.Smooth)
            .Move(string.Empty, 0.9f, Vector2.Zero, Interpolation.Smooth)
            .Turn(string.Empty, 0f, turn)
            .Turn(string.Empty, 0.3f, turn + FriendWiggle, Interpolation.Smooth)
            .Turn(string.Empty, 0.6f, turn - FriendWiggle, Interpolation.Smooth)
            .Turn(string.Empty, 0.9f, turn, Interpolation.Smooth);
        player.AddClip(hop);
        player.DefaultClipName = hop.Name;
    }

    private static void BuildParentsButton(RectTransform safe, HomeView view)
    {
        var rect = UiNode.Create("Parents", safe);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(ParentsSize, ParentsSize);
        rect.AnchoredPosition = new Vector2(-ParentsMargin, -ParentsMargin);
        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = ArtLibrary.Sprite("ButtonRoundBlue");
        back.PreserveAspect = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.Click += view.OnParentsButtonClicked;
        rect.GameObject.AddComponent<ButtonName>().m_name = "parents";

        var icon = UiNode.Picture("Icon", rect, "IconParents");
        icon.RectTransform!.StretchToParent();
        icon.RectTransform.OffsetMin = new Vector2(30f, 30f);
        icon.RectTransform.OffsetMax = new Vector2(-30f, -30f);
    }
}
