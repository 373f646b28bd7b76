/*
 * Checks how a raw image splits a UV rectangle wider than its texture into quads. Draw builds a
 * canvas with one image, steps a frame and returns the quads drawn; the tests then compare their
 * count, UVs and widths.
 */
using System.Linq;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;
using static KitchenBuddies.Engine.Tests.Rendering.DrawTestScene;

namespace KitchenBuddies.Engine.Tests.UI;

public sealed class RawImageTilingTests : HostTest
{
    private DrawQuad[] Draw(Rect uvRect, float width = 400f, float height = 100f)
    {
        var canvas = AddCanvas();
        var rect = AddUi("Pattern", canvas.Transform);
        rect.SizeDelta = new System.Numerics.Vector2(width, height);
        var image = rect.GameObject.AddComponent<RawImage>();
        // The pixels can stay zero because only geometry and UVs are compared.
        image.Texture = new Texture("Dots", 64, 64, TextureSource.FromPixels(new byte[64 * 64 * 4]));
        image.UvRect = uvRect;
        Host.Step();
        return Frame(Host).AllQuads.ToArray();
    }

    [Fact]
    public void APartInsideTheTextureIsOneQuad()
    {
        var quad = Assert.Single(Draw(new Rect(0.25f, 0f, 0.5f, 1f)));

        Assert.Equal(new Rect(0.25f, 0f, 0.5f, 1f), quad.Uv);
    }

    [Fact]
    public void FourRepeatsAcrossAreFourEqualTilesOfTheWholeTexture()
    {
        // Sorted from left to right so that neighbours can be compared: 400 wide over 4 repeats
        // makes tiles of 100, each starting where the last ends.
        var quads = Draw(new Rect(0f, 0f, 4f, 1f)).OrderBy(q => q.Corner(0).X).ToArray();

        Assert.Equal(4, quads.Length);
        Assert.All(quads, q => Assert.Equal(new Rect(0f, 0f, 1f, 1f), q.Uv));
        Assert.All(quads, q => Assert.Equal(100f, q.Corner(2).X - q.Corner(0).X, 3));
        Assert.Equal(quads[0].Corner(2).X, quads[1].Corner(0).X, 3);
    }

    [Fact]
    public void AScrolledPatternStartsAndEndsWithPartTiles()
    {
        // 2 repeats shifted by a quarter: a three-quarter tile, a whole one, then a quarter.
        var quads = Draw(new Rect(0.25f, 0f, 2f, 1f)).OrderBy(q => q.Corner(0).X).ToArray();

        Assert.Equal([0.75f, 1f, 0.25f], quads.Select(q => q.Uv.Width));
        Assert.Equal(0.25f, quads[0].Uv.X, 4);
        // Two repeats over a width of 400 make a whole tile 200 wide, so the parts are 150, 200
        // and 50.
        Assert.Equal([150f, 200f, 50f], quads.Select(q => System.MathF.Round(q.Corner(2).X - q.Corner(0).X, 2)));
    }

    /// <summary>
    /// Ten million repeats must fall back to a single quad.
    /// </summary>
    [Fact]
    public void AnAbsurdRepeatCountIsDrawnStretchedRatherThanAsMillionsOfQuads()
    {
        Assert.Single(Draw(new Rect(0f, 0f, 1e7f, 1f)));
    }
}
