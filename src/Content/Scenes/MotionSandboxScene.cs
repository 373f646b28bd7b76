/*
 * Builds a small demo scene in code: a camera, a bone-rigged buddy with skins and clips, two
 * particle emitters, a synthesised tone and a canvas with buttons. Build hands the buddy, emitters
 * and sound to a Director, which needs them all before its Start runs because it uses them
 * unchecked. From then on the Director drives the scene: a coroutine plays clips by name, Update
 * throws confetti on a timer, and buttons and taps call its methods. Bone paths, slot names and
 * clip names are plain strings that tie the methods together, so a rename must be made wherever
 * the string is used.
 */
using System;
using System.Collections;
using System.IO;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// A scene for looking at motion and sound: a deer buddy on an armature plays its clips in turn,
/// confetti bursts where the screen is tapped (and now and then by itself, so a screenshot run
/// shows some), and every button answers with a short synthesised tone.
/// </summary>
public static class MotionSandboxScene
{
    /// <summary>
    /// A 256-pixel head is 2.56 units wide at this scale. The bone offsets in BuildBuddy are
    /// written in units, so changing this resizes the pictures but not the gaps between joints.
    /// </summary>
    private const float PixelsPerUnit = 100f;
    private static readonly Color s_fur = new(0.84f, 0.55f, 0.38f);
    private static readonly Color s_limbFur = new(0.76f, 0.5f, 0.34f);

    /// <summary>Builds the scene.</summary>
    [SceneBuilder("sandbox-motion")]
    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = new Color(0.93f, 0.96f, 0.98f);
        camera.OrthographicSize = 5f;

        var buddy = BuildBuddy();
        buddy.Transform.LocalPosition = new Vector3(-2.5f, -1.6f, 0f);

        var effects = new GameObject("Effects");
        var confetti = ParticlePresets.Confetti(effects);
        // Confetti at 50 draws over the buddy at 10, while the dust at 5 stays behind it.
        confetti.SortingOrder = 50;
        // Drops the preset's own bursts, so BurstAt decides when and where confetti is emitted.
        confetti.Bursts.Clear();
        var dust = ParticlePresets.Pop(new GameObject("Dust"), new Color(0.95f, 0.9f, 0.8f, 0.8f), 0.8f);
        dust.SortingOrder = 5;

        var sound = BuildSound();
        var director = effects.AddComponent<Director>();
        director.Buddy = buddy;
        director.Confetti = confetti;
        director.Dust = dust;
        director.Sound = sound;

        BuildUi(director);
    }

    /// <summary>
    /// Bones come first because slots hang on them; skins then map a slot and a picture key to a
    /// sprite, and clips address bones and slots by path. The offsets are relative to the parent
    /// bone, so moving Body carries the limbs, head, eyes and mouth along.
    /// </summary>
    private static Armature BuildBuddy()
    {
        var root = new GameObject("Buddy");
        var rig = root.AddComponent<Armature>();
        var body = rig.AddBone("Body");
        var legL = rig.AddBone("LegL", body, new Vector2(-0.45f, -0.95f));
        var legR = rig.AddBone("LegR", body, new Vector2(0.45f, -0.95f));
        var armL = rig.AddBone("ArmL", body, new Vector2(-0.8f, 0.5f), -15f);
        var armR = rig.AddBone("ArmR", body, new Vector2(0.8f, 0.5f), 15f);
        var head = rig.AddBone("Head", body, new Vector2(0f, 1.55f));
        var eyeL = rig.AddBone("EyeL", head, new Vector2(-0.34f, -0.16f));
        var eyeR = rig.AddBone("EyeR", head, new Vector2(0.34f, -0.16f));
        var mouth = rig.AddBone("Mouth", head, new Vector2(0f, -0.72f));

        rig.AddSlot("LegL", legL, "leg", 0);
        rig.AddSlot("LegR", legR, "leg", 0);
        rig.AddSlot("Body", body, "body", 1);
        rig.AddSlot("ArmL", armL, "arm", 2);
        rig.AddSlot("ArmR", armR, "arm", 2);
        rig.AddSlot("Head", head, "head", 3);
        // The null key leaves lids and eyes empty until the blink clip swaps pictures in. The
        // closed eye has order 5 and so draws over its lid at 4.
        foreach (var (eye, side) in new[] { (eyeL, "L"), (eyeR, "R") })
        {
            rig.AddSlot("Lid" + side, eye, null, 4).Renderer.Transform.LocalScale = new Vector3(0.36f, 0.46f, 1f);
            rig.AddSlot("Eye" + side, eye, null, 5).Renderer.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        }

        // The 96 by 64 pixel mouth is 0.96 by 0.64 units, which this scale brings down to about
        // 0.43 by 0.29.
        rig.AddSlot("Mouth", mouth, null, 5).Renderer.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        foreach (var limb in new[] { "LegL", "LegR", "ArmL", "ArmR" })
        {
            rig.SetSlotColor(limb, s_limbFur);
        }

        rig.SetSlotColor("LidL", s_fur);
        rig.SetSlotColor("LidR", s_fur);

        var lid = new Sprite(ParticleTextures.Dot, pixelsPerUnit: PixelsPerUnit, name: "eyelid");
        // The pivot lies 28 pixels from the middle of the 100-pixel leg, so that the limb turns
        // about its joint and not about its centre. The arm's pivot does the same.
        var leg = Picture("animal-leg", 80, 100, new Vector2(0.5f, 0.78f));
        var arm = Picture("animal-arm", 64, 128, new Vector2(0.5f, 0.81f));
        var headPicture = Picture("animal-head-deer", 256, 256);
        // Head, limbs, lids and face are the same in each skin; only the body picture differs. The
        // keys given here are the ones that slots start with and that clips swap to, so they must
        // match in spelling.
        ArmatureSkin Skin(string name, string bodyFile) => new ArmatureSkin(name)
            .Set("Body", "body", Picture(bodyFile, 200, 240))
            .Set("Head", "head", headPicture)
            .Set("LegL", "leg", leg).Set("LegR", "leg", leg)
            .Set("ArmL", "arm", arm).Set("ArmR", "arm", arm)
            .Set("LidL", "lid", lid).Set("LidR", "lid", lid)
            .Set("EyeL", "closed", Picture("face-eye-closed", 64, 80)).Set("EyeR", "closed", Picture("face-eye-closed", 64, 80))
            .Set("Mouth", "happy", Picture("face-mouth-happy", 96, 64))
            .Set("Mouth", "surprised", Picture("face-mouth-surprised", 96, 64));
        rig.AddSkin(Skin("deer", "animal-body-deer")).AddSkin(Skin("panda", "animal-body-panda")).AddSkin(Skin("bear", "animal-body-bear"));

        foreach (var clip in BuddyClips())
        {
            rig.AddClip(clip);
        }

        // Idle is what the buddy falls back to: it plays from the start, and Show returns to it
        // after each clip.
        rig.DefaultClipName = "Idle";
        rig.PlayDefaultOnStart = true;
        rig.SortingOrder = 10;
        return rig;
    }

    /// <summary>
    /// Keys hold whole local values, not offsets from rest: the head's 1.55 and the arms' 15
    /// degrees repeat the numbers in BuildBuddy and must change with them. Each clip ends in the
    /// rest pose, so going back to Idle causes no jump.
    /// </summary>
    private static AnimationClip[] BuddyClips()
    {
        const Interpolation Soft = Interpolation.Smooth;
        // The keys at 2 seconds equal those at 0, which hides the seam of the endless loop.
        var idle = new AnimationClip("Idle", 2f, AnimationClip.Endless)
            .Scale("Body", 0f, 1f, Soft).Scale("Body", 1f, new Vector2(1.02f, 1.04f), Soft).Scale("Body", 2f, 1f)
            .Move("Body/Head", 0f, new Vector2(0f, 1.55f), Soft).Move("Body/Head", 1f, new Vector2(0f, 1.6f), Soft).Move("Body/Head", 2f, new Vector2(0f, 1.55f))
            .Turn("Body/ArmL", 0f, -15f, Soft).Turn("Body/ArmL", 1f, -19f, Soft).Turn("Body/ArmL", 2f, -15f)
            .Turn("Body/ArmR", 0f, 15f, Soft).Turn("Body/ArmR", 1f, 19f, Soft).Turn("Body/ArmR", 2f, 15f);

        var blink = new AnimationClip("Blink+", 0.25f);
        // A path runs through the bones and ends in the slot, as in Body/Head/EyeL/LidL. Lid and
        // closed eye appear together at 0.06 and go at 0.18, so the eyes are shut for 0.12
        // seconds.
        foreach (var side in new[] { "L", "R" })
        {
            blink.Swap($"Body/Head/Eye{side}/Lid{side}", 0.06f, "lid").Swap($"Body/Head/Eye{side}/Lid{side}", 0.18f, null)
                .Swap($"Body/Head/Eye{side}/Eye{side}", 0.06f, "closed").Swap($"Body/Head/Eye{side}/Eye{side}", 0.18f, null);
        }

        // Squash and stretch roughly keep the body's area: 1.12 by 0.86 gives 0.96, and 0.95 by
        // 1.07 gives 1.02.
        var clic = new AnimationClip("Clic", 0.45f)
            .Scale("Body", 0f, 1f, Soft).Scale("Body", 0.1f, new Vector2(1.12f, 0.86f), Soft).Scale("Body", 0.25f, new Vector2(0.95f, 1.07f), Soft).Scale("Body", 0.45f, 1f)
            .Turn("Body/ArmL", 0f, -15f, Soft).Turn("Body/ArmL", 0.15f, -60f, Soft).Turn("Body/ArmL", 0.45f, -15f)
            .Turn("Body/ArmR", 0f, 15f, Soft).Turn("Body/ArmR", 0.15f, 60f, Soft).Turn("Body/ArmR", 0.45f, 15f)
            .Swap("Body/Head/Mouth/Mouth", 0f, "surprised").Swap("Body/Head/Mouth/Mouth", 0.45f, null);

        // The head shake dies away, with swings of 10, -10, 8 and -5 degrees before it rests at 0.
        var wrong = new AnimationClip("Wrong", 0.7f)
            .Turn("Body/Head", 0f, 0f, Soft).Turn("Body/Head", 0.12f, 10f, Soft).Turn("Body/Head", 0.28f, -10f, Soft)
            .Turn("Body/Head", 0.44f, 8f, Soft).Turn("Body/Head", 0.58f, -5f, Soft).Turn("Body/Head", 0.7f, 0f)
            .Turn("Body/ArmL", 0f, -15f).Turn("Body/ArmL", 0.2f, -5f, Soft).Turn("Body/ArmL", 0.7f, -15f)
            .Turn("Body/ArmR", 0f, 15f).Turn("Body/ArmR", 0.2f, 5f, Soft).Turn("Body/ArmR", 0.7f, 15f);

        // The body dips to -0.08, peaks at 0.7 and is back on the ground at 0.55 seconds. The
        // Landed event and the landing squash share that time, so move all three together or the
        // dust will miss the landing.
        var right = new AnimationClip("Right", 0.7f)
            .Move("Body", 0f, Vector2.Zero, Soft).Move("Body", 0.1f, new Vector2(0f, -0.08f), Soft).Move("Body", 0.32f, new Vector2(0f, 0.7f), Soft).Move("Body", 0.55f, Vector2.Zero, Soft).Move("Body", 0.7f, Vector2.Zero)
            .Scale("Body", 0f, 1f, Soft).Scale("Body", 0.1f, new Vector2(1.08f, 0.92f), Soft).Scale("Body", 0.3f, new Vector2(0.96f, 1.05f), Soft).Scale("Body", 0.55f, new Vector2(1.08f, 0.93f), Soft).Scale("Body", 0.7f, 1f)
            .Turn("Body/ArmL", 0f, -15f, Soft).Turn("Body/ArmL", 0.3f, -140f, Soft).Turn("Body/ArmL", 0.7f, -15f)
            .Turn("Body/ArmR", 0f, 15f, Soft).Turn("Body/ArmR", 0.3f, 140f, Soft).Turn("Body/ArmR", 0.7f, 15f)
            .Swap("Body/Head/Mouth/Mouth", 0f, "happy").Swap("Body/Head/Mouth/Mouth", 0.7f, null)
            .Event(0.55f, "Landed");

        var wave = new AnimationClip("Wave", 1.4f)
            .Turn("Body/ArmR", 0f, 15f, Soft).Turn("Body/ArmR", 0.3f, 150f, Soft).Turn("Body/ArmR", 0.55f, 115f, Soft)
            .Turn("Body/ArmR", 0.8f, 150f, Soft).Turn("Body/ArmR", 1.05f, 115f, Soft).Turn("Body/ArmR", 1.4f, 15f)
            .Turn("Body/Head", 0f, 0f, Soft).Turn("Body/Head", 0.5f, -6f, Soft).Turn("Body/Head", 1.4f, 0f)
            .Swap("Body/Head/Mouth/Mouth", 0.2f, "happy").Swap("Body/Head/Mouth/Mouth", 1.3f, null);

        // The order here is free, because clips are picked by name through DefaultClipName and
        // s_showOrder.
        return [idle, blink, clic, wrong, right, wave];
    }

    /// <summary>
    /// One source serves all tones, with the pitch set before each play. It runs through a group at
    /// -4 decibels, about 0.63 of full amplitude.
    /// </summary>
    private static AudioSource BuildSound()
    {
        var mixer = new AudioMixer();
        var effects = mixer.AddGroup("Effects", volumeDecibels: -4f);
        mixer.ExposeVolume(effects, "VolumeEffects");
        var source = new GameObject("Tone").AddComponent<AudioSource>();
        source.Clip = Tone();
        source.OutputGroup = effects;
        return source;
    }

    /// <summary>A soft marimba-like tick: a sine and its octave under a quick decay, with a short fade-in so it never clicks.</summary>
    private static AudioClip Tone()
    {
        const int SampleRate = 44100;
        const float Seconds = 0.22f;
        const float Frequency = 660f;
        // About 9,700 samples, for 0.22 seconds in one channel.
        var samples = new float[(int)(SampleRate * Seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Rises from 0 to 1 over 4 milliseconds, about 176 samples; starting at full level
            // would be heard as a click.
            var attack = Math.Min(1f, t / 0.004f);
            // By the last sample this has fallen to about 0.02, so the cut at the end is hardly
            // audible.
            var decay = MathF.Exp(-t * 18f);
            var wave = MathF.Sin(MathF.Tau * Frequency * t) + (0.3f * MathF.Sin(MathF.Tau * Frequency * 2f * t));
            // The two sines add up to at most 1.3, and half of that is 0.65, which keeps samples
            // well inside -1 to 1.
            samples[i] = 0.5f * attack * decay * wave;
        }

        return new AudioClip("sandbox_tone", samples, 1, SampleRate);
    }

    private static void BuildUi(Director director)
    {
        var canvasObject = new GameObject("Canvas") { Layer = Layers.UI };
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 1f;

        // Created before the buttons so that they lie above it and get their own presses; the
        // catcher receives the rest.
        var catcher = UiObject("Tap Catcher", canvasObject.Transform);
        ((RectTransform)catcher.Transform).StretchToParent();
        // Invisible, but it gives the pointer something to hit across the whole canvas.
        catcher.AddComponent<Image>().Color = Color.Clear;
        catcher.AddComponent<TapCatcher>().Director = director;

        // Pitch scales the 660 Hz tone, so 1.26 sounds near 832 Hz and 1.5 at 990 Hz. A null icon
        // leaves the button without an icon child.
        var buttons = new (string Name, string Picture, string? Icon, float Pitch, Action Click)[]
        {
            ("Next Clip", "button-round-blue", "icon-next", 1f, director.NextClip),
            ("Next Skin", "button-round-green", "icon-restart", 1.26f, director.NextSkin),
            ("Confetti", "button-round-pink", null, 1.5f, director.BurstAtBuddy),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own pitch and
            // action. Shared variables would leave all the buttons doing what the last one does.
            var (name, picture, icon, pitch, click) = buttons[i];
            var button = UiObject(name, canvasObject.Transform);
            var rect = (RectTransform)button.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
            rect.SizeDelta = new Vector2(150f, 150f);
            // The rows land at 190, 0 and -190, which leaves 40 between buttons 150 high.
            rect.AnchoredPosition = new Vector2(-140f, 190f - (i * 190f));
            var image = button.AddComponent<Image>();
            image.Sprite = Picture(picture, 256, 256);
            var component = button.AddComponent<Button>();
            component.TargetGraphic = image;
            component.Click += () =>
            {
                director.PlayTone(pitch);
                click();
            };

            if (icon is not null)
            {
                var iconObject = UiObject(name + " Icon", button.Transform);
                var iconRect = (RectTransform)iconObject.Transform;
                iconRect.SizeDelta = new Vector2(80f, 80f);
                var iconImage = iconObject.AddComponent<Image>();
                iconImage.Sprite = Picture(icon, 128, 128);
                // The icon covers the middle of the button and would otherwise catch the pointer
                // itself.
                iconImage.RaycastTarget = false;
            }
        }
    }

    /// <summary>
    /// The RectTransform is added before the parent is set, and callers rely on it when they cast
    /// Transform.
    /// </summary>
    private static GameObject UiObject(string name, Transform parent)
    {
        var gameObject = new GameObject(name) { Layer = Layers.UI };
        gameObject.AddComponent<RectTransform>();
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        return gameObject;
    }

    /// <summary>
    /// A picture of ours from the art folder (copied beside the program, or the repository's
    /// assets when run from a build folder), as a sprite of the given pixel size; a soft grey
    /// blob when the file cannot be found, so the scene still builds headless or in tests.
    /// </summary>
    private static Sprite Picture(string name, int width, int height, Vector2? pivot = null)
    {
        var resources = EngineRuntime.Current.Resources;
        // The key holds the name but not the size, so the first request fixes the texture's size
        // and later ones for that name must pass the same. The check below keeps skins that share
        // a picture from registering it twice.
        var key = "MotionSandbox/" + name;
        if (!resources.Contains(key))
        {
            resources.Register(key, () => new Texture(name, width, height, LoadSvg(name, width, height)));
        }

        return new Sprite(resources.Load<Texture>(key)!, pivot: pivot, pixelsPerUnit: PixelsPerUnit, name: name);
    }

    private static TextureSource LoadSvg(string name, int width, int height)
    {
        var fileName = name + ".svg";
        // Climbs from the program's folder to the drive's root, trying art and then assets/art at
        // each level; the nearest match wins. Run from repo/bin/Debug, it can thus reach
        // repo/assets/art.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(directory.FullName, "art", fileName), Path.Combine(directory.FullName, "assets", "art", fileName) })
            {
                if (File.Exists(candidate))
                {
                    return TextureSource.FromSvg(File.ReadAllText(candidate));
                }
            }
        }

        Log.Warning($"The sandbox picture '{fileName}' was not found; a plain shape stands in.");
        // The ellipse fills the requested size: 96 by 64 gives a centre of 48, 32 and the same
        // radii. Whole-number halves also keep decimal separators out of the SVG.
        return TextureSource.FromSvg(
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\"><ellipse cx=\"{width / 2}\" cy=\"{height / 2}\" rx=\"{width / 2}\" ry=\"{height / 2}\" fill=\"#c8c8d0\"/></svg>");
    }

    /// <summary>Plays the buddy's clips one after another and throws confetti now and then.</summary>
    private sealed class Director : Behaviour
    {
        private static readonly string[] s_showOrder = ["Right", "Wave", "Clic", "Wrong", "Blink+"];
        /// <summary>
        /// Index of the clip that Show will play next, from 0 to 4. Both Show and NextClip advance
        /// it.
        /// </summary>
        private int _next;
        private float _untilConfetti = 1.2f;

        public float TapPitch => 0.84f;

        public Armature Buddy { get; set; } = null!;

        public ParticleEmitter Confetti { get; set; } = null!;

        public ParticleEmitter Dust { get; set; } = null!;

        public AudioSource Sound { get; set; } = null!;

        /// <summary>
        /// Skips one entry and leaves the running clip alone. While Right plays, _next is already 1
        /// for Wave; a press makes it 2, so Clic follows instead.
        /// </summary>
        public void NextClip() => _next = (_next + 1) % s_showOrder.Length;

        /// <summary>
        /// Wraps from the last skin to the first.
        /// </summary>
        public void NextSkin() => Buddy.SetSkin((Buddy.SkinIndex + 1) % Buddy.SkinCount);

        /// <summary>
        /// With the buddy's root at -1.6 the burst comes at height 1.6, above the head.
        /// </summary>
        public void BurstAtBuddy() => BurstAt(Buddy.Transform.Position + new Vector3(0f, 3.2f, 0f));

        public void BurstAt(Vector3 world)
        {
            // The one emitter is moved first, so the new particles start at the given point.
            Confetti.Transform.Position = world;
            Confetti.Emit(70);
        }

        public void PlayTone(float pitch)
        {
            Sound.Pitch = pitch;
            Sound.Play();
        }

        protected override void Start()
        {
            // Subscribed before the show starts, so the first landing is not missed. The hop moves
            // the Body bone and not the root, so the dust spot stays on the ground.
            Buddy.EventFired += (_, _, name) =>
            {
                if (name == "Landed")
                {
                    Dust.Transform.Position = Buddy.Transform.Position + new Vector3(0f, -1.9f, 0f);
                    Dust.Play();
                }
            };
            StartCoroutine(Show());
        }

        protected override void Update()
        {
            _untilConfetti -= Time.DeltaTime;
            if (_untilConfetti <= 0f)
            {
                // The wait restarts in full instead of carrying over the overshoot, so one long
                // frame gives one burst and not several.
                _untilConfetti = 2.5f;

                // A pretend tap, with the tap's tone, so an unattended run shows and sounds both.
                BurstAt(new Vector3(GameRandom.Range(1f, 4f), GameRandom.Range(0.5f, 3f), 0f));
                PlayTone(TapPitch);
            }
        }

        private IEnumerator Show()
        {
            // The first hop lands in the first screenshots of a short recording run.
            yield return new WaitForSeconds(0.1f);
            while (true)
            {
                yield return new WaitForSeconds(0.8f);
                var name = s_showOrder[_next];
                // Advanced before the clip plays, so a press of Next Clip during it counts from
                // the following entry.
                _next = (_next + 1) % s_showOrder.Length;
                Buddy.Play(name, 1);
                // Waits for this clip's own length, so Idle cuts in only once it is over. The
                // first clip, Right, starts about 0.9 seconds in and lands near 1.45.
                yield return new WaitForSeconds(Buddy.GetClipLength(name));
                Buddy.PlayDefault();
            }
        }
    }

    /// <summary>Turns a tap anywhere off the buttons into confetti at that point.</summary>
    private sealed class TapCatcher : Component, IPointerDownHandler
    {
        public Director Director { get; set; } = null!;

        public void OnPointerDown(PointerEventData eventData)
        {
            // Without a main camera the tap cannot be placed in the world, so it gives neither
            // confetti nor tone.
            if (Camera.Main is { } camera)
            {
                var world = camera.ScreenToWorldPoint2D(eventData.Position);
                Director.BurstAt(new Vector3(world, 0f));
                Director.PlayTone(Director.TapPitch);
            }
        }
    }
}
