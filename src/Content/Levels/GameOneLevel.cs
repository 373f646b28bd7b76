using System.Numerics;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The sorting game's level: three buddies drive carts that carry boxes onto the kitchen counter,
/// the belt at the front brings the packs of food, and the helping hand waits beside. World units
/// are pixels of a 1080-pixel-tall screen; everything a child needs stays inside the middle
/// 2000 × 1000 units, which every screen shape from 4:3 to 20:9 shows whole.
/// </summary>
public static class GameOneLevel
{
    /// <summary>The level's asset identifier.</summary>
    public const string AssetId = "Levels/GameOne";

    private const int Rounds = 2;

    // The carts drive in from the left along the counter; local x 0 is off the screen. The first
    // cart goes furthest, to the right, so no cart drives over a box already set down. The
    // machines' height puts a set-down box's bottom a little behind the counter's back edge and
    // the cart's wheels near its front edge; a carried box rests on the cart.
    private const float MachinesX = -1500f;
    private const float MachinesY = 40.5f;
    private static readonly int[] s_centerScreen = [2100, 1500, 900];
    private static readonly int[] s_offScreenRight = [3700, 3700, 3700];
    private const int OffScreenLeftBuddy = -2600;
    private const int MiddleScreenBuddy = 0;
    private const float BoxCarriedY = 126f;
    private const float CartScale = 1.05f;
    private const float CartY = -91.5f;
    private const float BuddyScale = 0.62f;
    private static readonly Vector3 s_buddySeat = new(-150f, -163.5f, 0f);

    // The box's origin is the middle of its opening, just behind the rim: the helping hand's drag
    // ends there and the foods drop in there. The box pictures are 256 units square; the opening's
    // middle is 102 units from their top and the box's bottom 240.
    private const float BoxScale = 1.5f;
    private const float BoxArt = 256f;
    private const float BoxOpeningArt = 102f;
    private const int BoxBackOrder = 1;
    private const int BoxFrontOrder = 8;
    private const int BoxLabelOrder = 9;
    private const float LabelScale = 0.36f;
    private static readonly Vector2 s_labelCentre = new(0f, -58f);
    private static readonly Vector3[] s_boxPlaces = [new(-45f, 23.5f, 0f), new(0f, 49.5f, 0f), new(45f, 23.5f, 0f)];

    // A box takes a food that touches its upper part (the flaps, the opening and the top of its
    // front, from 38 to 150 units down its picture): its lower part stays clear of the foods
    // riding the belt below, so none drops in by itself when its pack stops.
    private const float TargetTopArt = 38f;
    private const float TargetBottomArt = 150f;
    private const float TargetWidthShare = 0.9f;

    // The counter the boxes are set down on, and the belt in front of it.
    internal const float CounterTop = -60f;
    private const float CounterScale = 1.4f;
    private const float CounterArtHalfHeight = 180f;
    private const int CounterOrder = -5;
    private const float BeltY = -470f;
    private const float BeltScale = 2.35f;
    private const int BeltOrder = 3;
    private const float PackY = 250f;
    private const int PackWaiting = -2600;
    private const int PackOnBelt = 0;
    private const float BeltTravelSeconds = 2f;
    private static readonly Vector3[] s_packPlaces = [new(-480f, 0f, 0f), new(0f, 0f, 0f), new(480f, 0f, 0f)];


    /// <summary>Builds the level template (run by the asset loader, so every object is a template).</summary>
    [GameLevel(1, AssetId)]
    public static GameObject Build()
    {
        var root = new GameObject("GameOneLevel");
        var game = root.AddComponent<GameOne>();
        game.m_repeatLevel = Rounds;
        game.m_embedObjectsRef =
        [
            Resources.Load<ObjectsCollection>(FoodItems.AllFoodsName)!,
            Resources.Load<ObjectsCollection>(BalloonTemplates.CollectionName)!,
        ];
        var background = ArtLibrary.Sprite("BackgroundKitchen", 1f);
        game.m_backgroundSprites = background is null ? [] : [background];

        BuildCounter(root.Transform);
        var machines = new GameObject("Machines");
        machines.Transform.SetParent(root.Transform, worldPositionStays: false);
        machines.Transform.LocalPosition = new Vector3(MachinesX, MachinesY, 0f);
        game.m_BoxBuddyMachine = new GameObject[s_centerScreen.Length];
        game.m_Boxes = new GameObject[s_centerScreen.Length];
        for (var i = 0; i < s_centerScreen.Length; i++)
        {
            var machine = BuildMachine(machines.Transform, i);
            game.m_BoxBuddyMachine[i] = machine;
            game.m_Boxes[i] = machine.Transform.Find("Box")!.GameObject;
        }

        game.m_centerScreen = s_centerScreen;
        game.m_offScreenRight = s_offScreenRight;
        game.m_offScreenLeftBuddy = OffScreenLeftBuddy;
        game.m_MiddleScreenBuddy = MiddleScreenBuddy;
        game.m_conveyorBelt = BuildBelt(root.Transform);
        BuildHelpingHand(root.Transform, game);
        return root;
    }

    /// <summary>The kitchen counter the boxes (and the size game's wheelbarrows) stand on.</summary>
    internal static void BuildCounter(Transform parent)
    {
        var counter = new GameObject("Counter");
        counter.Transform.SetParent(parent, worldPositionStays: false);
        counter.Transform.LocalPosition = new Vector3(0f, CounterTop - (CounterArtHalfHeight * CounterScale), 0f);
        counter.Transform.LocalScale = new Vector3(CounterScale, CounterScale, 1f);
        var renderer = counter.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite("SceneryCounter", 1f);
        renderer.SortingOrder = CounterOrder;
    }

    private static GameObject BuildMachine(Transform parent, int index)
    {
        var machine = new GameObject("Box Machine " + (index + 1));
        machine.Transform.SetParent(parent, worldPositionStays: false);

        var box = new GameObject("Box");
        box.Transform.SetParent(machine.Transform, worldPositionStays: false);
        box.Transform.LocalPosition = new Vector3(0f, BoxCarriedY, 0f);
        var centre = (BoxOpeningArt - (BoxArt / 2f)) * BoxScale;
        Picture(box.Transform, "Back", "BoxBack", new Vector3(0f, centre, 0f), BoxScale, BoxBackOrder);
        Picture(box.Transform, "Front", "BoxFront", new Vector3(0f, centre, 0f), BoxScale, BoxFrontOrder);
        var label = Picture(box.Transform, "Food Label", null, new Vector3(s_labelCentre.X * BoxScale, centre + (s_labelCentre.Y * BoxScale), 0f), LabelScale, BoxLabelOrder);
        label.Color = Color.White;

        var collider = box.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(BoxArt * BoxScale * TargetWidthShare, (TargetBottomArt - TargetTopArt) * BoxScale);
        collider.Offset = new Vector2(0f, (BoxOpeningArt - ((TargetTopArt + TargetBottomArt) / 2f)) * BoxScale);
        collider.IsTrigger = true;
        collider.Enabled = false;
        var spot = box.AddComponent<CorrectSpot_Clean>();
        spot.m_checkName = true;
        var arrival = box.AddComponent<Item_GameOneThree>();
        arrival.m_positions = s_boxPlaces;

        var ride = new GameObject("Buddy + Machine");
        ride.Transform.SetParent(machine.Transform, worldPositionStays: false);
        Picture(ride.Transform, "Cart", "BoxMachine", new Vector3(0f, CartY, 0f), CartScale, BoxFrontOrder + 2);
        var buddy = AnimalRig.Build(AnimalRig.Skins[0]);
        buddy.GameObject.Name = "Buddy";
        buddy.Transform.SetParent(ride.Transform, worldPositionStays: false);
        buddy.Transform.LocalPosition = s_buddySeat;
        buddy.Transform.LocalScale = new Vector3(BuddyScale, BuddyScale, 1f);
        buddy.SortingOrder = BoxFrontOrder + 3;
        buddy.DefaultClipName = AnimalRig.Idle;
        return machine;
    }

    /// <summary>The belt at the front with its three packs, shared with the size game.</summary>
    internal static ConveyorBelt BuildBelt(Transform parent)
    {
        var beltObject = new GameObject("Conveyor Belt");
        beltObject.Transform.SetParent(parent, worldPositionStays: false);
        beltObject.Transform.LocalPosition = new Vector3(0f, BeltY, 0f);

        var art = Picture(beltObject.Transform, "Belt", "ConveyorBelt", Vector3.Zero, BeltScale, BeltOrder);
        var player = art.GameObject.AddComponent<ClipPlayer>();
        var run = new AnimationClip("Run", 0.24f, AnimationClip.Endless)
            .Move(string.Empty, 0f, Vector2.Zero)
            .Move(string.Empty, 0.12f, new Vector2(0f, 3f), Interpolation.Smooth)
            .Move(string.Empty, 0.24f, Vector2.Zero, Interpolation.Smooth);
        player.AddClip(run);
        player.DefaultClipName = run.Name;

        var belt = beltObject.AddComponent<ConveyorBelt>();
        belt.m_animation = player;
        belt.m_positionOfPacks = [PackWaiting, PackOnBelt];
        belt.m_positionOfObjectsInPacks = s_packPlaces;
        belt.m_speedOnConveyorBelt = BeltTravelSeconds;
        belt.m_packOfObjectList = new GameObject[3];
        for (var i = 0; i < belt.m_packOfObjectList.Length; i++)
        {
            var pack = new GameObject("Pack " + (i + 1));
            pack.Transform.SetParent(beltObject.Transform, worldPositionStays: false);
            pack.Transform.LocalPosition = new Vector3(PackWaiting, PackY, 0f);
            belt.m_packOfObjectList[i] = pack;
        }

        return belt;
    }

    private static void BuildHelpingHand(Transform parent, GameOne game) => LevelHelpingHand.Build<TutorialGameOne>(parent, game);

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
