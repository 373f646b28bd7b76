/*
 * Checks how a bordered sprite is cut into a three by three grid of quads when drawn at another
 * size. AddPanel builds the image and steps a frame, which must happen before Cells reads the
 * quads back. The tests then look for cells by position and UV, whatever their draw order.
 */
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;
using static KitchenBuddies.Engine.Tests.Rendering.DrawTestScene;

namespace KitchenBuddies.Engine.Tests.UI;

public sealed class SlicedImageTests : HostTest
{
    // A 100 x 100 panel picture whose corners are 20 (left), 10 (bottom), 30 (right) and 40 (top) pixels.
    private static Sprite Panel() =>
        new(new Texture("Panel", 100, 100, TextureSource.FromPixels(new byte[100 * 100 * 4])))
        {
            Border = new Vector4(20f, 10f, 30f, 40f),
        };

    private Image AddPanel(Vector2 size, bool fillCenter = true)
    {
        var canvas = AddCanvas();
        var rect = AddUi("Panel", canvas.Transform);
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Panel();
        image.Type = ImageType.Sliced;
        image.FillCenter = fillCenter;
        Host.Step();
        return image;
    }

    private (float X0, float Y0, float X1, float Y1, Rect Uv)[] Cells()
    {
        var quads = Frame(Host).AllQuads.ToArray();
        // Positions are made relative to the panel's lower left corner, so the tests don't depend
        // on where the canvas puts it. Min throws if nothing was drawn.
        var originX = quads.Min(q => q.Corner(0).X);
        var originY = quads.Min(q => q.Corner(0).Y);
        return quads
            .Select(q => (q.Corner(0).X - originX, q.Corner(0).Y - originY, q.Corner(2).X - originX, q.Corner(2).Y - originY, q.Uv))
            .ToArray();
    }

    [Fact]
    public void CornersKeepTheirSizeWhileEdgesAndCentreStretch()
    {
        AddPanel(new Vector2(300f, 200f));

        var cells = Cells();

        Assert.Equal(9, cells.Length);
        // UVs count down from the top of the picture, so the 10-pixel bottom border starts at V
        // 0.9 although the cell itself lies at Y 0.
        Assert.Contains(cells, c => Near(c, 0f, 0f, 20f, 10f) && Near(c.Uv, new Rect(0f, 0.9f, 0.2f, 0.1f)));
        Assert.Contains(cells, c => Near(c, 270f, 160f, 300f, 200f) && Near(c.Uv, new Rect(0.7f, 0f, 0.3f, 0.4f)));
        Assert.Contains(cells, c => Near(c, 20f, 10f, 270f, 160f) && Near(c.Uv, new Rect(0.2f, 0.4f, 0.5f, 0.5f)));
    }

    /// <summary>
    /// At width 25 the side borders, 20 + 30, are halved to 10 and 15. No middle column is left, so
    /// 2 columns by 3 rows give 6 cells. At width 60 they fit, with 10 to spare.
    /// </summary>
    [Theory]
    [InlineData(25f, 200f, 6, 10f, 15f)]
    [InlineData(60f, 200f, 9, 20f, 30f)]
    public void BordersThatDoNotFitShrinkTogetherAndNeverTurnInsideOut(float width, float height, int cellCount, float left, float right)
    {
        AddPanel(new Vector2(width, height));

        var cells = Cells();

        Assert.Equal(cellCount, cells.Length);
        // Strictly greater, so an empty middle cell has to be left out rather than drawn with no
        // width.
        Assert.All(cells, c => Assert.True(c.X1 > c.X0 && c.Y1 > c.Y0));
        Assert.Contains(cells, c => Near(c.X0, 0f) && Near(c.X1, left));
        Assert.Contains(cells, c => Near(c.X0, width - right) && Near(c.X1, width));
    }

    [Fact]
    public void AFrameWithoutItsCentreLeavesTheMiddleEmpty()
    {
        AddPanel(new Vector2(300f, 200f), fillCenter: false);

        var cells = Cells();

        Assert.Equal(8, cells.Length);
        Assert.DoesNotContain(cells, c => Near(c, 20f, 10f, 270f, 160f));
    }

    /// <summary>
    /// One absolute tolerance serves both pixels and UVs; for UVs it is a hundredth of the whole
    /// texture.
    /// </summary>
    private static bool Near(float a, float b) => System.MathF.Abs(a - b) < 0.01f;

    private static bool Near((float X0, float Y0, float X1, float Y1, Rect Uv) c, float x0, float y0, float x1, float y1) =>
        Near(c.X0, x0) && Near(c.Y0, y0) && Near(c.X1, x1) && Near(c.Y1, y1);

    private static bool Near(Rect a, Rect b) => Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Width, b.Width) && Near(a.Height, b.Height);
}
