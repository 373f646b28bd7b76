using System.Numerics;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The cake shop's level: a pastry shop's window on the left with three shelves, the lowest one
/// marked for the missing cake, and on the right a waiter who rises from below the counter with
/// the missing cake's pieces on a tray. World units are pixels of a 1080-pixel-tall screen;
/// everything a child needs stays inside the middle 2000 × 1000 units.
/// </summary>
public static class GameSevenLevel
{
    /// <summary>The level's asset identifier.</summary>
    public const string AssetId = "Levels/GameSeven";

    // Each pass shows three of the nine cakes and a further pass never repeats one.
    private const int Rounds = 2;

    private static readonly Vector3 s_window = new(-400f, 20f, 0f);
    private const int WindowOrder = -8;

    // The cakes stand on the shelves; a cake's picture is centred on its row.
    private const float WindowX = -400f;
    private const float RowOneY = -250f;
    private const float RowTwoY = 50f;
    private const float RowThreeY = 305f;
    private const int MarkOrder = -4;
    private const float MarkAlpha = 0.4f;
    // Narrower than a piece's share: a held piece (its circle 1.2 times larger) dropped right on
    // its neighbour's place must not reach its own.
    private const float MarkTouchWidth = 100f;

    // The waiter: "Waiters" moves between local y -1000 (below the screen) and -152 (serving);
    // the figure stands to the right of the tray it holds out towards the window.
    private const float WaitersX = 430f;
    private static readonly Vector3 s_waiterFigure = new(200f, -350f, 0f);
    private const float WaiterScale = 1f;
    private const int WaiterOrder = -6;
    private static readonly Vector3 s_tray = new(-60f, -230f, 0f);
    private const int TrayOrder = -1;
    private static readonly Vector3[] s_trayPlaces = [new(-210f, -100f, 0f), new(-60f, -100f, 0f), new(90f, -100f, 0f)];
    private static readonly string[] s_waiterClips = [AnimalRig.Idle, AnimalRig.Wave, AnimalRig.Wanting];


    /// <summary>Builds the level template (run by the asset loader, so every object is a template).</summary>
    [GameLevel(7, AssetId)]
    public static GameObject Build()
    {
        var root = new GameObject("GameSevenLevel");
        var game = root.AddComponent<GameSeven>();
        game.m_repeatLevel = Rounds;
        game.m_numberOfCakes = CakePieceArt.PiecesPerCake;
        game.m_embedObjectsRef =
        [
            Resources.Load<ObjectsCollection>(GameSevenCakePieces.CollectionName)!,
            Resources.Load<ObjectsCollection>(BalloonTemplates.CollectionName)!,
        ];
        var background = ArtLibrary.Sprite("BackgroundKitchen", 1f);
        game.m_backgroundSprites = background is null ? [] : [background];

        Picture(root.Transform, "Shop Window", "ShopWindow", s_window, 1f, WindowOrder);
        game.m_positionTwo = Row(RowTwoY, GameSeven.c_rowScale);
        game.m_positionThree = Row(RowThreeY, GameSeven.c_rowScale);
        game.m_correctSpots = BuildPlaces(root.Transform);
        BuildWaiter(root.Transform);
        game.m_positionOne = s_trayPlaces;
        BuildHelpingHand(root.Transform, game);
        return root;
    }

    // Where piece 1 to 3 of a cake stand in a row, the cake shown at the given scale.
    private static Vector3[] Row(float y, float scale)
    {
        var places = new Vector3[CakePieceArt.PiecesPerCake];
        for (var q = 1; q <= places.Length; q++)
        {
            places[q - 1] = new Vector3(WindowX + (CakePieceArt.PieceOffsetX(q) * scale), y, 0f);
        }

        return places;
    }

    private static CorrectSpot_Clean[] BuildPlaces(Transform parent)
    {
        var row = new GameObject("Row One");
        row.Transform.SetParent(parent, worldPositionStays: false);
        var positions = Row(RowOneY, 1f);
        var spots = new CorrectSpot_Clean[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            // The holder stands where the piece goes, so the hand drags to it.
            var holder = new GameObject("Place " + (i + 1));
            holder.Transform.SetParent(row.Transform, worldPositionStays: false);
            holder.Transform.LocalPosition = positions[i];
            var mark = Picture(holder.Transform, "Mark", null, Vector3.Zero, 1f, MarkOrder);
            mark.Color = new Color(1f, 1f, 1f, MarkAlpha);
            mark.Enabled = false;
            var collider = mark.GameObject.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(MarkTouchWidth, CakePieceArt.PieceHeight);
            collider.IsTrigger = true;
            collider.Enabled = false;
            var spot = mark.GameObject.AddComponent<CorrectSpot_Clean>();
            spot.m_checkName = true;
            mark.GameObject.AddComponent<Item_GameSeven>();
            spots[i] = spot;
        }

        return spots;
    }

    private static void BuildWaiter(Transform parent)
    {
        var waiters = new GameObject(GameSeven.c_waiterPath);
        waiters.Transform.SetParent(parent, worldPositionStays: false);
        waiters.Transform.LocalPosition = new Vector3(WaitersX, GameSeven.c_waiterRestY, 0f);

        var waiter = AnimalRig.Build(AnimalRig.Skins[1], clips: s_waiterClips);
        waiter.GameObject.Name = "Waiter";
        waiter.Transform.SetParent(waiters.Transform, worldPositionStays: false);
        waiter.Transform.LocalPosition = s_waiterFigure;
        waiter.Transform.LocalScale = new Vector3(WaiterScale, WaiterScale, 1f);
        waiter.SortingOrder = WaiterOrder;

        Picture(waiters.Transform, "Tray", "ServingTray", s_tray, 1f, TrayOrder);
    }

    private static void BuildHelpingHand(Transform parent, GameSeven game) => LevelHelpingHand.Build<TutorialGameSeven>(parent, game);

    private static SpriteRenderer Picture(Transform parent, string name, string? sprite, Vector3 position, float scale, int order)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = position;
        gameObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite is null ? null : ArtLibrary.Sprite(sprite, 1f);
        renderer.SortingOrder = order;
        return renderer;
    }
}
