using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;

namespace KitchenBuddies.GameTests.Mechanics;

/// <summary>
/// A stage on the headless host: a camera 5 units tall across 720 pixels (72 pixels a unit), a
/// sound manager knowing the sounds the mechanics play and a haptics service that records what
/// a phone would have felt. Touches are injected in world coordinates.
/// </summary>
public abstract class MechanicsTest : GameTest
{
    protected const float PixelsPerUnit = 72f;

    private static readonly string[] s_sounds =
    [
        "fx_piece_touch_down", "fx_piece_touch_up", "fx_chip", "fx_food_cream", "fx_success_small",
        "fx_chop", "fx_swoosh", "fx_food_mixing", "fx_toggle", "fx_water_pour", "fx_eating", "fx_yuck",
        "fx_cooking", "fx_small_bell",
    ];

    protected MechanicsTest()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();

        PlatformServices.Current.Haptics = Haptics;
        var mixer = new AudioMixer();
        mixer.ExposeVolume(mixer.AddGroup("Effects"), "VolumeEffects");
        Runtime.Resources.Register("SoundIds", new SoundIds(s_sounds));
        Runtime.Resources.Register("SoundGroupIds", new SoundGroupIds());
        Runtime.Resources.Register("Mixer", mixer);
        Sounds = Spawn<SoundManager>("Sounds", manager => manager.m_soundList = s_sounds.Select(Asset).ToArray());
        Spawn<HapticManager>("Haptics");
        Host.Step();
        HapticManager.Instance!.m_canVibrate = true;
        Runtime.Logger.Clear();
    }

    protected Camera Camera { get; }

    protected DesktopHapticsService Haptics { get; } = new();

    protected SoundManager Sounds { get; }

    /// <summary>The sounds that are playing now.</summary>
    protected string[] Playing() =>
        s_sounds.Where(id => Sounds.m_audioSources[id].GetComponents<AudioSource>().Any(source => source.IsPlaying)).ToArray();

    protected void StopAllSounds()
    {
        foreach (var id in s_sounds)
        {
            Sounds.StopSound(id);
        }
    }

    protected Vector2 Screen(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    protected void TouchDown(Vector3 world)
    {
        var screen = Screen(world);
        Host.Input.TouchDown(screen.X, screen.Y);
    }

    protected void MoveTo(Vector3 world)
    {
        var screen = Screen(world);
        Host.Input.MoveTo(screen.X, screen.Y);
    }

    protected void TouchUp() => Host.Input.TouchUp();

    /// <summary>A draggable item at <paramref name="position"/>: a picture at sorting order 3 and a circle of radius 0.5.</summary>
    protected static DraggableSystem NewItem(string name, Vector3 position, float scale = 1f)
    {
        var item = new GameObject(name);
        item.Transform.Position = position;
        item.Transform.LocalScale = new Vector3(scale, scale, 1f);
        item.AddComponent<SpriteRenderer>().SortingOrder = 3;
        item.AddComponent<CircleCollider2D>();
        var draggable = item.AddComponent<DraggableSystem>();
        draggable.m_pivot = item;
        return draggable;
    }

    /// <summary>An armature with short clips of the given names, each <paramref name="length"/> seconds.</summary>
    protected static Armature AddArmature(GameObject owner, float length, params string[] clips)
    {
        var armature = owner.AddComponent<Armature>();
        foreach (var clip in clips)
        {
            armature.AddClip(new AnimationClip(clip, length));
        }

        return armature;
    }

    /// <summary>Collects what an event raises into a list.</summary>
    protected static List<string> Record()
    {
        var notes = new List<string>();
        Actions.ItemIsPlaced += () => notes.Add("placed");
        Actions.DraggableItemIsPlaced += () => notes.Add("arrived");
        Actions.CookieIsFinished += () => notes.Add("cookie");
        Actions.DoughIsCut += () => notes.Add("cut");
        Actions.SwippableItemIsPlaced += name => notes.Add("right " + name);
        Actions.SwippableItemIsRemoved += name => notes.Add("wrong " + name);
        Actions.ActivateTutorial += show => notes.Add("hand " + show);
        return notes;
    }

    private static SoundAsset Asset(string id) => new()
    {
        id = id,
        clip = new AudioClip(id, new float[4000], 1, 1000),
        soundGroup = "Effects",
        maxSources = 2,
    };
}
