using System.Numerics;
using KitchenBuddies.Content.Audio;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Content.Levels;
using KitchenBuddies.Content.Views;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// The scene the whole game plays in: the kitchen scenery behind, the place where levels are
/// set up, and the UI canvas with the views and the loading spinner on top.
/// </summary>
public static class MainScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Main";

    /// <summary>The UI's design resolution.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    // The camera's size follows the screen's shape (648 units at 16:9, 756 at 4:3, 540 at 20:9);
    // the scenery is drawn large enough to fill the tallest and the widest of those views.
    private const float SceneryScale = 1.4f;
    private const float SpinnerSize = 200f;
    private static readonly Color s_backdrop = Color.FromHex("#F7E6CF")!.Value;
    private static readonly Color s_spinnerVeil = Color.FromHex("#FFF6E8")!.Value.WithAlpha(0.55f);

    /// <summary>Builds the scene.</summary>
    [SceneBuilder(SceneName)]
    public static void Build()
    {
        // Started on its own (--scene) the scene still finds the lists it loads by name.
        ContentAssembly.RegisterResources(EngineRuntime.Current);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = s_backdrop;
        camera.OrthographicSize = MainSceneController.CameraSizeFor(EngineRuntime.Current.Screen.Width, EngineRuntime.Current.Screen.Height);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        var scenery = BuildScenery();

        var managers = new GameObject("Managers");
        managers.AddComponent<StateManager>();
        managers.AddComponent<GameManager>();
        managers.AddComponent<FoodPool>();

        // The level copies are set up under the mission manager; the pooled items a level takes
        // live under the games manager.
        var missionObject = new GameObject("MissionManager");
        var missions = missionObject.AddComponent<MissionManager>();
        var levelManagers = new GameObject("Level Managers");
        missions.m_gamesManager = levelManagers.AddComponent<GamesManager>();
        missions.m_foodManager = levelManagers.AddComponent<FoodManager>();

        // Layer 0 shows the chosen level's background, layer 1 the level's own scenery (or nothing:
        // the sorting game brings its own counter), so the floor stays whatever the level.
        missions.m_scenerySprite =
        [
            scenery.Transform.Find("Kitchen")!.GetComponent<SpriteRenderer>()!,
            scenery.Transform.Find("Counter")!.GetComponent<SpriteRenderer>()!,
        ];
        var celebration = CelebrationBuilder.Build();
        missions.m_endMissionAnimation = celebration;
        celebration.m_endMissionEvent = missions.AnimationEndLevelIsOver;

        var canvas = BuildCanvas(missions);
        var spinner = BuildSpinner(canvas.Transform);

        var controller = new GameObject("MainSceneController").AddComponent<MainSceneController>();
        controller.m_mainCamera = camera;
        controller.m_loader = spinner;
        controller.m_scenery = scenery;
        controller.m_sceneryCover = new Vector2(1920f, 1080f) * SceneryScale;
        controller.m_missionManager = missionObject;
    }

    private static GameObject BuildScenery()
    {
        var scenery = new GameObject("Scenery");
        Layer(scenery.Transform, "Kitchen", "BackgroundKitchen", Vector2.Zero, -30);
        Layer(scenery.Transform, "Floor", "SceneryFloor", new Vector2(0f, -((1080f - 320f) / 2f) * SceneryScale), -20);
        Layer(scenery.Transform, "Counter", "SceneryCounter", new Vector2(0f, -((1080f - 360f) / 2f) * SceneryScale), -10);
        return scenery;
    }

    private static void Layer(Transform parent, string name, string sprite, Vector2 position, int order)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(parent, worldPositionStays: false);
        layer.Transform.LocalPosition = new Vector3(position, 0f);
        layer.Transform.LocalScale = new Vector3(SceneryScale, SceneryScale, 1f);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite(sprite, 1f);
        renderer.SortingOrder = order;
    }

    private static Canvas BuildCanvas(MissionManager missions)
    {
        var canvasObject = new GameObject("Canvas") { Layer = Layers.UI };
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 1f;

        var views = canvasObject.AddComponent<UIManager>();
        views.m_targetCanvas = canvas;

        // The views, bottom to top: the parents' settings over the game view, the gate over everything.
        var home = HomeViewBuilder.Build(canvasObject.Transform, LevelCatalog.References());
        home.m_missionManager = missions;
        home.m_scenerySprite = missions.m_scenerySprite;
        home.m_scenery = missions.m_scenerySprite.Length > 1 ? missions.m_scenerySprite[1] : null;
        var game = GameViewBuilder.Build(canvasObject.Transform, missions, missions.m_gamesManager!, home);
        MenuViewBuilder.Build(canvasObject.Transform);

        // The menu's launch button enters the "game" state: here that means choosing a game.
        views.m_autolinkedViews = [new StateToViewLink { State = StateIdList.Game, View = ViewIdList.Home }];
        missions.m_endMissionEvent = game.LevelIsOver;
        SettingsViewBuilder.Build(canvasObject.Transform);
        AgeGateViewBuilder.Build(canvasObject.Transform);
        return canvas;
    }

    // Over everything: a soft veil that keeps taps away while a level loads, and the turning spinner.
    private static Spinner BuildSpinner(Transform canvas)
    {
        var root = UiNode.Stretched("Spinner", canvas);
        var veil = root.GameObject.AddComponent<Image>();
        veil.Color = s_spinnerVeil;

        var part = UiNode.Create("Rotating", root);
        part.SizeDelta = new Vector2(SpinnerSize, SpinnerSize);
        var image = part.GameObject.AddComponent<Image>();
        image.Sprite = ArtLibrary.Sprite("Spinner");
        image.RaycastTarget = false;

        var spinner = root.GameObject.AddComponent<Spinner>();
        spinner.m_rotatingPart = part;
        root.GameObject.SetActive(false);
        return spinner;
    }
}
