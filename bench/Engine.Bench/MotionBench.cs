/*
 * Each case makes a host with a camera and a draw-list renderer, fills it with armatures, emitters
 * or both, runs it for two seconds and hands it to FrameMeasurement.Report. The warm-up has to
 * come before the call because the label counts the particles alive at that moment. Report then
 * warms up again by its own default, so a case runs for at least four seconds before timing
 * starts.
 */
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Engine.Bench;

/// <summary>Armatures playing clips and particles flying: the motion of a busy celebration.</summary>
public static class MotionBench
{
    private const int Armatures = 50;
    private const int BonesPerArmature = 12;
    /// <summary>
    /// Shared among the four emitters by integer division, so a total that is not a multiple of 4
    /// would lose its remainder.
    /// </summary>
    private const int Particles = 2000;

    /// <summary>50 armatures of 12 bones playing a looping clip.</summary>
    public static void ArmaturesPlaying()
    {
        using var host = NewHost();
        BuildArmatures();
        WarmUp(host);
        FrameMeasurement.Report($"{Armatures} armatures of {BonesPerArmature} bones playing, drawn", host);
    }

    /// <summary>2,000 live particles kept alive by four looping emitters.</summary>
    public static void ParticlesFlying()
    {
        using var host = NewHost();
        var emitters = BuildEmitters();
        WarmUp(host);
        FrameMeasurement.Report($"{CountParticles(emitters)} live particles, drawn", host);
    }

    /// <summary>Both at once.</summary>
    public static void ArmaturesAndParticles()
    {
        using var host = NewHost();
        BuildArmatures();
        var emitters = BuildEmitters();
        WarmUp(host);
        FrameMeasurement.Report($"{Armatures} armatures of {BonesPerArmature} bones and {CountParticles(emitters)} particles, drawn", host);
    }

    /// <summary>
    /// Runs frames for two seconds of wall time: the JIT recompiles hot code only after a quiet
    /// spell of about 100 ms, so a warm-up counted in frames measures fast cases in first-tier code.
    /// </summary>
    private static void WarmUp(HeadlessHost host)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 2.0)
        {
            host.Step(10);
        }
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        // With this renderer a step also pays for building the draw list; "drawn" in the labels
        // means that, not pixels.
        host.Runtime.Renderer = new DrawListBuilder();
        return host;
    }

    private static void BuildArmatures()
    {
        // One sprite, one skin and one clip serve all the rigs; only bones and slots are made per
        // rig.
        var sprite = new Sprite(new Texture("part", 32, 32, TextureSource.FromBackend()));
        var skin = new ArmatureSkin("plain");
        var clip = new AnimationClip("Wave", 1f, AnimationClip.Endless);
        var paths = new string[BonesPerArmature];
        for (var b = 0; b < BonesPerArmature; b++)
        {
            skin.Set($"Slot{b}", "part", sprite);
            // Each path extends the one before, so b = 2 gives "Bone0/Bone1/Bone2". The names and
            // nesting must match the bones added below.
            paths[b] = b == 0 ? "Bone0" : $"{paths[b - 1]}/Bone{b}";
            // The keys at 0 s and 1 s hold the same angle, so the loop restarts without a jump.
            clip.Turn(paths[b], 0f, -10f, Interpolation.Smooth).Turn(paths[b], 0.5f, 10f, Interpolation.Smooth).Turn(paths[b], 1f, -10f);
        }

        clip.Move("Bone0", 0f, Vector2.Zero).Move("Bone0", 0.5f, new Vector2(0f, 0.2f)).Move("Bone0", 1f, Vector2.Zero)
            .Scale("Bone0/Bone1", 0f, 1f).Scale("Bone0/Bone1", 0.5f, 1.1f).Scale("Bone0/Bone1", 1f, 1f)
            .Event(1f, "loop");

        for (var a = 0; a < Armatures; a++)
        {
            var root = new GameObject($"Rig {a}");
            // Ten rigs to a row, by integer division: rig 23 stands at x = 3 - 5 = -2 and y = 2 -
            // 2.5 = -0.5.
            root.Transform.LocalPosition = new Vector3((a % 10) - 5f, (a / 10) - 2.5f, 0f);
            var rig = root.AddComponent<Armature>();
            Transform parent = rig.Transform;
            for (var b = 0; b < BonesPerArmature; b++)
            {
                // The new bone becomes the next one's parent, which makes a single chain 12 deep
                // rather than 12 siblings.
                parent = rig.AddBone($"Bone{b}", parent, new Vector2(0f, 0.1f));
                rig.AddSlot($"Slot{b}", parent, "part", b);
            }

            rig.AddSkin(skin);
            rig.AddClip(clip);
            rig.Play("Wave");
            // Staggers the rigs through the one-second clip, up to 49 * 0.013 = 0.637 s, so they
            // do not all pass a key in the same frame.
            rig.Advance(a * 0.013f);
        }
    }

    private static ParticleEmitter[] BuildEmitters()
    {
        var emitters = new ParticleEmitter[4];
        for (var i = 0; i < emitters.Length; i++)
        {
            var emitter = ParticlePresets.Sparkles(new GameObject($"Sparkles {i}"));
            emitter.MaxParticles = Particles / emitters.Length;
            emitter.StartLifetime = new FloatRange(2f);
            // 400 a second for 2 s would mean 800 live particles, above the cap of 2000 / 4 = 500,
            // so the cap sets the count and holds the load steady.
            emitter.EmissionRate = 400f;
            emitter.RandomSeed = i + 1;
            emitter.Gravity = new Vector2(0f, -1f);
            emitter.Play();
            emitters[i] = emitter;
        }

        return emitters;
    }

    private static int CountParticles(ParticleEmitter[] emitters)
    {
        var total = 0;
        foreach (var emitter in emitters)
        {
            total += emitter.ParticleCount;
        }

        return total;
    }

    /// <summary>Builds the frame's draw list, as the desktop backend does before it draws.</summary>
    private sealed class DrawListBuilder : IRenderer
    {
        public void Render(EngineRuntime runtime) => RenderingSystem.For(runtime).BuildFrame();
    }
}
