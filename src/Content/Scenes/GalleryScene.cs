/*
 * Builds a looping slideshow of the art. Build sets up the camera, the label canvas and a
 * Director, then makes each page as a pair of roots, one for world pictures and one for labels,
 * which the Director switches on and off together. While a page is being built, its method also
 * hands moving figures to the Director through Cycle, Spin, Balloon and Press. From then on the
 * Director's Update drives the page timer, the shared clip step, the confetti and the hand, and
 * each BalloonShow keeps its own clock. Pages must be added before the Director starts, because
 * Start shows page 0 at once.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// The whole art library on one screen after another, a few seconds each, so it can be judged in
/// the window and in screenshots: the twenty food characters each playing its clips in turn, every
/// animal skin, the celebration (balloons popping, sunburst, confetti, the cheering character),
/// the helping hand pressing, the UI kit and the kitchen scenery. World units are pixels of a
/// 1080-pixel-tall screen, and the labels' canvas uses the same units, so a label's position is
/// the world position of what it names.
/// </summary>
public static class GalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "gallery";

    /// <summary>Seconds each page stays up.</summary>
    public const float PageSeconds = 3.3f;

    private static readonly Color s_backdrop = new(0.97f, 0.94f, 0.89f);
    /// <summary>
    /// FromHex returns a nullable colour, so a malformed literal here would throw when the class is
    /// first used.
    /// </summary>
    private static readonly Color s_ink = Color.FromHex("#5A3E52")!.Value;

    /// <summary>Builds the scene.</summary>
    [SceneBuilder(SceneName)]
    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = s_backdrop;
        // Half of the 1080 units the screen shows from top to bottom, which makes one world unit
        // one reference pixel.
        camera.OrthographicSize = 540f;

        var canvasObject = new GameObject("Labels") { Layer = Layers.UI };
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        // Scales the canvas by height alone, as the camera does, so labels stay on their pictures
        // when the window gets wider or narrower.
        canvas.MatchWidthOrHeight = 1f;

        // Created before the pages because the page methods register their figures with it while
        // they build.
        var director = new GameObject("Gallery").AddComponent<Director>();
        // Hangs on the canvas itself and not on a page's labels, so it stays up when pages change;
        // ShowPage rewrites its text.
        var title = Label(canvasObject.Transform, "Title", string.Empty, new Vector2(0f, 490f), 56, new Vector2(1400f, 80f));
        director.Title = title;
        // The page is built first, as an argument, and AddPage then hides it. The order of these
        // calls is the order of showing and gives the numbers in the screenshot names.
        director.AddPage("Food characters", FoodPage(canvasObject.Transform, director));
        director.AddPage("Animals", AnimalPage(canvasObject.Transform, director));
        director.AddPage("Celebration and the helping hand", CelebrationPage(canvasObject.Transform, director));
        director.AddPage("Buttons, icons and parents' panel", UiPage(canvasObject.Transform));
        director.AddPage("Kitchen", KitchenPage(canvasObject.Transform, director));
        director.AddPage("Scenery behind the levels", SceneryPage(canvasObject.Transform, director));
        director.AddPage("Widgets: panels, bars, gauge, switch, sign", GalleryFrameworkPages.Widgets(canvasObject.Transform));
        director.AddPage("Virtual cameras: blends and a shake", GalleryFrameworkPages.Cameras(canvasObject.Transform, camera));
        director.AddPage("Gestures: touch the screen", GalleryFrameworkPages.Gestures(canvasObject.Transform, camera));
    }

    // Five columns fit the narrowest stage (4:3 is 1440 units wide).
    private static (GameObject World, GameObject Labels) FoodPage(Transform canvas, Director director)
    {
        var (world, labels) = Page("Foods", canvas);
        var ids = FoodCharacter.Ids;
        for (var i = 0; i < ids.Count; i++)
        {
            // Integer division gives the row and the remainder the column: i = 7 is column 2, row
            // 1, so (0, 65). Twenty foods fill four rows, the last at y = -405 with its labels at
            // -513, just inside the lower edge at -540.
            var position = new Vector2(-540f + (i % 5 * 270f), 300f - (i / 5 * 235f));
            var food = FoodCharacter.Build(ids[i]);
            food.Transform.SetParent(world.Transform, worldPositionStays: false);
            food.Transform.LocalPosition = new Vector3(position, 0f);
            food.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
            food.SortingOrder = 10;
            var label = Label(labels.Transform, ids[i], ids[i], position + new Vector2(0f, -108f), 24, new Vector2(260f, 32f));
            // The index doubles as the clip offset, which sets each food one clip ahead of the one
            // before it.
            director.Cycle(food, FoodCharacter.ClipNames, i, label, ids[i]);
        }

        return (world, labels);
    }

    private static (GameObject World, GameObject Labels) AnimalPage(Transform canvas, Director director)
    {
        var (world, labels) = Page("Animals", canvas);
        var skins = AnimalRig.Skins;
        for (var i = 0; i < skins.Count; i++)
        {
            // Eight to a row: i = 9 is column 1, row 1, so (-429, -350). The 171-unit step leaves
            // room for labels 170 wide.
            var position = new Vector2(-600f + (i % 8 * 171f), 70f - (i / 8 * 420f));
            var animal = AnimalRig.Build(skins[i], chefHat: i == 0);
            animal.Transform.SetParent(world.Transform, worldPositionStays: false);
            animal.Transform.LocalPosition = new Vector3(position, 0f);
            animal.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
            // Each column sorts ten above the one to its left, so where neighbours overlap the
            // right-hand animal is in front.
            animal.SortingOrder = 10 + (i % 8 * 10);
            var label = Label(labels.Transform, skins[i], skins[i], position + new Vector2(0f, -40f), 20, new Vector2(170f, 60f));
            // The trailing line break tells PlayClips to put the clip's name on a second line, as
            // the label box is narrow but 60 tall.
            director.Cycle(animal, AnimalRig.ClipNames, i, label, skins[i] + "\n");
        }

        return (world, labels);
    }

    private static (GameObject World, GameObject Labels) CelebrationPage(Transform canvas, Director director)
    {
        var (world, labels) = Page("Celebration", canvas);

        var rays = new GameObject("Sunburst").AddComponent<SpriteRenderer>();
        rays.Transform.SetParent(world.Transform, worldPositionStays: false);
        rays.Sprite = BalloonArt.Sunburst();
        rays.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        rays.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        rays.SortingOrder = 1;
        // At 12 degrees a second a full turn takes 30 seconds, so a single showing of the page
        // covers only about 40 degrees.
        director.Spin(rays.Transform, 12f);

        var cheering = AnimalRig.Build("panda");
        cheering.Transform.SetParent(world.Transform, worldPositionStays: false);
        cheering.Transform.LocalPosition = new Vector3(0f, -260f, 0f);
        // This animal is not given to Cycle, so PlayClips never changes its clip and it stays with
        // this default.
        cheering.DefaultClipName = AnimalRig.Cheer;
        cheering.SortingOrder = 10;

        var paper = new GameObject("Confetti");
        paper.Transform.SetParent(world.Transform, worldPositionStays: false);
        var confetti = BalloonArt.Confetti(paper);
        confetti.SortingOrder = 60;
        // The emitter's own bursts are removed so that paper flies only when the Director calls
        // Emit.
        confetti.Bursts.Clear();
        director.Confetti = confetti;

        for (var i = 0; i < BalloonArt.Colours.Count; i++)
        {
            var colour = BalloonArt.Colours[i];
            // The first three balloons stand left at -640, -490 and -340, the next three right at
            // 300, 450 and 600, which keeps the middle free for the cheering character.
            var x = (i < 3 ? -640f : 300f) + (i % 3 * 150f);
            // No sprite is set here: BalloonShow.Advance takes the missing sprite as its cue to
            // put on the whole balloon.
            var balloon = new GameObject("Balloon " + colour).AddComponent<SpriteRenderer>();
            balloon.Transform.SetParent(world.Transform, worldPositionStays: false);
            balloon.SortingOrder = 30;
            var pop = BalloonArt.Pop(balloon.GameObject, colour);
            pop.SortingOrder = 40;
            // Start heights step through -480, -390 and -300, and each balloon sets off 0.45 s
            // after the one before, so they don't pop together.
            director.Balloon(balloon, colour, new Vector2(x, -480f + (i % 3 * 90f)), i * 0.45f, pop);
        }

        // The hand presses a strawberry at the right, as the tutorials show a child what to touch.
        var food = FoodCharacter.Build("Strawberry");
        food.Transform.SetParent(world.Transform, worldPositionStays: false);
        food.Transform.LocalPosition = new Vector3(560f, 250f, 0f);
        food.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        food.SortingOrder = 20;
        var hand = HelpingHandArt.Build(world.Transform, sortingOrder: 70);
        // The position goes on the hand's parent, leaving the hand's own local position as built.
        // This relies on Build giving the hand a holder of its own; if the parent were the page's
        // world object, the whole page would move.
        hand.Transform.Parent!.LocalPosition = new Vector3(570f, 230f, 0f);
        hand.Enabled = true;
        var player = hand.GameObject.AddComponent<ClipPlayer>();
        // UpdatePresses plays these two clips by name, so both have to be on the player.
        player.AddClip(HelpingHandArt.PressClip()).AddClip(HelpingHandArt.ReleaseClip());
        director.Press(player, food);
        Label(labels.Transform, "Hand", "helping hand", new Vector2(560f, 360f), 24, new Vector2(260f, 32f));

        var mascot = AnimalRig.Build("bear", chefHat: true);
        mascot.Transform.SetParent(world.Transform, worldPositionStays: false);
        mascot.Transform.LocalPosition = new Vector3(-560f, 120f, 0f);
        mascot.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        // With a null label PlayClips changes only the pose, and the fixed caption below stays as
        // written.
        director.Cycle(mascot, [AnimalRig.Wave, AnimalRig.Idle, AnimalRig.Cheer], 0, null, "mascot");
        mascot.SortingOrder = 20;
        Label(labels.Transform, "Mascot", "the cook", new Vector2(-560f, 90f), 24, new Vector2(260f, 32f));
        return (world, labels);
    }

    private static (GameObject World, GameObject Labels) UiPage(Transform canvas)
    {
        var (world, labels) = Page("Ui", canvas);
        var background = Picture(world.Transform, "BackgroundHome", Vector2.Zero, 1f, 0);
        // At 55% opacity the camera's backdrop shows through and the picture stays pale behind the
        // kit.
        background.Color = new Color(1f, 1f, 1f, 0.55f);

        var buttons = UiKit.GameViewButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            RoundButton(world.Transform, buttons[i].Disc, buttons[i].Glyph, new Vector2(-620f, 300f - (i * 170f)), 150f);
            Label(labels.Transform, buttons[i].Name, buttons[i].Name.ToLowerInvariant(), new Vector2(-620f, 205f - (i * 170f)), 22, new Vector2(200f, 30f));
        }

        RoundButton(world.Transform, UiKit.ParentsButton.Disc, UiKit.ParentsButton.Glyph, new Vector2(-620f, -210f), 110f);
        Label(labels.Transform, "Parents", "parents", new Vector2(-620f, -280f), 22, new Vector2(200f, 30f));

        for (var game = 1; game <= 9; game++)
        {
            // Games count from 1, so one is taken off before splitting into three columns: game 5
            // has index 4, column 1, row 1, and lands at (-140, 100).
            var position = new Vector2(-330f + ((game - 1) % 3 * 190f), 290f - ((game - 1) / 3 * 190f));
            Picture(world.Transform, UiKit.GameIcon(game), position, 170f / 256f, 10);
        }

        // The parents' keypad on its panel, with the switch in both states and the spinner.
        Picture(world.Transform, UiKit.Panel, new Vector2(410f, 60f), 0.45f, 5);
        for (var key = 0; key < 10; key++)
        {
            var position = new Vector2(275f + (key % 4 * 90f), 170f - (key / 4 * 90f));
            Picture(world.Transform, UiKit.Key, position, 80f / 160f, 10);
            // Adding one and wrapping at ten puts 1 to 9 on the first nine keys and 0 on the last.
            Label(labels.Transform, "Digit " + key, ((key + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture), position + new Vector2(0f, 4f), 44, new Vector2(90f, 90f));
        }

        // The fourth column of the keypad's third row (275 + 3 * 90, 170 - 2 * 90). The digits end
        // in that row's second column, so the place is free.
        Picture(world.Transform, UiKit.Key, new Vector2(545f, -10f), 80f / 160f, 10);
        Picture(world.Transform, UiKit.IconBackspace, new Vector2(545f, -10f), 44f / 128f, 11);
        Picture(world.Transform, UiKit.SwitchTrackOn, new Vector2(320f, -110f), 0.8f, 10);
        // KnobOnX is measured along the unscaled track, with 100 as its middle. Taking off 100 and
        // multiplying by the track's 0.8 scale gives the distance from the track's centre: a value
        // of 140 would put the knob 32 units to the right.
        Picture(world.Transform, UiKit.SwitchKnobOn, new Vector2(320f + ((UiKit.KnobOnX - 100f) * 0.8f), -110f), 0.8f, 11);
        Picture(world.Transform, UiKit.SwitchTrackOff, new Vector2(500f, -110f), 0.8f, 10);
        Picture(world.Transform, UiKit.SwitchKnobOff, new Vector2(500f + ((UiKit.KnobOffX - 100f) * 0.8f), -110f), 0.8f, 11);
        var spinner = Picture(world.Transform, UiKit.Spinner, new Vector2(-330f, -330f), 0.45f, 10);
        // This page gets no Director, so the turning is done by a component on the page's own
        // world object.
        world.AddComponent<Spinning>().Target = spinner.Transform;

        Picture(world.Transform, "QuestionMark", new Vector2(-140f, -330f), 0.45f, 10);
        Picture(world.Transform, "SpeechBubble", new Vector2(40f, -330f), 0.5f, 10);
        Picture(world.Transform, "Bell", new Vector2(220f, -330f), 0.45f, 10);
        Picture(world.Transform, "Candle", new Vector2(380f, -330f), 0.45f, 10);
        Picture(world.Transform, "Cookie", new Vector2(540f, -330f), 0.45f, 10);
        return (world, labels);
    }

    private static (GameObject World, GameObject Labels) KitchenPage(Transform canvas, Director director)
    {
        var (world, labels) = Page("Kitchen", canvas);
        Picture(world.Transform, "BackgroundKitchen", Vector2.Zero, 1f, 0);
        var cook = AnimalRig.Build("dog", chefHat: true);
        cook.Transform.SetParent(world.Transform, worldPositionStays: false);
        cook.Transform.LocalPosition = new Vector3(-480f, -330f, 0f);
        cook.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        director.Cycle(cook, [AnimalRig.Wave, AnimalRig.Idle], 0, null, "cook");
        // In front of the background at 0 but behind the pot at 20 and the foods at 30.
        cook.SortingOrder = 3;
        Picture(world.Transform, "Pot", new Vector2(130f, -20f), 0.9f, 20);
        Foods(world.Transform, director, ["Carrot", "Tomato", "Leek", "Pumpkin", "Turnip"], -50f);
        return (world, labels);
    }

    // The main scene's layers behind a level: the floor, and the counter whose worktop the foods stand on.
    private static (GameObject World, GameObject Labels) SceneryPage(Transform canvas, Director director)
    {
        var (world, labels) = Page("Scenery", canvas);
        Picture(world.Transform, "SceneryFloor", new Vector2(0f, -380f), 1f, 1);
        Picture(world.Transform, "SceneryCounter", new Vector2(0f, -220f), 1f, 2);
        Picture(world.Transform, "Box", new Vector2(-420f, 40f), 1f, 10);
        Picture(world.Transform, "Wheelbarrow", new Vector2(420f, 30f), 0.9f, 10);
        Foods(world.Transform, director, ["Apple", "Banana", "Eggplant", "Orange"], 110f);
        Label(labels.Transform, "Layers", "floor and counter layers", new Vector2(0f, 330f), 30, new Vector2(800f, 40f));
        return (world, labels);
    }

    private static void Foods(Transform parent, Director director, string[] foods, float y)
    {
        for (var i = 0; i < foods.Length; i++)
        {
            var food = FoodCharacter.Build(foods[i]);
            food.Transform.SetParent(parent, worldPositionStays: false);
            // From the third food on, everything moves 200 further right: x runs -200, -70, 260,
            // 390, 520. The gap leaves the kitchen page's pot at x = 130 uncovered.
            food.Transform.LocalPosition = new Vector3(-200f + (i * 130f) + (i > 1 ? 200f : 0f), y, 0f);
            food.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
            food.SortingOrder = 30;
            director.Cycle(food, [FoodCharacter.Fix, FoodCharacter.Right, FoodCharacter.Blink, FoodCharacter.Right1], i, null, foods[i]);
        }
    }

    /// <summary>
    /// Makes a page's two roots, which have to be shown and hidden together. The labels' root fills
    /// the canvas, so its centre matches the world's origin and both halves can use the same
    /// coordinates.
    /// </summary>
    internal static (GameObject World, GameObject Labels) Page(string name, Transform canvas)
    {
        var world = new GameObject(name);
        var labels = new GameObject(name + " Labels") { Layer = Layers.UI };
        // Has to come before the cast below, which would throw on a plain Transform.
        labels.AddComponent<RectTransform>();
        labels.Transform.SetParent(canvas, worldPositionStays: false);
        ((RectTransform)labels.Transform).StretchToParent();
        return (world, labels);
    }

    /// <summary>
    /// The name serves both as the object's name and as the key of the sprite in the art library,
    /// so it can't be chosen freely.
    /// </summary>
    internal static SpriteRenderer Picture(Transform parent, string name, Vector2 position, float scale, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Transform.SetParent(parent, worldPositionStays: false);
        renderer.Transform.LocalPosition = new Vector3(position, 0f);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
        renderer.Sprite = ArtLibrary.Sprite(name, 1f);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Turns a wanted width in units into scales, counting the disc art as 256 wide and the glyph
    /// art as 128. A size of 150 scales the disc by about 0.59; the glyph fills GlyphFraction of
    /// that width and sorts one above it.
    /// </summary>
    private static void RoundButton(Transform parent, string disc, string glyph, Vector2 position, float size)
    {
        Picture(parent, disc, position, size / 256f, 10);
        Picture(parent, glyph, position, size * UiKit.GlyphFraction / 128f, 11);
    }

    internal static Text Label(Transform parent, string name, string value, Vector2 position, int size, Vector2 box)
    {
        var label = new GameObject(name + " Label") { Layer = Layers.UI };
        var rect = label.AddComponent<RectTransform>();
        label.Transform.SetParent(parent, worldPositionStays: false);
        // Both anchors at the parent's centre make the position an offset from the middle of the
        // screen and the size delta the full size of the box.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = s_ink;
        // Keeps the captions from catching touches meant for what lies under them.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Turns a picture slowly and for ever (the spinner).</summary>
    private sealed class Spinning : Behaviour
    {
        public Transform? Target { get; set; }

        protected override void Update()
        {
            if (Target is { } target)
            {
                // Subtracting turns it clockwise, and scaling by the frame time keeps one turn at
                // 1.5 s whatever the frame rate.
                target.LocalEulerAngles = new Vector3(0f, 0f, target.LocalEulerAngles.Z - (240f * Time.DeltaTime));
            }
        }
    }
    /// <summary>Shows one page at a time and keeps every page's figures busy.</summary>
    private sealed class Director : Behaviour
    {
        /// <summary>
        /// A third of PageSeconds, so a page shows three clips per figure: one on opening and one
        /// at each of two steps. The third step would fall due as the page turns, and ShowPage
        /// resets the clip timer first.
        /// </summary>
        private const float ClipSeconds = 1.1f;
        private readonly List<(string Title, GameObject World, GameObject Labels)> _pages = new();
        /// <summary>
        /// Holds the figures of all pages together; PlayClips picks out those on the visible page.
        /// </summary>
        private readonly List<(Armature Rig, IReadOnlyList<string> Clips, int Offset, Text? Label, string Name)> _cycles = new();
        private readonly List<(Transform Target, float Speed)> _spins = new();
        private readonly List<BalloonShow> _balloons = new();
        private readonly List<(ClipPlayer Hand, Armature Food)> _presses = new();
        /// <summary>
        /// -1 means that no page has been shown yet, so the first ShowPage has nothing to hide.
        /// </summary>
        private int _page = -1;
        private float _pageTime;
        private float _clipTime;
        /// <summary>
        /// Shared by all cycled figures and not reset on a page change, so a page seen again
        /// usually opens on different clips.
        /// </summary>
        private int _step;
        /// <summary>
        /// Keeps falling below zero while the confetti's page is hidden, so the first burst comes
        /// as soon as the page is up, and the next ones 1.6 s apart.
        /// </summary>
        private float _untilConfetti = 0.6f;
        /// <summary>
        /// Runs whichever page is up, so the celebration page can open partway through a round.
        /// </summary>
        private float _pressTime;

        public Text? Title { get; set; }

        public ParticleEmitter? Confetti { get; set; }

        /// <summary>
        /// Takes a finished page and hides both its halves until ShowPage reaches it.
        /// </summary>
        public void AddPage(string title, (GameObject World, GameObject Labels) page)
        {
            _pages.Add((title, page.World, page.Labels));
            page.World.SetActive(false);
            page.Labels.SetActive(false);
        }

        /// <summary>
        /// The clip list must not be empty, since PlayClips takes a remainder by its length, and
        /// the offset must not be negative.
        /// </summary>
        public void Cycle(Armature rig, IReadOnlyList<string> clips, int offset, Text? label, string name) => _cycles.Add((rig, clips, offset, label, name));

        public void Spin(Transform target, float degreesPerSecond) => _spins.Add((target, degreesPerSecond));

        /// <summary>
        /// The delay is stored as negative time, which Advance counts up to zero before the balloon
        /// starts to rise.
        /// </summary>
        public void Balloon(SpriteRenderer renderer, string colour, Vector2 start, float delay, ParticleEmitter pop) =>
            _balloons.Add(new BalloonShow { Renderer = renderer, Colour = colour, Start = start, Time = -delay, Pop = pop });

        public void Press(ClipPlayer hand, Armature food) => _presses.Add((hand, food));

        /// <summary>
        /// Throws if no page has been added, because ShowPage indexes the list directly.
        /// </summary>
        protected override void Start() => ShowPage(0);

        protected override void Update()
        {
            var dt = Time.DeltaTime;
            _pageTime += dt;
            if (_pageTime >= PageSeconds)
            {
                // The remainder brings the show back to page 0 after the last one.
                ShowPage((_page + 1) % _pages.Count);
            }

            _clipTime += dt;
            if (_clipTime >= ClipSeconds)
            {
                // Starts again from zero and drops the overshoot, so steps may drift slightly late
                // but never bunch up after a slow frame.
                _clipTime = 0f;
                _step++;
                PlayClips();
            }

            foreach (var (target, speed) in _spins)
            {
                target.LocalEulerAngles = new Vector3(0f, 0f, target.LocalEulerAngles.Z + (speed * dt));
            }

            foreach (var balloon in _balloons)
            {
                balloon.Advance(dt);
            }

            UpdatePresses(dt);
            _untilConfetti -= dt;
            // The timer is set again only when a burst really happens, so a hidden page doesn't
            // use one up.
            if (_untilConfetti <= 0f && Confetti is { } confetti && confetti.GameObject.ActiveInHierarchy)
            {
                _untilConfetti = 1.6f;
                // Moved before emitting, so that each burst starts from a new spot in the upper
                // half of the screen.
                confetti.Transform.LocalPosition = new Vector3(GameRandom.Range(-500f, 500f), GameRandom.Range(150f, 350f), 0f);
                confetti.Emit(70);
            }
        }

        /// <summary>
        /// Swaps the visible page and restarts both timers, so the page and its first clips get
        /// their full time. The new page has to be active before PlayClips runs: hidden rigs are
        /// skipped, and the figures would otherwise wait 1.1 s for a clip. The screenshot is
        /// requested last, once title, poses and labels are set; its number counts from 1.
        /// </summary>
        private void ShowPage(int index)
        {
            if (_page >= 0)
            {
                _pages[_page].World.SetActive(false);
                _pages[_page].Labels.SetActive(false);
            }

            _page = index;
            _pageTime = 0f;
            _clipTime = 0f;
            _pages[index].World.SetActive(true);
            _pages[index].Labels.SetActive(true);
            if (Title is { } title)
            {
                title.Value = _pages[index].Title;
            }

            PlayClips();
            RenderingSystem.For(EngineRuntime.Current).RequestScreenshot("page-" + (index + 1));
        }

        // Each figure is a clip ahead of its neighbour, so one screen shows every clip at once.
        private void PlayClips()
        {
            foreach (var (rig, clips, offset, label, name) in _cycles)
            {
                if (!rig.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                // For example, step 4 with offset 3 and five clips gives 7 % 5, the clip at index
                // 2.
                var clip = clips[(_step + offset) % clips.Count];
                rig.Play(clip, 1);
                if (label is not null)
                {
                    // A name ending in a line break gets the clip under it; other names are joined
                    // to the clip by a middle dot on one line.
                    label.Value = name.EndsWith('\n') ? name + clip : name + " \u00b7 " + clip;
                }
            }
        }

        // Down at the start of each 1.6 s round, up again at 0.9 s, with the food squashing under it.
        private void UpdatePresses(float dt)
        {
            var before = _pressTime;
            _pressTime += dt;
            var press = _pressTime >= 1.6f;
            // Compares the times before and after this frame, so the release fires once per round
            // even though no frame lands exactly on 0.9: going from 0.89 to 0.91 triggers it, and
            // the next frame doesn't.
            var release = before < 0.9f && _pressTime >= 0.9f;
            if (press)
            {
                _pressTime = 0f;
            }

            foreach (var (hand, food) in _presses)
            {
                if (!hand.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                // If one long frame crosses both marks, the press wins and that round's release is
                // left out.
                if (press)
                {
                    hand.Play(HelpingHandArt.Press, 1);
                    food.Play(FoodCharacter.Clic, 1);
                }
                else if (release)
                {
                    hand.Play(HelpingHandArt.Release, 1);
                }
            }
        }
    }

    /// <summary>One balloon rising from below, popping near the top, and rising again.</summary>
    private sealed class BalloonShow
    {
        /// <summary>
        /// At 360 units a second the rise covers 540 units, so a balloon starting at -480 pops at
        /// about 60. With the burst, a whole round lasts 1.85 s.
        /// </summary>
        private const float RiseSeconds = 1.5f;
        private const float BurstSeconds = 0.35f;
        /// <summary>
        /// Set from the pop until the next rise begins. It makes the pop happen once per round and
        /// tells the rise that the balloon's looks must be restored.
        /// </summary>
        private bool _burst;

        public SpriteRenderer Renderer { get; init; } = null!;

        public string Colour { get; init; } = string.Empty;

        public Vector2 Start { get; init; }

        public ParticleEmitter Pop { get; init; } = null!;

        /// <summary>
        /// Seconds into the round: below zero the balloon waits, up to 1.5 it rises, and up to 1.85
        /// it bursts. It returns to 0 and not to the negative delay, so the stagger is applied once
        /// and then carries on.
        /// </summary>
        public float Time { get; set; }

        public void Advance(float dt)
        {
            // The clock stands still while the page is hidden, and the balloon goes on from the
            // same point when it comes back.
            if (!Renderer.GameObject.ActiveInHierarchy)
            {
                return;
            }

            Time += dt;
            if (Time < RiseSeconds)
            {
                // True on the very first rise, when there is no sprite yet, and on the first frame
                // after a burst, which has changed the sprite, the colour and the scale.
                if (_burst || Renderer.Sprite is null)
                {
                    _burst = false;
                    Renderer.Sprite = BalloonArt.Whole(Colour);
                    Renderer.Color = Color.White;
                    Renderer.Transform.LocalScale = Vector3.One;
                }

                // Negative waiting time counts as zero, which holds the balloon at its start.
                // Start.X shifts the phase of the sway, so the balloons don't swing in step.
                var t = Math.Max(0f, Time);
                var sway = 14f * MathF.Sin((t * 2.4f) + Start.X);
                Renderer.Transform.LocalPosition = new Vector3(Start.X + sway, Start.Y + (t * 360f), 0f);
                return;
            }

            if (!_burst)
            {
                _burst = true;
                Renderer.Sprite = BalloonArt.Burst();
                Renderer.Color = BalloonArt.Tint(Colour);
                // Moves the burst from the middle of the whole picture, taken as 320 tall, up to
                // the middle of the part above the knot: a KnotFromTop of 200 would mean 160 - 100
                // = 60 units. It adds to the position, so it must run only once per pop; the next
                // rise sets the position afresh.
                Renderer.Transform.LocalPosition += new Vector3(0f, (320f / 2f) - (BalloonArt.KnotFromTop / 2f), 0f);
                Pop.Emit(24);
            }

            // Runs from 0 to 1 over the burst. Halfway, at 1.675 s, the scale is 0.95 and the
            // opacity 0.5. The last frame can go past 1, hence the clamp on the alpha.
            var k = (Time - RiseSeconds) / BurstSeconds;
            var scale = 0.7f + (0.5f * k);
            Renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
            Renderer.Color = BalloonArt.Tint(Colour).WithAlpha(Math.Clamp(1f - k, 0f, 1f));
            if (k >= 1f)
            {
                // Only the clock is reset here. The burst flag stays set, so the next Advance sees
                // it and puts the whole balloon back at the start.
                Time = 0f;
            }
        }
    }
}
