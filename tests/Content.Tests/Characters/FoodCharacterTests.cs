/*
 * Checks the rig that FoodCharacter.Build makes for a food id or for another item's picture. The
 * ids come from the FoodList enum, so a new food there is tested without a change here. Most tests
 * build a rig, step the host once, play a clip by name for a set game time, then read slot
 * positions, attachments or sprites. The runtime's log serves as a second check, because entries
 * other than Info fail the tests that read it.
 */
using System;
using System.Linq;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Content.Tests.Characters;

public sealed class FoodCharacterTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });

    /// <summary>
    /// NumberOfTypes is filtered out by name because it is not a food. GetNames returns the names
    /// in order of their values, and FoodCharacter.Ids has to match that order.
    /// </summary>
    private static readonly string[] s_foodIds = Enum.GetNames<FoodList>().Where(name => name != nameof(FoodList.NumberOfTypes)).ToArray();

    public static TheoryData<string> FoodIds() => new(s_foodIds);

    [Fact]
    public void EveryFoodIdHasAFaceAndNothingElseDoes()
    {
        Assert.Equal(s_foodIds, FoodCharacter.Ids);
        // Both sides are sorted first, so only the set of keys matters and not the order in which
        // Faces holds them.
        Assert.Equal(FoodCharacter.Ids.OrderBy(id => id, StringComparer.Ordinal), FoodCharacter.Faces.Keys.OrderBy(id => id, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(FoodIds))]
    public void EveryClipTheGamesCallPlaysOnEveryFoodWithoutAMissingPart(string foodId)
    {
        var rig = FoodCharacter.Build(foodId);
        _host.Step();

        Assert.Equal(foodId, rig.GameObject.Name);
        Assert.All(rig.Slots, slot => Assert.NotNull(slot.Renderer.Sprite));
        foreach (var clip in FoodCharacter.ClipNames)
        {
            Assert.True(rig.GetClipLength(clip) > 0f, clip);
            rig.Play(clip, 1);
            // The extra 0.05 seconds carries play past the clip's end, so its last keys are
            // reached too.
            _host.RunFor(rig.GetClipLength(clip) + 0.05f);
        }

        // A missing bone path, sprite or picture name is logged, so a clean log means every part was found.
        Assert.DoesNotContain(_host.Runtime.Logger.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void TheClipsKeepTheLengthsAndLoopsTheGamesWaitFor()
    {
        var rig = FoodCharacter.Build("Apple");

        Assert.InRange(rig.GetClipLength("Blink+"), 0.2f, 0.3f);
        Assert.True(rig.GetClip("Fix")!.IsLooping);
        Assert.True(rig.GetClip("Idle")!.IsLooping);
        Assert.All(new[] { "Clic", "Wrong", "Blink+", "Right", "Right_1" }, clip => Assert.False(rig.GetClip(clip)!.IsLooping, clip));
        Assert.False(rig.PlayDefaultOnStart);
    }

    [Fact]
    public void AFinishedHopLeavesTheFoodWhereItStarted()
    {
        var rig = FoodCharacter.Build("Pear");
        _host.Step();
        var before = rig.Slots.Select(slot => slot.Renderer.Transform.Position).ToArray();

        rig.Play("Right", 1);
        _host.RunFor(0.3f);
        // The height is compared with the first slot's start, so this counts on Food being the
        // first slot.
        Assert.True(rig.FindSlot("Food")!.Renderer.Transform.Position.Y > before[0].Y + 20f);
        _host.RunFor(0.5f);

        // After 0.8 seconds in all the positions must match exactly, without a tolerance.
        Assert.Equal(before, rig.Slots.Select(slot => slot.Renderer.Transform.Position).ToArray());
    }

    [Fact]
    public void BlinkingClosesBothEyesAndOpensThemAgain()
    {
        var rig = FoodCharacter.Build("Lemon");
        _host.Step();

        rig.Play("Blink+", 1);
        _host.RunFor(0.1f);
        Assert.Equal("closed", rig.FindSlot("EyeL")!.Attachment);
        Assert.Equal("closed", rig.FindSlot("EyeR")!.Attachment);
        _host.RunFor(0.2f);
        Assert.Equal("open", rig.FindSlot("EyeL")!.Attachment);
        Assert.Equal("open", rig.FindSlot("EyeR")!.Attachment);
    }

    [Fact]
    public void AnItemThatIsNotAFoodGetsTheSameClipsWithItsPictureAndNoFace()
    {
        var rig = FoodCharacter.Build("BoxFront");
        _host.Step();

        Assert.Equal("BoxFront", rig.FindSlot("Food")!.Renderer.Sprite!.Name);
        Assert.All(rig.Slots.Where(slot => slot.Name != "Food"), slot => Assert.Null(slot.Renderer.Sprite));
        foreach (var clip in FoodCharacter.ClipNames)
        {
            rig.Play(clip, 1);
            _host.RunFor(rig.GetClipLength(clip) + 0.05f);
            // Checked after each clip, since a clip such as Blink+ switches eye attachments and
            // could bring a face part in.
            Assert.All(rig.Slots.Where(slot => slot.Name != "Food"), slot => Assert.Null(slot.Renderer.Sprite));
        }

        Assert.DoesNotContain(_host.Runtime.Logger.Entries, entry => entry.Level != LogLevel.Info);
    }

    public void Dispose() => _host.Dispose();
}
