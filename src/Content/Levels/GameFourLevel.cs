using System.Numerics;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The picture-strip game's level: two food pictures side by side on soft frames, each cut into
/// three strips of a 256-pixel picture drawn 2.3 times its size, so a strip is 589 units wide and
/// 195 high and the food fills its frame. The top and bottom strips flip; the middle one stays.
/// Both frames fit the 4:3 stage (1440 units wide). The frames stay when a picture is whole, so the
/// food that comes alive stands in its own frame.
/// </summary>
public static class GameFourLevel
{
    /// <summary>The level's asset identifier.</summary>
    public const string AssetId = "Levels/GameFour";

    private const int Rounds = 2;
    private const float PictureX = 380f;
    private const float PictureY = 40f;
    private const float StripScale = 2.3f;
    private const float PicturePixels = 256f;
    private const float BandPixels = 85f;
    private const float StripHalfWidth = PicturePixels * StripScale / 2f;
    private const float StripHeight = BandPixels * StripScale;
    private const float StripGap = 4f;
    private const float SwipeDistance = 150f;
    private const float FrameScale = 2.7f;
    private const int FrameOrder = 2;
    private const int StripOrder = GameFour.c_stripSortingOrder;
    private const float BurstScale = 120f;
    private const int BurstOrder = 30;

    /// <summary>Builds the level template.</summary>
    [GameLevel(4, AssetId)]
    public static GameObject Build()
    {
        var root = new GameObject("GameFourLevel");
        var game = root.AddComponent<GameFour>();
        game.m_repeatLevel = Rounds;
        game.m_embedObjectsRef =
        [
            Resources.Load<ObjectsCollection>(GameFourItems.FoodsName)!,
            Resources.Load<ObjectsCollection>(BalloonTemplates.CollectionName)!,
        ];
        var background = ArtLibrary.Sprite("BackgroundKitchen", 1f);
        game.m_backgroundSprites = background is null ? [] : [background];

        game.m_allSetsImage = new GameObject[2];
        game.m_particules = new ParticleEmitter[2];
        game.m_setImageOne = BuildPicture(root.Transform, game, 0, "SetOne", -PictureX);
        game.m_setImageTwo = BuildPicture(root.Transform, game, 1, "SetTwo", PictureX);
        BuildHelpingHand(root.Transform, game);
        return root;
    }

    // The parts of one picture: [0] the top selector, [1] the fixed middle, [2] the bottom
    // selector, [3] where the whole food appears. A strip's object is its top-right corner.
    private static GameObject[] BuildPicture(Transform parent, GameFour game, int index, string set, float x)
    {
        var container = new GameObject("Picture " + set);
        container.Transform.SetParent(parent, worldPositionStays: false);
        container.Transform.LocalPosition = new Vector3(x, PictureY, 0f);
        game.m_allSetsImage[index] = container;

        var frame = new GameObject("Frame " + set);
        frame.Transform.SetParent(parent, worldPositionStays: false);
        frame.Transform.LocalPosition = new Vector3(x, PictureY, 0f);
        frame.Transform.LocalScale = new Vector3(FrameScale, FrameScale, 1f);
        var frameRenderer = frame.AddComponent<SpriteRenderer>();
        frameRenderer.Sprite = ArtLibrary.Sprite(UiKit.PanelSlice, 1f);
        frameRenderer.SortingOrder = FrameOrder;

        var halfPicture = (StripHeight * 1.5f) + StripGap;
        var top = Selector(container.Transform, "Top " + set, new Vector3(StripHalfWidth, halfPicture, 0f));
        var middle = Strip(container.Transform, "Middle " + set, new Vector3(StripHalfWidth, StripHeight / 2f, 0f));
        var bottom = Selector(container.Transform, "Bottom " + set, new Vector3(StripHalfWidth, -(StripHeight / 2f) - StripGap, 0f));
        var whole = new GameObject("Whole " + set);
        whole.Transform.SetParent(container.Transform, worldPositionStays: false);

        // The burst stays outside the picture, which hides the moment it bursts.
        var burst = new GameObject("Burst " + set);
        burst.Transform.SetParent(parent, worldPositionStays: false);
        burst.Transform.LocalPosition = new Vector3(x, PictureY, 0f);
        var emitter = ParticlePresets.Confetti(burst, BurstScale);
        emitter.SortingOrder = BurstOrder;
        game.m_particules[index] = emitter;
        return [top, middle.GameObject, bottom, whole];
    }

    private static SpriteRenderer Strip(Transform parent, string name, Vector3 corner)
    {
        var strip = new GameObject(name);
        strip.Transform.SetParent(parent, worldPositionStays: false);
        strip.Transform.LocalPosition = corner;
        strip.Transform.LocalScale = new Vector3(StripScale, StripScale, 1f);
        var renderer = strip.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = StripOrder;
        return renderer;
    }

    private static GameObject Selector(Transform parent, string name, Vector3 corner)
    {
        var renderer = Strip(parent, name, corner);
        var collider = renderer.GameObject.AddComponent<BoxCollider2D>();

        // The strip hangs left of and below its corner; in its own (unscaled) pixels.
        collider.Size = new Vector2(PicturePixels, BandPixels);
        collider.Offset = new Vector2(-PicturePixels / 2f, -BandPixels / 2f);
        collider.Enabled = false;
        var selector = renderer.GameObject.AddComponent<SwippableItem>();
        selector.m_spriteRenderer = renderer;
        selector.m_distance = SwipeDistance;
        return renderer.GameObject;
    }

    private static void BuildHelpingHand(Transform parent, GameFour game) => LevelHelpingHand.Build<TutorialGameFour>(parent, game);
}
