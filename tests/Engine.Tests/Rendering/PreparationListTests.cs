using System.Linq;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;
using static KitchenBuddies.Engine.Tests.Rendering.DrawTestScene;

namespace KitchenBuddies.Engine.Tests.Rendering;

public sealed class PreparationListTests : HostTest
{
    [Fact]
    public void PicturesToPrepareIncludeEverythingTheScenesHoldButTheFrameDrawsOnlyWhatShows()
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

        Assert.Equal(["Clear", "HiddenChild", "HiddenParent", "Off", "Shown"], prepared.Passes[0].Quads.Select(q => q.Texture.Name).Order());
        Assert.Equal("White", Assert.Single(prepared.Passes[1].Quads).Texture.Name);
        Assert.Equal(["Shown"], Frame(Host).AllQuads.Select(q => q.Texture.Name));
    }

    [Fact]
    public void AFrameBuiltAfterThePreparationListStillDropsTransparentQuads()
    {
        AddCamera();
        AddSprite("Clear").Color = Color.White.WithAlpha(0f);
        Host.Step();

        RenderingSystem.For(Host.Runtime).BuildPreparationList();

        Assert.Empty(Frame(Host).AllQuads);
    }
}
