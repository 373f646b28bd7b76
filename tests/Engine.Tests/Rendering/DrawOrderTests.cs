/*
 * Checks the quads the renderer produces from sprites, lines and UI images: their order, corners,
 * texture coordinates and alpha. A drawing test builds objects through the DrawTestScene helpers,
 * runs Host.Step(), then calls Frame(Host) and reads the resulting passes and quads. The order
 * matters, because the frame is built from the scene as it stands at that call. The strip test
 * needs no scene and works on Texture and Sprite alone.
 */
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;
using static KitchenBuddies.Engine.Tests.Rendering.DrawTestScene;

namespace KitchenBuddies.Engine.Tests.Rendering;

public sealed class DrawOrderTests : HostTest
{
    /// <summary>
    /// Objects are created out of order on purpose: sorting order puts Below (-3) first and Top (1)
    /// last, while the three sprites at 0 fall back to hierarchy order, so Child comes right after
    /// Parent and before Later.
    /// </summary>
    [Fact]
    public void WorldDrawsBySortingOrderThenHierarchyAndTheCanvasDrawsOverIt()
    {
        AddCamera();
        AddSprite("Top", sortingOrder: 1);
        var parent = AddSprite("Parent");
        AddSprite("Child", parent: parent.Transform);
        AddSprite("Later");
        AddSprite("Below", sortingOrder: -3);
        var canvas = AddCanvas();
        AddUi("Panel", canvas.Transform).GameObject.AddComponent<Image>();
        Host.Step();

        var frame = Frame(Host);

        Assert.Equal([DrawSpace.World, DrawSpace.Screen], frame.Passes.Select(p => p.Space));
        Assert.Equal(["Below", "Parent", "Child", "Later", "Top"], frame.Passes[0].Quads.Select(q => q.Texture.Name));
        // The Image was given no sprite, and its quad carries a texture named White.
        Assert.Equal("White", Assert.Single(frame.Passes[1].Quads).Texture.Name);
        // Sorting the keys must change nothing, so they never decrease along the pass; equal
        // neighbours would still be accepted.
        var keys = frame.Passes[0].Quads.Select(q => q.SortKey).ToArray();
        Assert.Equal(keys.Order(), keys);
    }

    [Fact]
    public void DisabledRenderersAndInactiveObjectsDrawNothing()
    {
        AddCamera();
        // Two ways of hiding are covered: switching off one renderer, and deactivating a parent,
        // which also hides its child although the child itself was not touched.
        AddSprite("Off").Enabled = false;
        var hidden = AddSprite("HiddenParent");
        AddSprite("HiddenChild", parent: hidden.Transform);
        hidden.GameObject.SetActive(false);
        AddSprite("Shown");
        Host.Step();

        Assert.Equal(["Shown"], Frame(Host).AllQuads.Select(q => q.Texture.Name));
    }

    [Fact]
    public void SpriteQuadCoversItsSizeAroundThePivotAndReachesTheScreenThroughTheCamera()
    {
        AddCamera(orthographicSize: 5f);
        var renderer = AddSprite("Wide");
        renderer.Sprite = new Sprite(new Texture("Wide", 200, 100, TextureSource.FromPixels(new byte[200 * 100 * 4])), pivot: new Vector2(0.5f, 0.5f));
        renderer.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        Host.Step();

        var pass = Frame(Host).Passes[0];
        var quad = Assert.Single(pass.Quads);
        // The 200 by 100 picture covers 2 by 1 units, so 100 pixels make one unit. Centred on (1,
        // 2), it spans x 0 to 2 and y 1.5 to 2.5; corner 0 is the minimum and corner 2 the
        // maximum.
        Assert.Equal(new Vector2(0f, 1.5f), quad.Corner(0));
        Assert.Equal(new Vector2(2f, 2.5f), quad.Corner(2));
        Assert.Equal(Rect.FromMinMax(0f, 1.5f, 2f, 2.5f), renderer.Bounds);

        // 720 pixels show 10 units, and the screen's centre is the camera's.
        var screen = pass.ScreenCorner(quad, 0);
        // World x = 0 lies on the camera's axis and lands on column 640. World y = 1.5 adds 108
        // pixels to 360, giving 468, so screen Y grows upwards.
        Assert.Equal(640f, screen.X, 3);
        Assert.Equal(360f + (1.5f * 72f), screen.Y, 3);
    }

    [Fact]
    public void FlippedSpriteMirrorsAroundItsPivot()
    {
        AddCamera();
        var renderer = AddSprite("Flipped");
        renderer.FlipX = true;
        Host.Step();

        var quad = Assert.Single(Frame(Host).AllQuads);
        // Unflipped, corner 0 of this one-unit sprite would be at x = -0.5. Flipping moves the
        // corner to the other side of the pivot while its texture coordinate stays (0, 1).
        Assert.Equal(new Vector2(0.5f, -0.5f), quad.Corner(0));
        Assert.Equal(new Vector2(0f, 1f), quad.UvAt(0));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.75f)]
    public void StripCutIntoFramesGivesEachFrameItsPartOfTheTexture(int frame, float u)
    {
        var strip = new Texture("Strip", 256, 64, TextureSource.FromPixels(new byte[256 * 64 * 4]));
        var cut = strip.Cut(new Rect(frame * 64, 0, 64, 64), $"Frame{frame}");
        var sprite = new Sprite(cut);

        // A cut shares the strip's pixels instead of owning some, so its Uv is a fraction of the
        // whole strip: frame 3 starts at 192 / 256 = 0.75 and is 64 / 256 = 0.25 wide.
        Assert.Same(strip, cut.PixelOwner);
        Assert.Equal(new Rect(u, 0f, 0.25f, 1f), sprite.Uv);
    }

    [Fact]
    public void LineKeepsItsPointsAsAPathAndDrawsASegmentBetweenEachPair()
    {
        AddCamera();
        var line = new GameObject("Path").AddComponent<LineRenderer>();
        line.RoundCorners = false;
        line.Width = 0.2f;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0)]);
        Host.Step();

        var quads = Frame(Host).AllQuads.ToArray();
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(new Vector3(2, 2, 0), line.GetPosition(2));
        Assert.Equal(2, quads.Length);
        // Half the width, 0.1, lies on either side of the path. The segment's ends are not
        // extended, so x runs exactly from 0 to 2, whereas Bounds below grows by 0.1 on every
        // side.
        Assert.Equal(new Vector2(0f, -0.1f), quads[0].Corner(0));
        Assert.Equal(new Vector2(2f, 0.1f), quads[0].Corner(2));
        Assert.Equal(Rect.FromMinMax(-0.1f, -0.1f, 2.1f, 2.1f), line.Bounds);
    }

    [Fact]
    public void NestedCanvasGroupsMultiplyTheirAlpha()
    {
        var canvas = AddCanvas();
        var outer = AddUi("Outer", canvas.Transform);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = AddUi("Inner", outer);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.8f);
        Host.Step();

        // The groups give 0.5 * 0.5 = 0.25, and the image's own 0.8 brings the quad to 0.2.
        // EffectiveAlpha counts the groups only, so it stays at 0.25.
        Assert.Equal(0.2f, Assert.Single(Frame(Host).AllQuads).Color.A, 4);
        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(inner.GameObject), 4);
    }

    /// <summary>
    /// Straight fills need one quad. The radial counts fit eighths of a turn: 0.5 covers four, and
    /// 0.3 reaches into a third. For radial fills only the count is checked.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0.6f, 1)]
    [InlineData(FillMethod.Radial360, 0.5f, 4)]
    [InlineData(FillMethod.Radial360, 0.3f, 3)]
    public void FilledImageDrawsOnlyItsFilledPart(FillMethod method, float amount, int pieces)
    {
        var canvas = AddCanvas();
        var rect = AddUi("Bar", canvas.Transform);
        var image = rect.GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        Host.Step();

        var quads = Frame(Host).AllQuads.ToArray();
        Assert.Equal(pieces, quads.Length);
        if (method == FillMethod.Horizontal)
        {
            Assert.Equal(amount, quads[0].LocalCorner(2).X, 4);
        }
        else if (method == FillMethod.Vertical)
        {
            Assert.Equal(amount, quads[0].LocalCorner(2).Y, 4);
        }
    }
}
