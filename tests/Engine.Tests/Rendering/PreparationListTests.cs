/*
 * Compares the preparation list, which gathers pictures that may be needed later, with the frame,
 * which holds only what shows now. Both come from the same RenderingSystem, so the second test
 * also checks that building the list leaves later frames unaffected.
 */
using System.Linq;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;
using static KitchenBuddies.Engine.Tests.Rendering.DrawTestScene;

namespace KitchenBuddies.Engine.Tests.Rendering;

public sealed class PreparationListTests : HostTest
{
    [Fact]
    public void PicturesToPrepareIncludeEverythingTheScenesHoldInactiveObjectsApartButTheFrameDrawsOnlyWhatShows()
    {
        AddCamera();
        AddSprite("Shown");
        AddSprite("Off").Enabled = false;
        var hidden = AddSprite("HiddenParent");
        AddSprite("HiddenChild", parent: hidden.Transform);
        hidden.GameObject.SetActive(false);
        AddSprite("Clear").Color = Color.White.WithAlpha(0f);
        var canvas = AddCanvas();
        var panel = AddUi("Panel", canvas.Transform);
        panel.GameObject.AddComponent<Image>();
        panel.GameObject.SetActive(false);
        Host.Step();

        var drawing = RenderingSystem.For(Host.Runtime);
        var prepared = drawing.BuildPreparationList();

        // World and screen passes come first for active objects, then again for inactive ones. Off
        // has only its renderer disabled, so it belongs to the active world pass, and the active
        // screen pass exists even though it is empty.
        Assert.Equal([false, false, true, true], prepared.Passes.Select(pass => pass.Inactive));
        Assert.Equal(["Clear", "Off", "Shown"], prepared.Passes[0].Quads.Select(q => q.Texture.Name).Order());
        Assert.Empty(prepared.Passes[1].Quads);
        Assert.Equal(["HiddenChild", "HiddenParent"], prepared.Passes[2].Quads.Select(q => q.Texture.Name).Order());
        Assert.Equal("White", Assert.Single(prepared.Passes[3].Quads).Texture.Name);
        Assert.Equal(["Shown"], Frame(Host).AllQuads.Select(q => q.Texture.Name));
    }

    [Fact]
    public void AFrameBuiltAfterThePreparationListStillDropsTransparentQuads()
    {
        AddCamera();
        AddSprite("Clear").Color = Color.White.WithAlpha(0f);
        Host.Step();

        // The list keeps transparent quads, and that must not carry over into the next frame.
        RenderingSystem.For(Host.Runtime).BuildPreparationList();

        Assert.Empty(Frame(Host).AllQuads);
    }
}
