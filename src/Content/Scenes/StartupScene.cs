using System.Numerics;
using KitchenBuddies.Content.Audio;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Content.Views;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// The first scene: the bear cook bounces on a warm, slowly turning sunburst while the services
/// come up and the kitchen loads behind him. It holds the services that live for the whole run.
/// </summary>
public static class StartupScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Startup";

    // The camera shows 1080 units of height, so pictures are placed in pixels of a 1080 p screen.
    private const float CameraHalfHeight = 540f;
    private const float SunburstTurnSeconds = 40f;
    private const float SunburstScale = 3.4f;
    private static readonly Color s_warm = Color.FromHex("#FFD9A0")!.Value;
    private static readonly Color s_rays = Color.FromHex("#FFF3D6")!.Value.WithAlpha(0.55f);

    /// <summary>Builds the scene.</summary>
    [SceneBuilder(SceneName)]
    public static void Build()
    {
        ContentAssembly.RegisterResources(EngineRuntime.Current);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = s_warm;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        // The window's first frame waits until the bear and his sunburst are ready, so it never
        // opens on an empty frame; their pictures are prepared while the window opens.
        var stage = new GameObject("Stage");
        BuildSunburst(stage.Transform);
        var mascot = Mascot.Build(stage.Transform, new Vector3(0f, -330f, 0f), 1.15f);
        mascot.SortingOrder = 10;

        BuildServices();

        var controllerObject = new GameObject("StartupSceneController");
        var controller = controllerObject.AddComponent<StartupSceneController>();
        controller.m_mascotAnim = mascot;
    }

    private static void BuildSunburst(Transform stage)
    {
        var rays = new GameObject("Sunburst");
        rays.Transform.SetParent(stage, worldPositionStays: false);
        rays.Transform.LocalPosition = new Vector3(0f, 60f, 0f);
        rays.Transform.LocalScale = new Vector3(SunburstScale, SunburstScale, 1f);
        var renderer = rays.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite("Sunburst", 1f);
        renderer.Color = s_rays;
        renderer.SortingOrder = -10;

        var turn = new AnimationClip("Turn", SunburstTurnSeconds, AnimationClip.Endless)
            .Turn(string.Empty, 0f, 0f)
            .Turn(string.Empty, SunburstTurnSeconds, -360f);
        var player = rays.AddComponent<ClipPlayer>();
        player.AddClip(turn);
        player.PlayDefaultOnStart = true;
    }

    // The services every scene needs live in the start-up scene and are kept for the whole run.
    private static void BuildServices()
    {
        Persistent<SaveManager>("SaveManager");
        SoundManagerBuilder.Build();
        Persistent<HapticManager>("HapticManager");
        Persistent<DataProvider>("DataProvider");
        Persistent<PlatformSdkInitializer>("PlatformSdkInitializer");
        new GameObject("AppLifecycle").AddComponent<AppLifecycle>();
    }

    private static T Persistent<T>(string name)
        where T : SingletonMB<T>, new()
    {
        var service = new GameObject(name).AddComponent<T>();
        service.m_persistAcrossScene = true;
        return service;
    }
}
