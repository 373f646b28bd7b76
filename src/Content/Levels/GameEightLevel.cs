/*
 * Assembles one object tree under a GameEight component: Build sets that component's fields, then
 * hangs the cabinet, the door, the places and the helping hand below the root. The door's Armature
 * and the array of places are handed back by their helpers and stored on the component. No play
 * runs here: the door's clips are only defined, under names GameEight declares. Shelves, cabinet
 * and hinge take their x from GameEight.c_shelfX, so they shift sideways together when it changes.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The fridge's level: a tall fridge on the right whose door swings open on three shelves of food
/// characters, and three plates on the left, each showing the picture of one of those foods.
/// World units are pixels of a 1080-pixel-tall screen; everything a child needs stays inside
/// the middle 2000 × 1000 units.
/// </summary>
public static class GameEightLevel
{
    /// <summary>The level's asset identifier.</summary>
    public const string AssetId = "Levels/GameEight";

    private const int Rounds = 2;
    private const float DoorVolume = 0.8f;

    // The shelves sit at the game's local x 420, which the hand relies on; a food stands on the
    // glass about 100 units below its middle.
    private static readonly Vector3[] s_shelves = [new(GameEight.c_shelfX, 280f, 0f), new(GameEight.c_shelfX, 10f, 0f), new(GameEight.c_shelfX, -260f, 0f)];
    private static readonly Vector3 s_fridgeCentre = new(GameEight.c_shelfX, 10f, 0f);
    /// <summary>
    /// Used twice with opposite signs in BuildDoor, to move the hinge right and the door's picture
    /// back left, so both uses must stay equal.
    /// </summary>
    private const float FridgeHalfWidth = 240f;
    private const int CabinetOrder = 2;
    private const int DoorOrder = 20;

    // The door swings on its right edge: it narrows to nothing, then shows its inside, opened
    // towards the child.
    private const float DoorOpenScale = -0.45f;
    /// <summary>
    /// Two per cent of full width rather than zero, so the picture is swapped while the door is a
    /// sliver.
    /// </summary>
    private const float DoorEdgeOn = 0.02f;
    private const float OpeningSeconds = 0.7f;
    /// <summary>
    /// A key time in seconds, not a fraction: it must lie between 0 and OpeningSeconds. At 0.3 of
    /// 0.7, narrowing takes 0.3 s and swinging out 0.4 s.
    /// </summary>
    private const float OpeningEdgeAt = 0.3f;
    private const float ClosingSeconds = 0.6f;
    private const float ClosingEdgeAt = 0.35f;
    private const float CloseSeconds = 0.3f;
    private const float CloseBump = 1.02f;

    /// <summary>
    /// Places stand 340 units apart and their touch boxes are 280 wide, so neighbours leave a
    /// 60-unit gap: the first ends at x -620, the second starts at -560.
    /// </summary>
    private static readonly Vector3[] s_places = [new(-760f, -40f, 0f), new(-420f, -40f, 0f), new(-80f, -40f, 0f)];
    private const float PlaceTouch = 280f;
    private const int PlateOrder = 4;
    private const int PictureOrder = 6;
    private const float PictureAlpha = 0.55f;
    private static readonly Vector3 s_plateUnderFood = new(0f, -92f, 0f);
    private const float PlateScale = 1.25f;


    /// <summary>Builds the level template (run by the asset loader, so every object is a template).</summary>
    [GameLevel(8, AssetId)]
    public static GameObject Build()
    {
        var root = new GameObject("GameEightLevel");
        var game = root.AddComponent<GameEight>();
        game.m_repeatLevel = Rounds;
        game.m_doorSound = DoorVolume;
        game.m_embedObjectsRef =
        [
            Resources.Load<ObjectsCollection>(FoodItems.AllFoodsName)!,
            Resources.Load<ObjectsCollection>(BalloonTemplates.CollectionName)!,
        ];
        var background = ArtLibrary.Sprite("BackgroundKitchen", 1f);
        // A missing background gives an empty array, not an array holding null.
        game.m_backgroundSprites = background is null ? [] : [background];
        // The list is a copy, so changes the game makes to it leave the static shelf table as it
        // was.
        game.m_positionList = new List<Vector3>(s_shelves);

        Picture(root.Transform, "Fridge", "FridgeCabinet", s_fridgeCentre, 1f, CabinetOrder);
        game.m_doorAnimation = BuildDoor(root.Transform);
        game.m_objectList = BuildPlaces(root.Transform);
        BuildHelpingHand(root.Transform, game);
        return root;
    }

    private static Armature BuildDoor(Transform parent)
    {
        var doorObject = new GameObject("Fridge Door");
        doorObject.Transform.SetParent(parent, worldPositionStays: false);
        doorObject.Transform.LocalPosition = s_fridgeCentre + new Vector3(FridgeHalfWidth, 0f, 0f);
        var door = doorObject.AddComponent<Armature>();
        var hinge = door.AddBone("Door");
        // At scale 1 the offset cancels the hinge's, putting the picture on the cabinet's centre.
        // Scaling the bone then works about the hinge: at -0.45 the picture's middle lands 240 ×
        // 0.45 = 108 units to its right.
        door.AddSlot("Door", hinge, "front", 0, new Vector2(-FridgeHalfWidth, 0f));
        door.AddSkin(new ArmatureSkin("fridge")
            .Set("Door", "front", ArtLibrary.Sprite("FridgeDoor", 1f))
            .Set("Door", "inside", ArtLibrary.Sprite("FridgeDoorInside", 1f)));
        door.SortingOrder = DoorOrder;

        const string Bone = "Door";
        const string Slot = "Door/Door";
        // The width runs 1, 0.02, -0.45, and the swap to "inside" shares the 0.02 key's time. The
        // sign changes just after it, so the mirrored door shows its inside.
        var opening = new AnimationClip(GameEight.c_opening, OpeningSeconds)
            .Scale(Bone, 0f, 1f, Interpolation.Smooth)
            .Scale(Bone, OpeningEdgeAt, new Vector2(DoorEdgeOn, 1f), Interpolation.Smooth)
            .Scale(Bone, OpeningSeconds, new Vector2(DoorOpenScale, 1f))
            .Swap(Slot, 0f, "front").Swap(Slot, OpeningEdgeAt, "inside");
        // Starts from the pose the opening ends in, so the door does not jump. The sliver key is
        // negative here because the width comes from the mirrored side, crossing zero just after
        // "front" is set.
        var closing = new AnimationClip(GameEight.c_closing, ClosingSeconds)
            .Scale(Bone, 0f, new Vector2(DoorOpenScale, 1f), Interpolation.Smooth)
            .Scale(Bone, ClosingEdgeAt, new Vector2(-DoorEdgeOn, 1f), Interpolation.Smooth)
            .Scale(Bone, ClosingSeconds, 1f)
            .Swap(Slot, 0f, "inside").Swap(Slot, ClosingEdgeAt, "front");
        // Starts and ends at full width with a 2% bulge at 0.15 s, and sets "front" itself, so it
        // shows the shut door whichever picture was up before.
        var close = new AnimationClip(GameEight.c_close, CloseSeconds)
            .Scale(Bone, 0f, 1f, Interpolation.Smooth)
            .Scale(Bone, CloseSeconds / 2f, new Vector2(CloseBump, 1f), Interpolation.Smooth)
            .Scale(Bone, CloseSeconds, 1f)
            .Swap(Slot, 0f, "front");
        door.AddClip(close);
        door.AddClip(opening);
        door.AddClip(closing);
        return door;
    }

    /// <summary>
    /// The result keeps the order of s_places, left to right, while the object names count from 1:
    /// index 0 is "Place 1".
    /// </summary>
    private static GameObject[] BuildPlaces(Transform parent)
    {
        var places = new GameObject("Places");
        places.Transform.SetParent(parent, worldPositionStays: false);
        var result = new GameObject[s_places.Length];
        for (var i = 0; i < s_places.Length; i++)
        {
            var picture = Picture(places.Transform, "Place " + (i + 1), null, s_places[i], 1f, PictureOrder);
            picture.Color = new Color(1f, 1f, 1f, PictureAlpha);
            // Only the food picture's renderer and, below, the collider start disabled. The plate
            // has its own renderer, which stays on, so an empty plate is on view from the start.
            picture.Enabled = false;
            var place = picture.GameObject;
            Picture(place.Transform, "Plate", "Plate", s_plateUnderFood, PlateScale, PlateOrder);
            var collider = place.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(PlaceTouch, PlaceTouch);
            collider.IsTrigger = true;
            collider.Enabled = false;
            place.AddComponent<CorrectSpot_Clean>().m_checkName = true;
            place.AddComponent<Item_GameEight>();
            result[i] = place;
        }

        return result;
    }

    private static void BuildHelpingHand(Transform parent, GameEight game) => LevelHelpingHand.Build<TutorialGameEight>(parent, game);

    /// <summary>
    /// A null sprite skips the art lookup and leaves a blank renderer, as the places need. Position
    /// and scale are relative to the parent, so a plate follows its place.
    /// </summary>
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
