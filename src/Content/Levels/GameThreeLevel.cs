using System.Numerics;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The size game's level: the sorting game's counter and belt, with three wheelbarrows pushed in
/// from the left by their buddies, a small one first (it goes furthest, to the right), then a
/// medium and a big one, so none rolls through another. Each takes the foods of one size. World
/// units are pixels of a 1080-pixel-tall screen; everything a child needs stays inside the middle
/// 2000 × 1000 units.
/// </summary>
public static class GameThreeLevel
{
    /// <summary>The level's asset identifier.</summary>
    public const string AssetId = "Levels/GameThree";

    private const int Rounds = 2;

    // By arrival order: small, medium, big; the picture's scale and the size its tub takes.
    private static readonly float[] s_pictureScale = [1.25f, 1.65f, 2.1f];
    private static readonly float[] s_sizeTaken = [0.8f, 1f, 1.2f];
    private static readonly int[] s_centerScreen = [700, 90, -600];
    private const int OutOfScreenLeft = -1800;

    // Every wheelbarrow rolls off by the same distance, so they all move at one speed, keep their
    // gaps and never roll into one another (the big one, last, ends off the screen).
    private const int OutOfScreenRightOfLast = 1900;
    private const int BuddyWalkOff = -2400;

    // Where things are on the wheelbarrow picture (320 × 256): the wheel's bottom, the tub's
    // opening and middle, the handle's grip.
    private const float ArtCentreX = 160f;
    private const float ArtCentreY = 128f;
    private const float WheelBottomY = 246f;
    private const float TubRimY = 90f;
    private const float TubCentreX = 170f;
    private const float HandleX = 24f;
    private static readonly Vector2 s_tubCollider = new(280f, 200f);
    private const float TubColliderLift = 40f;

    // The three places in a tub, as shares of the picture's scale: a food each side, one higher in the middle.
    private static readonly Vector3[] s_tubPlaces = [new(-60f, 30f, 0f), new(0f, 48f, 0f), new(60f, 30f, 0f)];

    private const int WheelbarrowOrder = 8;
    private const float BuddyScale = 0.72f;
    private const float BuddyBehindHandle = 40f;
    private const int BuddyOrder = 6;


    /// <summary>Builds the level template (run by the asset loader, so every object is a template).</summary>
    [GameLevel(3, AssetId)]
    public static GameObject Build()
    {
        var root = new GameObject("GameThreeLevel");
        var game = root.AddComponent<GameThree>();
        game.m_repeatLevel = Rounds;
        game.m_embedObjectsRef =
        [
            Resources.Load<ObjectsCollection>(FoodItems.AllFoodsName)!,
            Resources.Load<ObjectsCollection>(BalloonTemplates.CollectionName)!,
        ];
        var background = ArtLibrary.Sprite("BackgroundKitchen", 1f);
        game.m_backgroundSprites = background is null ? [] : [background];

        GameOneLevel.BuildCounter(root.Transform);
        var row = new GameObject("Wheelbarrows");
        row.Transform.SetParent(root.Transform, worldPositionStays: false);
        row.Transform.LocalPosition = new Vector3(0f, GameOneLevel.CounterTop, 0f);

        var count = s_centerScreen.Length;
        game.m_brouettes = new GameObject[count];
        game.m_buddies = new Armature[count];
        game.m_outOfScreenLeftPos = new int[count];
        game.m_outOfScreenRightPos = new int[count];
        game.m_centerScreenPos = s_centerScreen;
        game.m_centerScreenPosBuddies = new int[count];
        game.m_outOfScreenLeftPosBuddies = new int[count];
        for (var i = 0; i < count; i++)
        {
            var seat = (int)(((HandleX - ArtCentreX) * s_pictureScale[i]) - BuddyBehindHandle);
            game.m_brouettes[i] = Wheelbarrow(row.Transform, i, seat, out game.m_buddies[i]);
            game.m_outOfScreenLeftPos[i] = OutOfScreenLeft;
            game.m_outOfScreenRightPos[i] = s_centerScreen[i] + OutOfScreenRightOfLast - s_centerScreen[count - 1];
            game.m_centerScreenPosBuddies[i] = seat;
            game.m_outOfScreenLeftPosBuddies[i] = seat + BuddyWalkOff;
        }

        game.m_conveyorBelt = GameOneLevel.BuildBelt(root.Transform);
        BuildHelpingHand(root.Transform, game);
        return root;
    }

    private static GameObject Wheelbarrow(Transform parent, int index, int buddySeat, out Armature buddy)
    {
        var scale = s_pictureScale[index];
        var wheelbarrow = new GameObject("Wheelbarrow " + (index + 1));
        wheelbarrow.Transform.SetParent(parent, worldPositionStays: false);
        wheelbarrow.Transform.LocalPosition = new Vector3(OutOfScreenLeft, 0f, 0f);

        // The tub carries the picture, so the whole wheelbarrow hops when a food lands.
        var tub = new GameObject("Tub");
        tub.Transform.SetParent(wheelbarrow.Transform, worldPositionStays: false);
        tub.Transform.LocalPosition = new Vector3((TubCentreX - ArtCentreX) * scale, (WheelBottomY - TubRimY) * scale, 0f);
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(tub.Transform, worldPositionStays: false);
        picture.Transform.LocalPosition = new Vector3(-(TubCentreX - ArtCentreX) * scale, (TubRimY - ArtCentreY) * scale, 0f);
        picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite("Wheelbarrow", 1f);
        renderer.SortingOrder = WheelbarrowOrder;

        var collider = tub.AddComponent<BoxCollider2D>();
        collider.Size = s_tubCollider * scale;
        collider.Offset = new Vector2(0f, TubColliderLift * scale);
        collider.IsTrigger = true;
        collider.Enabled = false;
        var spot = tub.AddComponent<CorrectSpot_Clean>();
        spot.m_checkName = false;
        spot.m_checkSize = s_sizeTaken[index];
        var arrival = tub.AddComponent<Item_GameOneThree>();
        arrival.m_positions = new Vector3[s_tubPlaces.Length];
        for (var p = 0; p < s_tubPlaces.Length; p++)
        {
            arrival.m_positions[p] = s_tubPlaces[p] * scale;
        }

        buddy = AnimalRig.Build(AnimalRig.Skins[0]);
        buddy.GameObject.Name = GameThree.c_buddyPath;
        buddy.Transform.SetParent(wheelbarrow.Transform, worldPositionStays: false);
        buddy.Transform.LocalPosition = new Vector3(buddySeat, 0f, 0f);
        buddy.Transform.LocalScale = new Vector3(BuddyScale, BuddyScale, 1f);
        buddy.SortingOrder = BuddyOrder;
        buddy.DefaultClipName = AnimalRig.Idle;
        return wheelbarrow;
    }

    private static void BuildHelpingHand(Transform parent, GameThree game) => LevelHelpingHand.Build<TutorialGameThree>(parent, game);
}
