using System.Numerics;
using KitchenBuddies.Content.Views;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// A look at cross-promotion, which no screen of the game's own flow opens: the scene serves a
/// sample configuration and media of our own pictures on the loopback address, sets the module up
/// against it and shows each view in turn over the kitchen: the pop-up of one app, the list of
/// three, the video, and the video with no decoder (the app's icon in its place). The parents'
/// gate is there, as in the game, so a call-to-action asks a grown-up first.
/// </summary>
public static class CrosspromoScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "crosspromo";

    /// <summary>The sample app the scene counts as installed, so one call-to-action says "play".</summary>
    public const string InstalledBundle = "com.kitchenbuddies.pumpkinpatch";

    private static readonly Vector2 KitchenSize = new(1920f, 1080f);
    private const int PromotionsOrder = 10;
    private const int GateOrder = 20;
    private const int CaptionOrder = 30;
    private static readonly Vector2 s_captionPosition = new(0f, -50f);
    private static readonly Vector2 s_captionSize = new(1600f, 70f);
    private const int CaptionFontSize = 44;
    private const float CaptionOutline = 3f;
    private static readonly Color s_backdrop = Color.FromHex("#F7E6CF")!.Value;
    private static readonly Color s_captionInk = Color.FromHex("#5A3E52")!.Value;

    /// <summary>Builds the scene.</summary>
    [SceneBuilder(SceneName)]
    public static void Build()
    {
        // Started on its own the scene still finds the lists and strings the gate loads by name.
        ContentAssembly.RegisterResources(EngineRuntime.Current);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = s_backdrop;
        camera.OrthographicSize = MainSceneController.CameraSizeFor(EngineRuntime.Current.Screen.Width, EngineRuntime.Current.Screen.Height);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var kitchen = new GameObject("Kitchen").AddComponent<SpriteRenderer>();
        kitchen.Sprite = ArtLibrary.Sprite("BackgroundKitchen", 1f);

        // The kitchen covers the whole view, wide or upright.
        var screen = EngineRuntime.Current.Screen;
        var height = 2f * camera.OrthographicSize;
        var width = height * screen.Width / System.Math.Max(1, screen.Height);
        var cover = System.MathF.Max(width / KitchenSize.X, height / KitchenSize.Y);
        kitchen.Transform.LocalScale = new Vector3(cover, cover, 1f);

        var promotions = Canvas("Promotions", PromotionsOrder);
        var director = promotions.GameObject.AddComponent<CrosspromoSceneDirector>();
        director.m_nativePopup = CrosspromoViewsBuilder.BuildNativePopup(promotions.Transform);
        director.m_multiSlotPopup = CrosspromoViewsBuilder.BuildMultiSlotPopup(promotions.Transform);
        director.m_videoInterstitial = CrosspromoViewsBuilder.BuildVideoInterstitial(promotions.Transform);

        // The gate over the promotions, under its own view manager, as in the game.
        var gateCanvas = Canvas("Gate", GateOrder);
        gateCanvas.GameObject.AddComponent<UIManager>().m_targetCanvas = gateCanvas;
        AgeGateViewBuilder.Build(gateCanvas.Transform);

        var captions = Canvas("Captions", CaptionOrder);
        var caption = UiNode.Create("Caption", captions.Transform);
        caption.AnchorMin = caption.AnchorMax = new Vector2(0.5f, 1f);
        caption.AnchoredPosition = s_captionPosition;
        caption.SizeDelta = s_captionSize;
        var text = caption.GameObject.AddComponent<Text>();
        ParentsUi.Style(text, CaptionFontSize, TextAnchor.MiddleCenter, s_captionInk);

        // Readable over the kitchen and over the black of the video alike.
        text.OutlineColor = Color.White;
        text.OutlineWidth = CaptionOutline;
        director.m_caption = text;
    }

    private static Canvas Canvas(string name, int order)
    {
        var canvasObject = new GameObject(name) { Layer = Layers.UI };
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = MainScene.ReferenceResolution;
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortingOrder = order;
        return canvas;
    }
}
