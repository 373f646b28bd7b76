using System.Numerics;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The cookie workshop's level: a kitchen wall that slides over to a big oven and back, the
/// work table with the baking tray, the dough and the rolling pin, the four cutters above, the
/// rail of piping bags, the serving mat and the buddies behind it, and the helping hand. World
/// units are pixels of a 1080-pixel-tall screen; what a child needs stays inside the middle
/// 2000 × 1000 units, and what is parked above or beside the screen stays out of sight on every
/// screen shape from 4:3 to 20:9.
/// </summary>
public static class GameSixLevel
{
    /// <summary>The level's asset identifier.</summary>
    public const string AssetId = "Levels/GameSix";

    private const int Rounds = 1;

    // The wide scenery: the kitchen on the left, the oven one table's travel to the right.
    private const float SceneryScale = 1.4f;
    private const int SceneryRight = -2749;
    private const int SceneryOrder = -15;
    private const float FloorY = -((1080f - 320f) / 2f) * SceneryScale;

    private const float TableScale = 2f;
    private const int TableOrder = 2;
    private const float TrayY = -175f;
    private const float TrayScale = 2.3f;
    private const int TrayOrder = 3;
    private const int DoughOrder = 4;
    private const int MatOrder = 5;
    private const float MatScale = 1.8f;
    private static readonly Vector2 s_doughTouch = new(1000f, 420f);

    // The dough's looks, each at the size it lies on the tray: a lump, twice flatter, the sheet.
    private static readonly (string Sprite, float PixelsPerUnit)[] s_doughLooks =
        [("Dough", 0.8f), ("DoughRolled1", 0.95f), ("DoughRolled2", 0.95f), ("DoughSheet", 0.95f)];

    private const float PinPixelsPerUnit = 0.625f;
    private static readonly Vector2 s_pinTouch = new(760f, 190f);
    private const int PinOrder = 6;

    private static readonly float[] s_cutterX = [-600f, -200f, 200f, 600f];
    private static readonly string[] s_cutterShapes = ["Circle", "Hexagon", "Square", "Star"];
    private static readonly Vector2 s_cutterTouch = new(230f, 230f);

    private static readonly Vector3[] s_shapePositions =
        [new(-340f, -70f, 0f), new(0f, -70f, 0f), new(340f, -70f, 0f), new(-340f, -285f, 0f), new(0f, -285f, 0f), new(340f, -285f, 0f)];

    private static readonly Vector3[] s_servingPositions =
        [new(-230f, -160f, 0f), new(0f, -160f, 0f), new(230f, -160f, 0f), new(-230f, -380f, 0f), new(0f, -380f, 0f), new(230f, -380f, 0f)];

    // The bag rail hangs in a mount 1.4 times larger, so the rail's travel (from 450 down to 15,
    // in its own units) takes the bags from above a 4:3 screen to the top of every screen.
    private const float MountY = -26f;
    private const float MountScale = 1.4f;
    private const float RailY = 380f;
    private const int RailOrder = 6;
    private static readonly Vector3[] s_bagPositions =
        [new(-385.7f, 250f, 0f), new(-128.6f, 250f, 0f), new(128.6f, 250f, 0f), new(385.7f, 250f, 0f)];

    // The buddies stand behind the counter: local y 0 is the counter's top, the places are above it.
    private const float BuddiesY = -420f;
    private static readonly Vector3 s_buddyOrigin = new(0f, -700f, 0f);
    private static readonly Vector3[] s_buddyPlaces = [new(-780f, 330f, 0f), new(780f, 330f, 0f)];
    private static readonly Vector3[] s_buddyExits = [new(-1500f, -500f, 0f), new(1500f, -500f, 0f)];


    /// <summary>Builds the level template (run by the asset loader, so every object is a template).</summary>
    [GameLevel(6, AssetId)]
    public static GameObject Build()
    {
        var root = new GameObject("GameSixLevel");
        var game = root.AddComponent<GameSix>();
        game.m_repeatLevel = Rounds;
        game.m_embedObjectsRef =
        [
            Resources.Load<ObjectsCollection>(CookieItems.CollectionName)!,
            Resources.Load<ObjectsCollection>(BuddyItems.CollectionName)!,
            Resources.Load<ObjectsCollection>(BalloonTemplates.CollectionName)!,
        ];
        var background = ArtLibrary.Sprite("BackgroundKitchen", 1f);
        game.m_backgroundSprites = background is null ? [] : [background];

        game.m_scenery = BuildScenery(root.Transform);
        game.m_table = Picture(root.Transform, "Table", "Table", GameSix.c_tableRest, TableScale, TableOrder).GameObject;
        game.m_tray = Picture(root.Transform, "Tray", "Tray", new Vector3(GameSix.c_trayRestX, TrayY, 0f), TrayScale, TrayOrder).GameObject;
        game.m_doughSystem = BuildDough(root.Transform);
        game.m_rollingPin = BuildRollingPin(root.Transform);
        game.m_support = BuildCutters(root.Transform);

        var shapes = new GameObject("Shapes");
        shapes.Transform.SetParent(root.Transform, worldPositionStays: false);
        game.m_shapes = shapes;
        game.m_shapePositions = s_shapePositions;
        game.m_cookieLastSpot = s_servingPositions;

        game.m_stepThree = BuildBagRail(root.Transform);
        game.m_pippingPositions = s_bagPositions;
        game.m_mat = Picture(root.Transform, "Serving Mat", "ServingMat", new Vector3(0f, GameSix.c_matRestY, 0f), MatScale, MatOrder).GameObject;
        game.m_buddies = BuildBuddies(root.Transform);
        BuildHelpingHand(root.Transform, game);
        return root;
    }

    private static Scenery_Manager BuildScenery(Transform parent)
    {
        var scenery = new GameObject("Scenery");
        scenery.Transform.SetParent(parent, worldPositionStays: false);
        Picture(scenery.Transform, "Kitchen", "BackgroundKitchen", Vector3.Zero, SceneryScale, SceneryOrder);
        Picture(scenery.Transform, "Floor", "SceneryFloor", new Vector3(0f, FloorY, 0f), SceneryScale, SceneryOrder + 1);
        Picture(scenery.Transform, "Oven", "SceneryOven", new Vector3(-SceneryRight, 0f, 0f), SceneryScale, SceneryOrder);
        var manager = scenery.AddComponent<Scenery_Manager>();
        manager.m_xPositionLeft = 0;
        manager.m_xPositionRight = SceneryRight;
        return manager;
    }

    private static DoughSystem BuildDough(Transform parent)
    {
        var dough = new GameObject("Dough");
        dough.Transform.SetParent(parent, worldPositionStays: false);
        dough.Transform.LocalPosition = new Vector3(0f, GameSix.c_doughRestY, 0f);
        dough.AddComponent<SpriteRenderer>().SortingOrder = DoughOrder;
        var touch = dough.AddComponent<BoxCollider2D>();
        touch.Size = s_doughTouch;
        touch.IsTrigger = true;
        touch.Enabled = false;
        var system = dough.AddComponent<DoughSystem>();
        system.m_doughSprites = new Sprite[s_doughLooks.Length];
        for (var i = 0; i < s_doughLooks.Length; i++)
        {
            system.m_doughSprites[i] = ArtLibrary.Sprite(s_doughLooks[i].Sprite, s_doughLooks[i].PixelsPerUnit)!;
        }

        return system;
    }

    private static GameObject BuildRollingPin(Transform parent)
    {
        var pin = new GameObject("Rolling Pin");
        pin.Transform.SetParent(parent, worldPositionStays: false);
        pin.Transform.LocalPosition = GameSix.c_pinRest;
        var roller = new GameObject("RollingPin");
        roller.Transform.SetParent(pin.Transform, worldPositionStays: false);
        var picture = roller.AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite("RollingPin", PinPixelsPerUnit);
        picture.SortingOrder = PinOrder;
        var touch = roller.AddComponent<BoxCollider2D>();
        touch.Size = s_pinTouch;
        touch.Enabled = false;
        roller.AddComponent<DraggableSystem>().m_pivot = pin;
        return pin;
    }

    // Each cutter sits in a holder of its own: the holder is what moves, so the cutter always
    // flies back to its place and the helping hand finds it there.
    private static GameObject BuildCutters(Transform parent)
    {
        var support = new GameObject("Cutters");
        support.Transform.SetParent(parent, worldPositionStays: false);
        support.Transform.LocalPosition = new Vector3(0f, GameSix.c_cuttersRestY, 0f);
        for (var i = 0; i < s_cutterShapes.Length; i++)
        {
            var holder = new GameObject("Holder " + s_cutterShapes[i]);
            holder.Transform.SetParent(support.Transform, worldPositionStays: false);
            holder.Transform.LocalPosition = new Vector3(s_cutterX[i], 0f, 0f);
            var cutter = new GameObject("Cutter" + s_cutterShapes[i]);
            cutter.Transform.SetParent(holder.Transform, worldPositionStays: false);
            var picture = cutter.AddComponent<SpriteRenderer>();
            picture.Sprite = CookieItems.Picture("Cutter" + s_cutterShapes[i]);
            picture.SortingOrder = GameSix.c_cutterOrder;
            cutter.AddComponent<BoxCollider2D>().Size = s_cutterTouch;
            cutter.AddComponent<DraggableSystem>().m_pivot = holder;
        }

        return support;
    }

    private static GameObject BuildBagRail(Transform parent)
    {
        var mount = new GameObject("Bag Rail Mount");
        mount.Transform.SetParent(parent, worldPositionStays: false);
        mount.Transform.LocalPosition = new Vector3(0f, MountY, 0f);
        mount.Transform.LocalScale = new Vector3(MountScale, MountScale, 1f);
        var rail = new GameObject("Bag Rail");
        rail.Transform.SetParent(mount.Transform, worldPositionStays: false);
        rail.Transform.LocalPosition = new Vector3(0f, GameSix.c_shelfRestY, 0f);
        Picture(rail.Transform, "Rail", "BagRail", new Vector3(0f, RailY, 0f), 1f, RailOrder);
        return rail;
    }

    private static Buddies BuildBuddies(Transform parent)
    {
        var holder = new GameObject("Buddies");
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(0f, BuddiesY, 0f);
        var buddies = holder.AddComponent<Buddies>();
        buddies.m_originSpot = s_buddyOrigin;
        buddies.m_midSpots = s_buddyPlaces;
        buddies.m_endSpots = s_buddyExits;

        // Indexed as the wishes are read: Circle 0, Hexagon 1, Star 2, Square 3.
        foreach (var shape in new[] { "Circle", "Hexagon", "Star", "Square" })
        {
            buddies.m_cookie.Add(CookieItems.Picture(shape + "_Baked")!);
            buddies.m_sprinkles.Add(CookieItems.Picture(shape + "_Sprinkles")!);
        }

        return buddies;
    }

    private static void BuildHelpingHand(Transform parent, GameSix game) => LevelHelpingHand.Build<TutorialGameSix>(parent, game);

    private static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector3 position, float scale, int order)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite(sprite, 1f / scale);
        renderer.SortingOrder = order;
        return renderer;
    }
}
