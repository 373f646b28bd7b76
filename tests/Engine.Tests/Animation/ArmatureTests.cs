/*
 * Exercises an armature: bones carry slots, slots show sprites looked up in skins, and clips, tint
 * and sorting order act on those slots. xUnit builds a new instance for each test case, so the rig
 * made in the constructor is fresh each time and the tests may change it freely. The clip tests
 * call Play and Advance directly, so their times are exact and no host frame is involved.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Animation;

public sealed class ArmatureTests : HostTest
{
    private readonly Armature _rig;
    private readonly ArmatureSlot _face;
    private readonly ArmatureSlot _eye;
    private readonly Sprite _pandaFace = NewSprite("panda-face");
    private readonly Sprite _bearFace = NewSprite("bear-face");
    private readonly Sprite _eyeOpen = NewSprite("eye-open");
    private readonly Sprite _eyeClosed = NewSprite("eye-closed");

    public ArmatureTests()
    {
        _rig = new GameObject("Buddy").AddComponent<Armature>();
        // Bones come first because slots hang on them, and the names form the paths used by clips:
        // the eye slot is reached as "Body/Head/Eye".
        var body = _rig.AddBone("Body");
        var head = _rig.AddBone("Head", body, new Vector2(0f, 1f));
        _face = _rig.AddSlot("Face", head, "face");
        // "open" is the key the slot shows at setup. The offset of 2 is added to the rig's sorting
        // order, which keeps the eye above the face.
        _eye = _rig.AddSlot("Eye", head, "open", orderOffset: 2);
        // The order of adding fixes the indexes: panda is 0 and is the default, bear is 1. Bear
        // deliberately has no eye entries, so the eye must fall back to panda.
        _rig.AddSkin(new ArmatureSkin("panda").Set("Face", "face", _pandaFace).Set("Eye", "open", _eyeOpen).Set("Eye", "closed", _eyeClosed))
            .AddSkin(new ArmatureSkin("bear").Set("Face", "face", _bearFace));
    }

    private static Sprite NewSprite(string name) => new(new Texture(name, 8, 8, TextureSource.FromBackend()), name: name);

    [Fact]
    public void SkinsAreChosenByIndexOrNameAndTheDefaultSkinFillsTheGaps()
    {
        Assert.Equal(2, _rig.SkinCount);
        // No skin has been chosen yet, so this shows that the first skin added is already applied.
        Assert.Same(_pandaFace, _face.Renderer.Sprite);

        Assert.True(_rig.SetSkin("bear"));
        Assert.Same(_bearFace, _face.Renderer.Sprite);
        Assert.Same(_eyeOpen, _eye.Renderer.Sprite);

        Assert.True(_rig.SetSkin(0));
        Assert.Same(_pandaFace, _face.Renderer.Sprite);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void SkinThatDoesNotExistChangesNothing(int index)
    {
        // Starting at index 1 instead of the default 0 makes an unwanted fall back to the default
        // visible. With two skins, 2 is the first index past the end.
        _rig.SetSkin(1);
        Assert.False(_rig.SetSkin(index));
        Assert.False(_rig.SetSkin("koala"));
        Assert.Equal(1, _rig.SkinIndex);
    }

    [Fact]
    public void SortingOrderReachesEverySlotWithItsOffset()
    {
        _rig.SortingOrder = 10;
        // The compound assignment reads the order back, so the getter must give the plain 10
        // without a slot's offset: 10 + 20 = 30 for the face, and 30 + 2 = 32 for the eye.
        _rig.SortingOrder += 20;
        Assert.Equal(30, _face.Renderer.SortingOrder);
        Assert.Equal(32, _eye.Renderer.SortingOrder);
    }

    [Fact]
    public void ClipSwapsSpritesAtTheirTimesAndTheNextClipPutsTheSetupOneBack()
    {
        _rig.AddClip(new AnimationClip("Blink+", 0.25f).Swap("Body/Head/Eye", 0.1f, "closed").Swap("Body/Head/Eye", 0.2f, "open"));
        _rig.AddClip(new AnimationClip("Sleep", 1f).Swap("Body/Head/Eye", 0f, "closed"));
        _rig.AddClip(new AnimationClip("Idle", 1f).Turn("Body/Head", 0f, 5f));

        _rig.Play("Blink+");
        // The three steps bring the clip to 0.05, 0.15 and 0.25 seconds: before the first swap at
        // 0.1, between the swaps, and past the second one at 0.2.
        _rig.Advance(0.05f);
        Assert.Same(_eyeOpen, _eye.Renderer.Sprite);
        _rig.Advance(0.1f);
        Assert.Same(_eyeClosed, _eye.Renderer.Sprite);
        _rig.Advance(0.1f);
        Assert.Same(_eyeOpen, _eye.Renderer.Sprite);

        _rig.Play("Sleep");
        // Play applies keys at time 0 at once; no Advance is needed.
        Assert.Same(_eyeClosed, _eye.Renderer.Sprite);
        _rig.Play("Idle");
        // Idle only turns the head, so the closed eye left by Sleep has to give way to the setup
        // sprite.
        Assert.Same(_eyeOpen, _eye.Renderer.Sprite);
    }

    [Fact]
    public void TintSlotColourAndClipAlphaMultiply()
    {
        _rig.AddClip(new AnimationClip("Fade", 1f).Fade("Body/Head/Face", 0f, 1f).Fade("Body/Head/Face", 1f, 0f));
        _rig.SetSlotColor("Face", new Color(1f, 0.5f, 1f));
        _rig.Tint = new Color(0.5f, 1f, 1f);
        _rig.Play("Fade");
        _rig.Advance(0.5f);

        // Halfway through the fade alpha is 0.5. Red is 1 × 0.5 from the tint, green is 0.5 × 1
        // from the slot colour, and blue stays 1. The eye has neither slot colour nor fade, so it
        // gets the tint alone.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), _face.Renderer.Color);
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), _eye.Renderer.Color);
    }

    [Fact]
    public void CopyOfARigHasItsOwnSlotsAndSharesItsSkins()
    {
        var copy = EngineObject.Instantiate(_rig.GameObject).GetComponent<Armature>()!;
        copy.SetSkin("bear");
        copy.SortingOrder = 5;

        // Slots keep the order in which they were added, so 0 is the face and 1 is the eye.
        Assert.Same(_bearFace, copy.Slots[0].Renderer.Sprite);
        Assert.Same(_pandaFace, _face.Renderer.Sprite);
        Assert.NotSame(_face.Renderer, copy.Slots[0].Renderer);
        // The copy's eye is at 5 + 2 = 7, while the source rig stays at 0 + 2 = 2.
        Assert.Equal(7, copy.Slots[1].Renderer.SortingOrder);
        Assert.Equal(2, _eye.Renderer.SortingOrder);
        Assert.Same(_rig.Skins[1], copy.Skins[1]);
    }
}
