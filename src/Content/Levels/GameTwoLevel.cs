using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The matching plates game's level: a wall shelf across the top where the four foods land, and a
/// waiter who pushes a serving cart with the two plates in from the right and stops in the middle.
/// World units are pixels of a 1080-pixel-tall screen; everything a child needs stays inside the
/// middle 2000 × 1000 units, which every screen shape from 4:3 to 20:9 shows whole.
/// </summary>
public static class GameTwoLevel
{
    /// <summary>The level's asset identifier.</summary>
    public const string AssetId = "Levels/GameTwo";

    private const int Rounds = 2;
    private const float FirstBounceSeconds = 2f;

    // The shelf the foods drop onto; they wait above the screen first.
    private const float ShelfY = 190f;
    private const int ShelfOrder = 1;
    private const float ShelfFoodY = 350f;
    private const float AboveShelfY = 900f;
    private static readonly float[] s_shelfX = [-570f, -190f, 190f, 570f];

    // The waiter's group moves between local x 2100 (off the screen on the right) and -440; its
    // parent is placed so that -440 puts the cart just left of the middle.
    private const float StageX = 320f;
    private const float CartY = -380f;
    private const int CartOrder = 5;
    private const float WaiterX = 800f;
    private const float WaiterFeetY = -530f;
    private const float WaiterScale = 1.2f;
    private const int WaiterOrder = 2;

    // The plates on the cart: the object sits on the plate's well, the foods stand on it.
    private const float PlateY = -110f;
    private const float PlateApart = 380f;
    private static readonly Vector3 s_plateScale = new(2.2f, 1.3f, 1f);
    private static readonly Vector3 s_platePicture = new(0f, -10f, 0f);
    private const int PlateOrder = 6;
    private static readonly Vector3[] s_placesOnPlate = [new(-130f, 90f, 0f), new(130f, 90f, 0f)];

    // The question mark: a glowing place with the bouncing mark standing in it.
    private const float SpotScale = 0.95f;
    private const int SpotOrder = 7;
    private const float MarkScale = 0.72f;
    private const int MarkOrder = 12;
    private static readonly Vector2 s_spotSize = new(240f, 240f);


    /// <summary>Builds the level template (run by the asset loader, so every object is a template).</summary>
    [GameLevel(2, AssetId)]
    public static GameObject Build()
    {
        var root = new GameObject("GameTwoLevel");
        var game = root.AddComponent<GameTwo>();
        game.m_repeatLevel = Rounds;
        game.m_maxWaitTime = FirstBounceSeconds;
        game.m_embedObjectsRef =
        [
            Resources.Load<ObjectsCollection>(FoodItems.AllFoodsName)!,
            Resources.Load<ObjectsCollection>(BalloonTemplates.CollectionName)!,
        ];
        var background = ArtLibrary.Sprite("BackgroundKitchen", 1f);
        game.m_backgroundSprites = background is null ? [] : [background];

        Picture(root.Transform, "Shelf", "Shelf", new Vector3(0f, ShelfY, 0f), Vector3.One, ShelfOrder);
        game.m_posOnShelf = new List<Vector3>();
        game.m_posAboveShelf = new List<Vector3>();
        foreach (var x in s_shelfX)
        {
            game.m_posOnShelf.Add(new Vector3(x, ShelfFoodY, 0f));
            game.m_posAboveShelf.Add(new Vector3(x, AboveShelfY, 0f));
        }

        var stage = new GameObject("Waiter Stage");
        stage.Transform.SetParent(root.Transform, worldPositionStays: false);
        stage.Transform.LocalPosition = new Vector3(StageX, 0f, 0f);
        var plates = new GameObject("Waiter And Plates");
        plates.Transform.SetParent(stage.Transform, worldPositionStays: false);
        plates.Transform.LocalPosition = new Vector3(GameTwo.c_waiterOffStageX, 0f, 0f);
        game.m_platesAnimation = plates;

        Picture(plates.Transform, "Cart", "ServingCart", new Vector3(0f, CartY, 0f), Vector3.One, CartOrder);
        var waiter = GameTwoWaiter.Build();
        waiter.Transform.SetParent(plates.Transform, worldPositionStays: false);
        waiter.Transform.LocalPosition = new Vector3(WaiterX, WaiterFeetY, 0f);
        waiter.Transform.LocalScale = new Vector3(WaiterScale, WaiterScale, 1f);
        waiter.SortingOrder = WaiterOrder;
        game.m_waiters = waiter;

        game.m_plateOne = Plate(plates.Transform, "Plate One", -PlateApart);
        game.m_plateTwo = Plate(plates.Transform, "Plate Two", PlateApart);
        game.m_posOnPlates = new List<Vector3>(s_placesOnPlate);
        game.m_questionMark = QuestionMark(game.m_plateOne.Transform);
        BuildHelpingHand(root.Transform, game);
        return root;
    }

    private static GameObject Plate(Transform parent, string name, float x)
    {
        var plate = new GameObject(name);
        plate.Transform.SetParent(parent, worldPositionStays: false);
        plate.Transform.LocalPosition = new Vector3(x, PlateY, 0f);
        Picture(plate.Transform, "Plate", "Plate", s_platePicture, s_plateScale, PlateOrder);
        return plate;
    }

    private static GameObject QuestionMark(Transform plate)
    {
        var mark = new GameObject("Question Mark");
        mark.Transform.SetParent(plate, worldPositionStays: false);
        mark.Transform.LocalPosition = s_placesOnPlate[0];

        var glow = mark.AddComponent<SpriteRenderer>();
        glow.Sprite = ArtLibrary.Sprite("PlateSpot", 1f / SpotScale);
        glow.SortingOrder = SpotOrder;
        var collider = mark.AddComponent<BoxCollider2D>();
        collider.Size = s_spotSize;
        collider.IsTrigger = true;
        mark.AddComponent<CorrectSpot_Clean>().m_checkName = true;
        mark.AddComponent<Item_GameTwo>();

        var animation = new GameObject(GameTwo.c_questionMarkAnimation);
        animation.Transform.SetParent(mark.Transform, worldPositionStays: false);
        var rig = animation.AddComponent<Armature>();
        var bone = rig.AddBone("Mark");
        rig.AddSlot("Mark", bone, "mark").Renderer.Transform.LocalScale = new Vector3(MarkScale, MarkScale, 1f);
        rig.AddSkin(new ArmatureSkin("mark").Set("Mark", "mark", ArtLibrary.Sprite("QuestionMark", 1f)));
        rig.SortingOrder = MarkOrder;
        const Interpolation Soft = Interpolation.Smooth;
        rig.AddClip(new AnimationClip("Jump", 0.7f)
            .Move("Mark", 0f, Vector2.Zero, Soft).Move("Mark", 0.12f, new Vector2(0f, -8f), Soft)
            .Move("Mark", 0.35f, new Vector2(0f, 70f), Soft).Move("Mark", 0.6f, Vector2.Zero, Soft).Move("Mark", 0.7f, Vector2.Zero)
            .Scale("Mark", 0f, 1f, Soft).Scale("Mark", 0.12f, new Vector2(1.12f, 0.88f), Soft).Scale("Mark", 0.35f, new Vector2(0.94f, 1.08f), Soft)
            .Scale("Mark", 0.6f, new Vector2(1.08f, 0.92f), Soft).Scale("Mark", 0.7f, 1f));
        rig.AddClip(new AnimationClip("Rotation", 0.9f)
            .Turn("Mark", 0f, 0f, Soft).Turn("Mark", 0.45f, 180f).Turn("Mark", 0.9f, 360f, Soft)
            .Scale("Mark", 0f, 1f, Soft).Scale("Mark", 0.45f, 1.15f, Soft).Scale("Mark", 0.9f, 1f));
        return mark;
    }

    private static void BuildHelpingHand(Transform parent, GameTwo game) => LevelHelpingHand.Build<TutorialGameTwo>(parent, game);

    private static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector3 position, Vector3 scale, int order)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = position;
        gameObject.Transform.LocalScale = scale;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite(sprite, 1f);
        renderer.SortingOrder = order;
        return renderer;
    }
}
