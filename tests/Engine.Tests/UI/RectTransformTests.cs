/*
 * Checks how UI rectangles are worked out from anchors, pivots, offsets, the canvas scale and a
 * grid layout. Each test builds a canvas with elements below it, sets their layout values and
 * compares the resulting rectangle. Y grows upwards, so a rectangle's X and Y are its lower left
 * corner.
 */
using System.Numerics;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;
using static KitchenBuddies.Engine.Tests.Rendering.DrawTestScene;

namespace KitchenBuddies.Engine.Tests.UI;

public sealed class RectTransformTests : HostTest
{
    /// <summary>
    /// At the reference size the right edge is 1920 - 20 = 1900, so X is 1700. At 1280 x 720 the
    /// scale is 2/3 in both directions and shrinks size and margin alike, so X is 1280 - 220 * 2/3.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1700f, 960f, 200f, 100f)]
    [InlineData(1280, 720, 1280f - (220f * 2f / 3f), 720f - (120f * 2f / 3f), 200f * 2f / 3f, 100f * 2f / 3f)]
    public void CornerAnchoredElementKeepsItsMarginAndScalesWithTheScreen(int width, int height, float x, float y, float w, float h)
    {
        Host.Runtime.Screen.SetSize(width, height);
        var canvas = AddCanvas(new Vector2(1920, 1080));
        var badge = AddUi("Badge", canvas.Transform);
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(200, 100);
        badge.AnchoredPosition = new Vector2(-20, -20);

        AssertRect(new Rect(x, y, w, h), badge.WorldRect);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void StretchedElementFollowsTheScreenMinusItsOffsets(int width, int height)
    {
        Host.Runtime.Screen.SetSize(width, height);
        var canvas = AddCanvas(new Vector2(1920, 1080));
        var band = AddUi("Band", canvas.Transform);
        band.AnchorMin = new Vector2(0f, 0f);
        band.AnchorMax = new Vector2(1f, 0.5f);
        band.OffsetMin = new Vector2(10, 10);
        band.OffsetMax = new Vector2(-10, -10);
        // Taken from the canvas because 1024 x 768 has another aspect ratio than the reference, so
        // the scale depends on how width and height are matched.
        var scale = canvas.ScaleFactor;

        AssertRect(new Rect(10 * scale, 10 * scale, width - (20 * scale), (height / 2f) - (20 * scale)), band.WorldRect);
    }

    [Fact]
    public void ResizingTheScreenMovesAnchoredChildrenOnTheNextFrame()
    {
        var canvas = AddCanvas();
        var corner = AddUi("Corner", canvas.Transform);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50, 50);
        // Lays out a frame at the old size first, so the later check shows a real move and not a
        // first placement.
        Host.Step();

        Host.Runtime.Screen.SetSize(800, 600);
        Host.Step();
        Frame(Host);

        AssertRect(new Rect(750, 550, 50, 50), corner.WorldRect);
    }

    /// <summary>
    /// The blend is the geometric mean: the square root of 0.6667 * 0.8333 is 0.7454, where a plain
    /// average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f / 1920f)]
    [InlineData(1f, 900f / 1080f)]
    [InlineData(0.5f, 0.745355f)]
    public void ScalerMatchesWidthHeightOrTheirBlend(float match, float expected)
    {
        var canvas = AddCanvas(new Vector2(1920, 1080), match);

        Assert.Equal(expected, canvas.ScaleFactorFor(1280, 900), 4);
    }

    /// <summary>
    /// The size is OffsetMax minus OffsetMin, (100, 40). With the pivot at the top left, the
    /// anchored position is the left and top offsets, (-40, 30). Setting OffsetMax must leave
    /// OffsetMin as it was.
    /// </summary>
    [Fact]
    public void OffsetsAndAnchoredPositionDescribeTheSameRectangle()
    {
        var canvas = AddCanvas();
        var element = AddUi("Element", canvas.Transform);
        element.Pivot = new Vector2(0f, 1f);
        element.OffsetMin = new Vector2(-40, -10);
        element.OffsetMax = new Vector2(60, 30);

        Assert.Equal(new Vector2(100, 40), element.SizeDelta);
        Assert.Equal(new Vector2(-40, 30), element.AnchoredPosition);
        Assert.Equal(new Vector2(-40, -10), element.OffsetMin);
    }

    [Fact]
    public void MovingTheTransformDirectlyBecomesTheAnchoredPosition()
    {
        var canvas = AddCanvas();
        var element = AddUi("Element", canvas.Transform);
        // The value is thrown away; the read asks for the element's placement before the transform
        // is moved by hand.
        _ = element.WorldRect;

        element.LocalPosition += new Vector3(25, -5, 0);

        Assert.Equal(new Vector2(25, -5), element.AnchoredPosition);
    }

    [Fact]
    public void GridPlacesChildrenRowByRowInFixedColumns()
    {
        var canvas = AddCanvas();
        var grid = AddUi("Grid", canvas.Transform);
        grid.SizeDelta = new Vector2(400, 400);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var cells = new RectTransform[5];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = AddUi($"Cell{i}", grid);
        }

        // Called directly, so the cells are placed without stepping a frame.
        layout.ArrangeChildren();

        // The grid's top left is the screen's centre minus half the grid's size.
        var left = 640f - 200f;
        var top = 360f + 200f;
        // Cells repeat every 110 across and 70 down. Cell 4 is in the second row and column, so
        // its lower edge is 70 + 50 = 120 below the top.
        AssertRect(new Rect(left, top - 50, 100, 50), cells[0].WorldRect);
        AssertRect(new Rect(left + 220, top - 50, 100, 50), cells[2].WorldRect);
        AssertRect(new Rect(left + 110, top - 120, 100, 50), cells[4].WorldRect);
    }

    /// <summary>
    /// Two decimals leave room for float error in scales such as 2/3.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
