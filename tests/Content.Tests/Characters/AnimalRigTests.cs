/*
 * Checks the rig that AnimalRig.Build returns: its skins, its clips with their lengths and loop
 * flags, the hat, and what happens with an unknown animal or skin index. xUnit creates the class
 * anew for each test case, so each one gets its own HeadlessHost and Dispose ends it. Tests that
 * look at played or redrawn state step the host after building; the rest read the rig straight
 * after Build.
 */
using System;
using System.Linq;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Content.Tests.Characters;

public sealed class AnimalRigTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });

    [Fact]
    public void TheRigHasTheAnimalsTheGamesAskFor()
    {
        // Superset lets the rig offer more animals than these eight, such as the frog used further
        // down.
        Assert.Superset(new[] { "bear", "deer", "panda", "rabbit", "cat", "dog", "koala", "pig" }.ToHashSet(), AnimalRig.Skins.ToHashSet());
        var rig = AnimalRig.Build("koala");
        // The order counts here: the frog test takes an index from AnimalRig.Skins and hands it to
        // SetSkin.
        Assert.Equal(AnimalRig.Skins, rig.Skins.Select(skin => skin.Name));
        Assert.Equal("koala", rig.Skin!.Name);
    }

    [Theory]
    [InlineData("Walk", true)]
    [InlineData("Walk_Leaving", true)]
    [InlineData("Idle", true)]
    [InlineData("panda_wanting", true)]
    [InlineData("panda_eating", false)]
    [InlineData("panda_disgusting", false)]
    [InlineData("Cheer", true)]
    [InlineData("Wave", false)]
    public void EveryClipTheGamesNameExistsWithALength(string clip, bool loops)
    {
        var rig = AnimalRig.Build();
        Assert.True(rig.GetClipLength(clip) > 0f);
        Assert.Equal(loops, rig.GetClip(clip)!.IsLooping);
    }

    [Fact]
    public void EatingLastsLongerThanTheMunchingSoundsBeforeTheWalkOff() => Assert.True(AnimalRig.Build().GetClipLength("panda_eating") > 0.6f);

    [Fact]
    public void EverySkinPlaysEveryClipWithEveryPartShown()
    {
        // Without the hat its slot has no sprite, and the check on all slots would fail.
        var rig = AnimalRig.Build(chefHat: true);
        _host.Step();
        for (var skin = 0; skin < rig.SkinCount; skin++)
        {
            Assert.True(rig.SetSkin(skin));
            foreach (var clip in AnimalRig.ClipNames)
            {
                rig.Play(clip, 1);
                _host.RunFor(0.3f);
            }

            Assert.All(rig.Slots, slot => Assert.NotNull(slot.Renderer.Sprite));
        }

        Assert.DoesNotContain(_host.Runtime.Logger.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void ASkinChosenByIndexBringsItsFurColourBeforeTheNextFrameIsDrawn()
    {
        var rig = AnimalRig.Build("bear");
        _host.Step();
        var bear = rig.FindSlot("ArmL")!.Color;

        rig.SetSkin(AnimalRig.Skins.ToList().IndexOf("frog"));
        // A single frame is all the new skin gets to bring its colour.
        _host.Step();

        Assert.NotEqual(bear, rig.FindSlot("ArmL")!.Color);
        Assert.Equal(rig.FindSlot("ArmL")!.Color, rig.FindSlot("LegR")!.Color);
    }

    [Fact]
    public void OnlyTheCookWearsTheHat()
    {
        Assert.Null(AnimalRig.Build("cat").FindSlot("Hat")!.Renderer.Sprite);
        Assert.NotNull(AnimalRig.Build("cat", chefHat: true).FindSlot("Hat")!.Renderer.Sprite);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void AnInvalidSkinIndexChangesNothing(int index)
    {
        var rig = AnimalRig.Build("pig");
        // One index lies below the range and one above; the skin chosen in Build must survive
        // both.
        Assert.False(rig.SetSkin(index));
        Assert.Equal("pig", rig.Skin!.Name);
    }

    [Fact]
    public void AnUnknownAnimalIsRefused() => Assert.Throws<ArgumentException>(() => AnimalRig.Build("dragon"));

    public void Dispose() => _host.Dispose();
}
