/*
 * Checks how the main camera is chosen and how an orthographic camera converts between screen
 * pixels, viewport corners and world positions. Each test gets its cameras from MakeCamera, which
 * fixes the orthographic size at 5, so half the seen height is 5 units and half the width is 5
 * times the screen's aspect. That aspect comes from the screen of the engine that the HostTest
 * base provides.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Cameras;

public sealed class CameraTests : HostTest
{
    private static Camera MakeCamera(string name, float x = 0f, float y = 0f, float z = -10f, string tag = "Untagged")
    {
        var gameObject = new GameObject(name) { Tag = tag };
        gameObject.Transform.Position = new Vector3(x, y, z);
        var camera = gameObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        return camera;
    }

    [Fact]
    public void MainPrefersTheTaggedCameraThenTheFirstEnabledOne()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera("First");
        var tagged = MakeCamera("Tagged", tag: Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, -8.888889f, -5f)]
    [InlineData(1280f, 720f, 8.888889f, 5f)]
    [InlineData(1280f, 0f, 8.888889f, -5f)]
    public void ScreenPixelsMapToTheWorldWithYUpFromTheBottomLeft(float px, float py, float wx, float wy)
    {
        var camera = MakeCamera("Main", tag: Camera.MainCameraTag);

        // The rows assume a 1280 by 720 screen, where the half width is 5 × 1280 / 720 = 8.8889.
        // The z of 10 is a distance from the camera at z -10, so each point lands on z 0.
        var world = camera.ScreenToWorldPoint(new Vector3(px, py, 10f));

        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 4);
    }

    [Fact]
    public void WorldToScreenCarriesTheDepthInFrontOfTheCameraAndRoundTrips()
    {
        var camera = MakeCamera("Main", x: 2f, y: -1f, z: -10f);
        var world = new Vector3(3.5f, 1.25f, 4f);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        // Depth counts from the camera and not from the world origin: 4 - (-10) = 14.
        Assert.Equal(14f, screen.Z, 4);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void TheSeenRectangleFollowsTheScreenAspectAndTheViewportCorners()
    {
        var camera = MakeCamera("Main", x: 1f, y: 2f);
        Host.Runtime.Screen.SetSize(1000, 500);

        var rect = camera.WorldRect;
        var topRight = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 10f));

        // An aspect of 2 gives half extents of 10 and 5 around (1, 2), so the lower left is (-9,
        // -3) and the upper right (11, 7).
        Assert.Equal(new Rect(-9f, -3f, 20f, 10f), rect);
        Assert.Equal(11f, topRight.X, 4);
        Assert.Equal(7f, topRight.Y, 4);
    }
}
