/*
 * Puts together a static test picture in code: Build makes the camera, then a row of fruit, two
 * lines and an anchored UI. What moves afterwards is left to two components attached here.
 * SandboxWobble rocks each fruit around the place it was given, and SandboxReactions receives the
 * button, the counter text and the ring's fill from BuildUi. On a click it looks up the object
 * named Fruit and makes the wobbles beneath it hop, so that name links the two halves of the
 * scene.
 */
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content;

/// <summary>
/// A scene to look at the drawing engine with: fruit sprites from the picture set in overlapping
/// sorting orders, lines, and a UI panel with text in several languages and a button that
/// answers. Every UI piece is anchored, so the scene holds together at any window size.
/// </summary>
public static class SandboxScene
{
    /// <summary>The UI's design resolution.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>The text shown on the panel: accents that must never turn into boxes.</summary>
    public const string Greeting = "Bonjour! ¡Hola! Cześć!\nCrème brûlée, Smørrebrød, Ça va? Größe, Niño";

    /// <summary>Builds the scene.</summary>
    [SceneBuilder("sandbox")]
    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        // FromHex returns a nullable colour, so a malformed literal here or below would throw
        // while the scene is being built.
        camera.BackgroundColor = Color.FromHex("#FDF1DC")!.Value;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        BuildFruit();
        BuildLines();
        BuildUi();
    }

    private static void BuildFruit()
    {
        string[] names = ["Apple", "Banana", "Strawberry", "Pear", "Orange", "Lemon", "Carrot", "Fig"];
        // SandboxReactions finds this object by name; after a rename here alone, presses would
        // still count but no fruit would hop, and no error would show.
        var fruit = new GameObject("Fruit");
        for (var i = 0; i < names.Length; i++)
        {
            var item = new GameObject(names[i]);
            item.Transform.SetParent(fruit.Transform, worldPositionStays: false);
            // Eight items 1.5 apart run from -5.25 to 5.25, centred on 0; a ninth would need a
            // start of -6. The wobble stores this position as its home in Start, so it has to be
            // set by then.
            item.Transform.LocalPosition = new Vector3(-5.25f + (i * 1.5f), i % 2 == 0 ? -0.4f : -1.2f, 0f);
            var renderer = item.AddComponent<SpriteRenderer>();
            renderer.Sprite = ArtLibrary.Sprite(names[i]);

            // Neighbours overlap; the lower row draws on top, so the order is easy to see.
            renderer.SortingOrder = i % 2 == 0 ? 0 : 1;
            renderer.FlipX = names[i] == "Banana";
            var wobble = item.AddComponent<SandboxWobble>();
            // Steps of 0.7 radians reach 4.9 at the eighth fruit, less than a full turn of about
            // 6.28, so no two rock in step.
            wobble.Phase = i * 0.7f;
        }
    }

    private static void BuildLines()
    {
        var wave = new GameObject("Wave");
        var line = wave.AddComponent<LineRenderer>();
        line.Width = 0.14f;
        line.Color = Color.FromHex("#F28C6B")!.Value;
        // Both ends count, so 41 points run from -6 to 6. One wave is about 4.8 units long and
        // gets some 16 points, enough to look smooth.
        for (var i = 0; i <= 40; i++)
        {
            var x = -6f + (i * 0.3f);
            line.AddPosition(new Vector3(x, -2.6f + (0.35f * System.MathF.Sin(x * 1.3f)), 0f));
        }

        var zigzag = new GameObject("Zigzag");
        var path = zigzag.AddComponent<LineRenderer>();
        path.Width = 0.08f;
        path.Color = Color.FromHex("#6BB8F2")!.Value;
        // Below the fruit's orders of 0 and 1, so the zigzag passes behind them.
        path.SortingOrder = -1;
        for (var i = 0; i <= 12; i++)
        {
            path.AddPosition(new Vector3(-6f + i, i % 2 == 0 ? 0.9f : 0.3f, 0f));
        }
    }

    private static void BuildUi()
    {
        var canvasObject = new GameObject("Canvas") { Layer = Layers.UI };
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;

        // Panel, button and ring are children of this rectangle, so they all follow when the
        // fitter changes it.
        var safe = Ui("Safe Area", canvasObject.Transform);
        safe.StretchToParent();
        safe.GameObject.AddComponent<SafeAreaFitter>();

        // The panel hangs from the top edge, centred, whatever the window's shape.
        var panel = Ui("Panel", safe);
        panel.AnchorMin = new Vector2(0.5f, 1f);
        panel.AnchorMax = new Vector2(0.5f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.SizeDelta = new Vector2(1200f, 330f);
        panel.AnchoredPosition = new Vector2(0f, -30f);
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = ArtLibrary.Sprite("Panel");
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.95f;

        var greeting = Ui("Greeting", panel);
        greeting.StretchToParent();
        // Leaves an area of 1080 by 180 inside the 1200 by 330 panel. The 110 at the bottom is
        // kept free for the counter.
        greeting.OffsetMin = new Vector2(60f, 110f);
        greeting.OffsetMax = new Vector2(-60f, -40f);
        var text = greeting.GameObject.AddComponent<Text>();
        text.Value = Greeting;
        // Lets the size vary between 18 and 64 to suit that area, so a longer greeting shrinks.
        text.BestFit = true;
        text.MinSize = 18;
        text.MaxSize = 64;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.Gradient = new CornerColors(
            Color.FromHex("#C2562F")!.Value, Color.FromHex("#C2562F")!.Value,
            Color.FromHex("#E88A3A")!.Value, Color.FromHex("#E88A3A")!.Value);
        text.RaycastTarget = false;

        var counter = Ui("Counter", panel);
        counter.AnchorMin = new Vector2(0f, 0f);
        counter.AnchorMax = new Vector2(1f, 0f);
        counter.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the panel's width, so -120 is a difference and not a width: 1200 less
        // 120 is 1080, level with the greeting. In height the counter takes 35 to 105, just under
        // the greeting's edge at 110.
        counter.SizeDelta = new Vector2(-120f, 70f);
        counter.AnchoredPosition = new Vector2(0f, 35f);
        var counterText = counter.GameObject.AddComponent<Text>();
        counterText.Value = "Press the green button";
        counterText.FontSize = 40;
        counterText.Alignment = TextAnchor.MiddleCenter;
        counterText.Color = Color.FromHex("#5A4636")!.Value;
        counterText.OutlineWidth = 1.5f;
        counterText.OutlineColor = Color.White;
        counterText.RaycastTarget = false;

        // The button sits in the bottom right corner, above the band where wrists rest.
        var button = Ui("Next Button", safe);
        button.AnchorMin = new Vector2(1f, 0f);
        button.AnchorMax = new Vector2(1f, 0f);
        // Pivot and anchors share the corner, which makes the position below a plain margin: 60 in
        // from the right and 90 up.
        button.Pivot = new Vector2(1f, 0f);
        button.SizeDelta = new Vector2(200f, 200f);
        button.AnchoredPosition = new Vector2(-60f, 90f);
        var buttonImage = button.GameObject.AddComponent<Image>();
        buttonImage.Sprite = ArtLibrary.Sprite("ButtonRoundGreen");
        buttonImage.PreserveAspect = true;
        var buttonComponent = button.GameObject.AddComponent<Button>();

        var icon = Ui("Icon", button);
        icon.StretchToParent();
        icon.OffsetMin = new Vector2(45f, 45f);
        icon.OffsetMax = new Vector2(-45f, -45f);
        var iconImage = icon.GameObject.AddComponent<Image>();
        iconImage.Sprite = ArtLibrary.Sprite("IconNext");
        iconImage.PreserveAspect = true;
        // The icon lies over the button and must let presses through to it.
        iconImage.RaycastTarget = false;

        // A ring that fills as game time passes, to show the radial fill.
        var ring = Ui("Timer", safe);
        ring.AnchorMin = Vector2.Zero;
        ring.AnchorMax = Vector2.Zero;
        ring.Pivot = Vector2.Zero;
        ring.SizeDelta = new Vector2(160f, 160f);
        ring.AnchoredPosition = new Vector2(60f, 90f);
        var ringBack = ring.GameObject.AddComponent<Image>();
        ringBack.Sprite = ArtLibrary.Sprite("Orange");
        ringBack.Color = Color.White.WithAlpha(0.25f);
        ringBack.RaycastTarget = false;
        // The same picture again, at full strength over the faint one, so the filled part stands
        // out against the whole ring. Only this copy goes to SandboxReactions, which sets its
        // FillAmount from 0 towards 1 every 4 seconds of game time.
        var ringFill = Ui("Fill", ring);
        ringFill.StretchToParent();
        var ringImage = ringFill.GameObject.AddComponent<Image>();
        ringImage.Sprite = ArtLibrary.Sprite("Orange");
        ringImage.Type = ImageType.Filled;
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.RaycastTarget = false;

        var reactions = canvasObject.AddComponent<SandboxReactions>();
        reactions.Button = buttonComponent;
        reactions.Counter = counterText;
        reactions.Timer = ringImage;
    }

    /// <summary>
    /// Parenting without keeping the world position leaves the rectangle's own values as they are,
    /// so the anchors and offsets that callers set afterwards are relative to the parent.
    /// </summary>
    private static RectTransform Ui(string name, Transform parent)
    {
        var gameObject = new GameObject(name) { Layer = Layers.UI };
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }
}
