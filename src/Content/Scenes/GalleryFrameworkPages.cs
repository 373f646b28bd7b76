/*
 * Builds three gallery pages, for widgets, virtual cameras and gestures, each as a pair of roots
 * from GalleryScene.Page: a world object for sprites and behaviours, and a labels node on the
 * canvas. Each builder lays out its pieces, puts a private demo behaviour on the world root and
 * hands it references to what it drives. The demo restarts its clock in OnEnable and plays a timed
 * script from Update, so a page begins afresh when it is enabled again. Several objects are
 * switched off while they are assembled and on again once their children and fields are in place;
 * keep that order when adding pieces.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using KitchenBuddies.Content.Views;
using KitchenBuddies.Engine;
using KitchenBuddies.Framework;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// The gallery's pages of the framework's pieces: the widgets at work, the virtual cameras
/// blending and shaking over the kitchen, and the gestures named as they are made (by a ghost
/// finger when nobody touches the screen, so a screenshot shows them too).
/// </summary>
internal static class GalleryFrameworkPages
{
    /// <summary>
    /// FromHex gives a nullable colour, so a null here would throw while the class initialises,
    /// before any page is built.
    /// </summary>
    private static readonly Color s_ink = Color.FromHex("#5A3E52")!.Value;

    /// <summary>Nine-slice panels, the scrolling progress bar, the gauge, the gradient label, the switch, the sign and a pop-up.</summary>
    public static (GameObject World, GameObject Labels) Widgets(Transform canvas)
    {
        var (world, labels) = GalleryScene.Page("Widgets", canvas);

        // The tiled pattern fills the page below the title, with its own tiles at any width.
        var pattern = UiNode.Create("Pattern", labels.Transform);
        pattern.AnchorMin = Vector2.Zero;
        pattern.AnchorMax = Vector2.One;
        pattern.OffsetMin = Vector2.Zero;
        pattern.OffsetMax = new Vector2(0f, -110f);
        var patternImage = pattern.GameObject.AddComponent<RawImage>();
        // The texture is taken through a null-conditional, so a missing sprite leaves the image
        // without a texture instead of stopping the page.
        patternImage.Texture = ArtLibrary.Sprite("PatternTile")?.Texture;
        patternImage.UvRect = new Rect(0f, 0f, 1f, 8f);
        patternImage.RaycastTarget = false;
        pattern.GameObject.AddComponent<TiledBackground>();

        // Size and centre height of each panel, all drawn from one sprite to show that its corners
        // survive any proportion. Measured from their centres they span 190 to 370, -100 to 140
        // and -305 to -175, so a taller panel needs its neighbours moved.
        var sizes = new[] { (new Vector2(360f, 180f), 280f), (new Vector2(240f, 240f), 20f), (new Vector2(420f, 130f), -240f) };
        foreach (var (size, y) in sizes)
        {
            Sliced(labels.Transform, "Panel " + size.X, new Vector2(-560f, y), size);
            GalleryScene.Label(labels.Transform, "Panel size " + size.X, $"{size.X:0} × {size.Y:0}", new Vector2(-560f, y), 26, new Vector2(300f, 40f));
        }

        // The demo sits on the world root while the widgets hang from the labels root. Its
        // properties are filled only after it is added, which is why it reaches every widget
        // through a null-conditional call.
        var demo = world.AddComponent<WidgetDemo>();
        demo.Bar = ProgressBar(labels.Transform, new Vector2(0f, 300f));
        demo.Gauge = Gauge(labels.Transform, new Vector2(0f, 40f));
        var title = GradientTitle(labels.Transform, new Vector2(0f, -230f));
        title.SetText("Bravo!", Color.FromHex("#FFE27A")!.Value, Color.FromHex("#FF8A3D")!.Value);
        demo.Toggle = Toggle(labels.Transform, new Vector2(540f, 300f));
        demo.Sign = Sign(labels.Transform, new Vector2(540f, 40f));
        demo.PopUp = PopUpPanel(labels.Transform, new Vector2(540f, -230f));
        return (world, labels);
    }

    /// <summary>Three virtual cameras over the kitchen, blended in turn by priority, then a shake through their noise.</summary>
    public static (GameObject World, GameObject Labels) Cameras(Transform canvas, Camera camera)
    {
        var (world, labels) = GalleryScene.Page("Cameras", canvas);
        GalleryScene.Picture(world.Transform, "BackgroundKitchen", Vector2.Zero, 1f, 0);
        var foods = new[] { ("Tomato", -520f), ("Pumpkin", 0f), ("Banana", 520f) };
        foreach (var (food, x) in foods)
        {
            GalleryScene.Picture(world.Transform, food, new Vector2(x, -120f), 1f, 10);
        }

        // One parent holds the shots, because the manager is given this root and not a list of
        // cameras.
        var root = new GameObject("Virtual Cameras");
        root.Transform.SetParent(world.Transform, worldPositionStays: false);
        // Name, x, y and orthographic size, which is half the height in view: 540 frames 1080
        // units and 300 frames 600, a zoom of 1.8. CameraDemo switches by these names, so a
        // renamed shot must be renamed in s_order too.
        var shots = new[] { ("Left", -400f, -60f, 300f), ("Wide", 0f, 0f, 540f), ("Right", 400f, -60f, 300f) };
        foreach (var (name, x, y, size) in shots)
        {
            var shot = new GameObject(name);
            shot.Transform.SetParent(root.Transform, worldPositionStays: false);
            shot.Transform.LocalPosition = new Vector3(x, y, 0f);
            var virtualCamera = shot.AddComponent<VirtualCamera>();
            virtualCamera.OrthographicSize = size;
            // Each shot carries its own noise, so the closing shake has something to work with
            // whichever shot is current.
            virtualCamera.Noise = new CameraNoise { Amplitude = 14f, Frequency = 1f };
        }

        // Switched off so that the managers and the demo have their fields before they wake.
        // CameraDemo.OnEnable reads its Camera at once and would neither save the view nor start
        // the brain if that were still null.
        world.SetActive(false);
        // The brain must exist before the page is switched on, since CameraDemo fetches it without
        // a null check. It starts disabled, leaving the camera alone until the demo's OnEnable
        // turns it on.
        camera.GameObject.AddComponent<CameraBrain>().Enabled = false;
        var manager = world.AddComponent<CameraManager>();
        manager.m_virtualCameras = root;
        manager.m_targetCamera = camera;
        var particles = world.AddComponent<ParticleManager>();
        // The ids are the strings CameraDemo passes to CreateParticle; change them in both places.
        particles.m_particlesList.Add(new ParticleData { Id = "sparkles", Template = Effect("Sparkles", ParticlePresets.Sparkles) });
        particles.m_particlesList.Add(new ParticleData { Id = "confetti", Template = Effect("Confetti", ParticlePresets.Confetti) });
        var demo = world.AddComponent<CameraDemo>();
        demo.Camera = camera;
        demo.Label = GalleryScene.Label(labels.Transform, "Shot", string.Empty, new Vector2(0f, -440f), 34, new Vector2(900f, 50f));
        world.SetActive(true);
        return (world, labels);
    }

    /// <summary>The gesture manager with every gesture on, naming each one as it is recognised.</summary>
    public static (GameObject World, GameObject Labels) Gestures(Transform canvas, Camera camera)
    {
        var (world, labels) = GalleryScene.Page("Gestures", canvas);
        GalleryScene.Picture(world.Transform, "BackgroundHome", Vector2.Zero, 1f, 0).Color = new Color(1f, 1f, 1f, 0.6f);
        var hand = GalleryScene.Picture(world.Transform, HelpingHandArt.SpriteName, Vector2.Zero, 0.6f, 20);
        // GestureDemo.Awake subscribes to the manager's events and gives up if Input is null, so
        // the page must stay off until Input is set below. Otherwise no gesture would ever be
        // named.
        world.SetActive(false);
        var input = world.AddComponent<InputManager>();
        input.m_holdEnabled = true;
        // The demo's hold texts say "from the start", which is only true of the vectors reported
        // under this hold type.
        input.m_holdType = HoldType.DeltaFromStart;
        var demo = world.AddComponent<GestureDemo>();
        demo.Input = input;
        demo.Camera = camera;
        demo.Hand = hand;
        demo.Label = GalleryScene.Label(labels.Transform, "Gesture", string.Empty, new Vector2(0f, 300f), 44, new Vector2(1200f, 60f));
        demo.Trail = GalleryScene.Label(labels.Transform, "Trail", string.Empty, new Vector2(0f, 220f), 28, new Vector2(1300f, 44f));
        world.SetActive(true);
        return (world, labels);
    }

    // An effect template stays inactive, so nothing of it plays; the particle manager makes live copies.
    private static GameObject Effect(string name, Func<GameObject, float, ParticleEmitter> preset)
    {
        var template = new GameObject(name);
        var emitter = preset(template, 60f);
        // A copy starts by itself and does not loop, so one CreateParticle call gives one burst.
        emitter.PlayOnStart = true;
        emitter.Looping = false;
        template.SetActive(false);
        return template;
    }

    private static Image Sliced(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = UiNode.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ArtLibrary.Sliced(UiKit.PanelSlice, UiKit.PanelSliceCorner);
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1.6f;
        // Panels are only decoration here, so they leave touches to whatever lies beneath them.
        image.RaycastTarget = false;
        return image;
    }

    private static ProgressBar ProgressBar(Transform parent, Vector2 position)
    {
        var container = UiNode.Create("Progress Bar", parent);
        container.AnchoredPosition = position;
        container.SizeDelta = new Vector2(560f, 56f);
        var track = container.GameObject.AddComponent<Image>();
        track.Sprite = ArtLibrary.Sliced("ProgressTrack", 28f);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;

        // The mask stretches with the container but gives up 8 units above and below, so the
        // 56-unit track leaves a stripe area 40 high. It is also the node handed to the bar as
        // m_mask, with the stripes on the same object.
        var mask = UiNode.Create("Mask", container);
        mask.AnchorMin = Vector2.Zero;
        mask.AnchorMax = Vector2.One;
        mask.OffsetMin = new Vector2(0f, 8f);
        mask.OffsetMax = new Vector2(0f, -8f);
        var stripes = mask.GameObject.AddComponent<RawImage>();
        stripes.Texture = ArtLibrary.Sprite("ProgressStripes")?.Texture;
        // Fourteen repeats across: at the container's full 560 units each is 40 wide, the same as
        // the height the mask leaves. Change the width, height or repeats together to keep that
        // proportion.
        stripes.UvRect = new Rect(0f, 0f, 14f, 1f);
        stripes.RaycastTarget = false;

        var bar = container.GameObject.AddComponent<ProgressBar>();
        bar.m_container = container;
        bar.m_mask = mask;
        bar.m_contentImage = stripes;
        bar.m_leftMargin = 10f;
        bar.m_rightMargin = 10f;
        bar.m_minWidth = 40f;
        bar.m_animatedScroll = new Vector2(-0.8f, 0f);
        return bar;
    }

    private static Gauge Gauge(Transform parent, Vector2 position)
    {
        var root = UiNode.Create("Gauge", parent);
        root.AnchoredPosition = position;
        root.SizeDelta = new Vector2(230f, 230f);
        // Nothing below is assigned to the Gauge, so its rings and digits can be reached only
        // through the hierarchy. The root stays off until they all exist and the component is
        // added; the child names are part of that arrangement and should not be changed alone.
        root.GameObject.SetActive(false);
        foreach (var name in new[] { "frontGauge", "contentGauge" })
        {
            var ring = UiNode.Picture(name, root, "GaugeRing");
            ring.RectTransform!.StretchToParent();
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
        }

        // The digits stand clear of the ring: it reaches 115 units from the centre, while a label
        // 120 wide centred at 190 begins at 130, leaving 15 between them.
        Digits(root, "startText", new Vector2(-190f, 0f));
        Digits(root, "goalText", new Vector2(190f, 0f));
        var gauge = root.GameObject.AddComponent<Gauge>();
        root.GameObject.SetActive(true);
        return gauge;
    }

    private static void Digits(Transform parent, string name, Vector2 position)
    {
        var label = GalleryScene.Label(parent, name, string.Empty, position, 54, new Vector2(120f, 70f));
        // Puts the exact name on the object that carries the Text itself, so a lookup by that name
        // arrives at the text.
        label.GameObject.Name = name;
    }

    private static GradientStrokeLabel GradientTitle(Transform parent, Vector2 position)
    {
        var root = UiNode.Create("Gradient Title", parent);
        root.AnchoredPosition = position;
        root.SizeDelta = new Vector2(520f, 150f);
        var title = root.GameObject.AddComponent<GradientStrokeLabel>();
        // The stroke layer is created before the gradient layer so that the gradient, as the later
        // sibling, is drawn over it. Its fill and outline share one brown, leaving a solid rim
        // around the gradient's letters.
        title.m_strokeLabel = TitleLayer(root, "Stroke");
        title.m_strokeLabel.Color = Color.FromHex("#8A4B2A")!.Value;
        title.m_strokeLabel.OutlineColor = Color.FromHex("#8A4B2A")!.Value;
        title.m_strokeLabel.OutlineWidth = 7f;
        title.m_gradientLabel = TitleLayer(root, "Gradient");
        title.m_gradientLabel.Color = Color.White;
        return title;
    }

    /// <summary>
    /// Both layers of the title go through here, so font size, alignment and rectangle agree and
    /// the letters coincide. Setting one of these on a single layer would pull the rim away from
    /// the fill.
    /// </summary>
    private static Text TitleLayer(Transform parent, string name)
    {
        var rect = UiNode.Create(name, parent);
        rect.StretchToParent();
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 110;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    private static ToggleButton Toggle(Transform parent, Vector2 position)
    {
        var root = UiNode.Create("Toggle", parent);
        root.AnchoredPosition = position;
        root.SizeDelta = new Vector2(240f, 120f);
        root.GameObject.SetActive(false);
        var background = UiNode.Picture("Background", root, "ToggleTrack");
        background.RectTransform!.StretchToParent();
        // The track, not the knob, is made the touch target, so the whole 240 by 120 area can
        // answer a press.
        background.RaycastTarget = true;
        var cursor = UiNode.Picture("Cursor", background.Transform, UiKit.SwitchKnobOn);
        cursor.RectTransform!.SizeDelta = new Vector2(104f, 104f);
        var toggle = root.GameObject.AddComponent<ToggleButton>();
        // The knob is 104 wide, so at 60 from the centre its edge lies at 112 of the track's 120.
        // That leaves 8 units at the end, the same as above and below it; a new knob size needs
        // new positions.
        toggle.m_selectedPosition = new Vector2(60f, 0f);
        toggle.m_unselectedPosition = new Vector2(-60f, 0f);
        root.GameObject.SetActive(true);
        return toggle;
    }

    private static InstructionSign Sign(Transform parent, Vector2 position)
    {
        var root = UiNode.Create("Sign", parent);
        root.AnchoredPosition = position;
        root.SizeDelta = new Vector2(260f, 200f);
        root.GameObject.SetActive(false);
        // The group is added ahead of the InstructionSign, while the root is off, so it is already
        // on the object when the sign wakes.
        root.GameObject.AddComponent<CanvasGroup>();
        Sliced(root, "Sign Panel", Vector2.Zero, new Vector2(260f, 200f));
        var hand = UiNode.Picture("Hand", root, HelpingHandArt.SpriteName);
        hand.RectTransform!.SizeDelta = new Vector2(140f, 140f);
        var sign = root.GameObject.AddComponent<InstructionSign>();
        root.GameObject.SetActive(true);
        return sign;
    }

    private static PopUp PopUpPanel(Transform parent, Vector2 position)
    {
        var root = UiNode.Create("PopUp", parent);
        root.AnchoredPosition = position;
        root.SizeDelta = new Vector2(400f, 190f);
        root.GameObject.SetActive(false);
        Sliced(root, "PopUp Panel", Vector2.Zero, new Vector2(400f, 190f));
        // Title and text start empty and are filled by WidgetDemo.Start. The names go on the text
        // objects themselves, as with the gauge's digits, because the PopUp is handed no
        // references.
        GalleryScene.Label(root, "Title", string.Empty, new Vector2(0f, 40f), 40, new Vector2(360f, 56f)).GameObject.Name = "Title";
        GalleryScene.Label(root, "Text", string.Empty, new Vector2(0f, -30f), 26, new Vector2(360f, 44f)).GameObject.Name = "Text";
        var popup = root.GameObject.AddComponent<PopUp>();
        root.GameObject.SetActive(true);
        return popup;
    }

    /// <summary>Keeps the widgets busy: the bar fills, the gauge eases, the switch flips, the sign comes and goes.</summary>
    private sealed class WidgetDemo : Behaviour
    {
        private float _time;
        /// <summary>
        /// The last beat acted on; -1 stands for none, so beat 0 counts as new and acts in the
        /// first frame.
        /// </summary>
        private int _beat = -1;

        public ProgressBar? Bar { get; set; }

        public Gauge? Gauge { get; set; }

        public ToggleButton? Toggle { get; set; }

        public InstructionSign? Sign { get; set; }

        public PopUp? PopUp { get; set; }

        // Once every widget has run its creation step: what a game would set on them when it starts.
        protected override void Start()
        {
            Gauge?.SetColors(Color.FromHex("#E8DDF0")!.Value, Color.FromHex("#F2A65A")!.Value, s_ink);
            Gauge?.SetLevel(7);
            PopUp?.SetTitle("PopUp");
            PopUp?.SetMessage("a title and a message");
        }

        protected override void OnEnable()
        {
            _time = 0f;
            _beat = -1;
            Gauge?.Reset();
        }

        protected override void Update()
        {
            _time += Time.DeltaTime;
            // Time is cut into beats of 0.4 seconds and each acts once, in the first frame that
            // reaches it. A frame longer than a beat skips some: a jump from 0.35 to 0.85 seconds
            // goes from beat 0 to beat 2.
            var beat = (int)(_time / 0.4f);
            if (beat == _beat)
            {
                return;
            }

            _beat = beat;
            // The remainder is taken first and then divided: beats 0 to 6 ask for 0 to 1 in
            // sixths, beat 7 for about 1.17, and beat 8 starts again at 0. The 0.35-second
            // animation ends within the 0.4-second beat, so moves do not overlap.
            Bar?.SetProgress(beat % 8 / 6f, animated: true, duration: 0.35f);
            if (beat % 3 == 0)
            {
                Toggle?.Toggle();
            }

            if (beat % 4 == 1)
            {
                // Beats 1, 9, 17 ask for 0.85 and beats 5, 13, 21 for 0.3, so the gauge changes
                // direction every 1.6 seconds.
                Gauge?.SetValue(beat % 8 == 1 ? 0.85f : 0.3f);
            }

            // The beat is not wrapped here, so the sign shows at 0, hides at 2.0 seconds, returns
            // at 2.8 and then stays until the page is enabled again.
            if (beat == 5)
            {
                Sign?.Hide();
            }
            else if (beat is 0 or 7)
            {
                Sign?.Show();
            }
        }
    }

    /// <summary>Switches the cameras in turn, then shakes the view, and hands the camera back as it found it.</summary>
    private sealed class CameraDemo : Behaviour
    {
        /// <summary>
        /// Names of the shots built in Cameras. Each holds for 0.7 seconds, and the step after the
        /// last entry is the shake.
        /// </summary>
        private static readonly string[] s_order = ["Wide", "Left", "Right", "Wide"];
        private Vector3 _restPosition;
        private float _restSize;
        private float _time;
        private int _step = -1;

        public Camera? Camera { get; set; }

        public Text? Label { get; set; }

        protected override void OnEnable()
        {
            if (Camera is not null)
            {
                // The resting view is read before the brain is enabled, as afterwards the camera
                // may already have been moved by a shot.
                _restPosition = Camera.Transform.Position;
                _restSize = Camera.OrthographicSize;
                Camera.GameObject.GetComponent<CameraBrain>()!.Enabled = true;
            }

            _time = 0f;
            _step = -1;
        }

        protected override void OnDisable()
        {
            // On teardown the camera can be destroyed before this page, so it is touched only
            // while it is alive.
            if (Camera is not null && Camera.IsAlive())
            {
                // The brain goes off first, so that it cannot write over the position and size
                // restored next.
                Camera.GameObject.GetComponent<CameraBrain>()!.Enabled = false;
                Camera.Transform.Position = _restPosition;
                Camera.OrthographicSize = _restSize;
            }
        }

        protected override void Update()
        {
            _time += Time.DeltaTime;
            // Capped at the array's length, which stands for the shake: from 2.8 seconds on the
            // step stays 4, so the shake and confetti happen once per showing.
            var step = Math.Min((int)(_time / 0.7f), s_order.Length);
            // Without a manager the step is not recorded, so it is tried again next frame instead
            // of being lost.
            if (step == _step || CameraManager.Instance is not { } manager)
            {
                return;
            }

            _step = step;
            if (step < s_order.Length)
            {
                manager.SwitchToVirtualCamera(s_order[step]);
                Describe("virtual camera: " + s_order[step]);
                // Asked after the switch, so the sparkles appear 120 units above the shot just
                // chosen, not the one being left.
                if (manager.GetCurrentCamera() is { } shot && ParticleManager.Instance is { } particles)
                {
                    particles.CreateParticle("sparkles", shot.Transform.Position + new Vector3(0f, 120f, 0f));
                }

                return;
            }

            manager.Shake(0.5f, 6f);
            ParticleManager.Instance?.CreateParticle("confetti", new Vector3(0f, 260f, 0f));
            Describe("shake through the noise stage, and confetti by id");
        }

        private void Describe(string text)
        {
            if (Label is not null)
            {
                Label.Value = text;
            }
        }
    }

    /// <summary>
    /// Names every gesture the manager reports. A real finger always comes first; when nobody has
    /// touched the page yet a ghost finger taps, swipes and holds through the manager's own entry
    /// points, with the helping hand showing where.
    /// </summary>
    private sealed class GestureDemo : Behaviour
    {
        private readonly List<string> _trail = new();
        /// <summary>
        /// Set by the first real touch and not cleared in OnEnable, so the ghost stays away even
        /// when the page is shown again.
        /// </summary>
        private bool _touched;
        private float _time;
        private int _ghostStep;

        public InputManager? Input { get; set; }

        public Camera? Camera { get; set; }

        public SpriteRenderer? Hand { get; set; }

        public Text? Label { get; set; }

        public Text? Trail { get; set; }

        protected override void Awake()
        {
            if (Input is not { } input)
            {
                return;
            }

            // Subscribed in Awake, which runs once, and not in OnEnable, where each new showing
            // would add a second set of handlers and name every gesture twice.
            input.OnInputTapDownEvent += p => Heard($"touch down at {Point(p)}", "down");
            input.OnInputTapEvent += p => Heard($"tap at {Point(p)}", "tap");
            input.OnInputSwipeLeft += () => Heard("swipe left", "swipe left");
            input.OnInputSwipeRight += () => Heard("swipe right", "swipe right");
            input.OnInputSwipeUp += () => Heard("swipe up", "swipe up");
            input.OnInputSwipeDown += () => Heard("swipe down", "swipe down");
            input.OnInputHoldStartEvent += p => Heard("hold start", "hold");
            // Moves change only the label. They can come many times in one hold, and adding each
            // to the trail would push the other gestures out.
            input.OnInputHoldMoveEvent += v => Describe($"holding, {v.X:0}, {v.Y:0} from the start");
            input.OnInputHoldStopEvent += v => Heard($"hold stop, {v.X:0}, {v.Y:0} from the start", "lift");
        }

        protected override void OnEnable()
        {
            _time = 0f;
            _ghostStep = 0;
            _trail.Clear();
            Describe("touch the screen: tap, swipe or hold");
            ShowTrail();
        }

        protected override void Update()
        {
            // The full name is needed because the Input property of this class hides the engine's
            // Input.
            _touched |= KitchenBuddies.Engine.Input.TouchCount > 0;
            _time += Time.DeltaTime;
            if (_touched || Input is null || Camera is null)
            {
                if (Hand is not null)
                {
                    Hand.Enabled = false;
                }

                return;
            }

            Ghost(Input, Camera);
        }

        // The ghost's script, in seconds of the page: a tap, a swipe to the left, a hold that wanders.
        private void Ghost(InputManager input, Camera camera)
        {
            // Positions are fractions of the screen, so the script fits any size. At 1920 by 1080
            // the centre is (960, 453.6), and the swipe runs from x 1344 to x 672 at y 345.6.
            var width = Screen.Width;
            var height = Screen.Height;
            var centre = new Vector3(width * 0.5f, height * 0.42f, 0f);
            var swipeStart = centre + new Vector3(width * 0.2f, -height * 0.1f, 0f);
            var swipeEnd = swipeStart - new Vector3(width * 0.35f, 0f, 0f);
            (float At, Action Step)[] script =
            [
                (0.3f, () => Down(input, camera, centre)),
                (0.45f, () => Up(input, camera, centre)),
                (1.0f, () => Down(input, camera, swipeStart)),
                (1.15f, () => Move(input, camera, Vector3.Lerp(swipeStart, swipeEnd, 0.5f))),
                (1.3f, () => Up(input, camera, swipeEnd)),
                (1.9f, () => Down(input, camera, centre)),
                (2.3f, () => Move(input, camera, centre + new Vector3(width * 0.05f, height * 0.06f, 0f))),
                (2.7f, () => Move(input, camera, centre + new Vector3(width * 0.1f, height * 0.02f, 0f))),
                (3.0f, () => Up(input, camera, centre + new Vector3(width * 0.1f, height * 0.02f, 0f))),
            ];
            // Entries must stay in order of time, because the loop stops at the first one not yet
            // due. After a long frame it runs all that are due, in sequence, so a press is not
            // left without its lift. Past the last entry it does nothing until OnEnable resets the
            // step.
            while (_ghostStep < script.Length && _time >= script[_ghostStep].At)
            {
                script[_ghostStep].Step();
                _ghostStep++;
            }
        }

        /// <summary>
        /// Down, Move and Up give the manager the raw screen point; only the picture of the hand is
        /// converted to the world.
        /// </summary>
        private void Down(InputManager input, Camera camera, Vector3 screen)
        {
            ShowHand(camera, screen, pressed: true);
            input.ResolveButtonDown(screen);
        }

        private void Move(InputManager input, Camera camera, Vector3 screen)
        {
            ShowHand(camera, screen, pressed: true);
            input.ResolveButtonHold(screen);
        }

        private void Up(InputManager input, Camera camera, Vector3 screen)
        {
            ShowHand(camera, screen, pressed: false);
            input.ResolveButtonUp(screen);
        }

        private void ShowHand(Camera camera, Vector3 screen, bool pressed)
        {
            if (Hand is null)
            {
                return;
            }

            Hand.Enabled = true;
            // The hand is a sprite in the world and not on the canvas, so the screen point has to
            // go through the camera to land under the same spot.
            var world = camera.ScreenToWorldPoint(screen);

            // The hand's fingertip is at its top left; it sits a little lower while pressing.
            Hand.Transform.Position = new Vector3(world.X + 40f, world.Y - (pressed ? 70f : 55f), 0f);
        }

        private void Heard(string description, string trailWord)
        {
            Describe(description);
            _trail.Add(trailWord);
            // Keeps the eight latest words by dropping the oldest, so the trail line stays short.
            if (_trail.Count > 8)
            {
                _trail.RemoveAt(0);
            }

            ShowTrail();
        }

        private void Describe(string text)
        {
            if (Label is not null)
            {
                Label.Value = text;
            }
        }

        private void ShowTrail()
        {
            if (Trail is not null)
            {
                Trail.Value = string.Join("  ·  ", _trail);
            }
        }

        /// <summary>
        /// Rounds to whole numbers in a culture-independent form: (960, 453.6) reads "960, 454".
        /// </summary>
        private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0}, {p.Y:0}");
    }
}
