/*
 * Checks how a CameraBrain moves the real camera after the virtual cameras in the scene. The
 * constructor puts a Camera and its brain on one object, and the tests add virtual cameras with
 * AddVirtual, step the host and then read LiveCamera or the real camera's position and size.
 * Choices and movement are read only after a step, because the brain does its work as frames run.
 */
using System.Numerics;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Cameras;

public sealed class VirtualCameraTests : HostTest
{
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    public VirtualCameraTests()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
        _brain = cameraObject.AddComponent<CameraBrain>();
        // The blend tests count on this one second: they look at the middle after 0.5 s and at the
        // end after 1.1 s.
        _brain.BlendTime = 1f;
    }

    private static VirtualCamera AddVirtual(string name, float x, int priority, float size = 0f)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = new Vector3(x, 0f, -10f);
        var camera = gameObject.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.OrthographicSize = size;
        return camera;
    }

    [Fact]
    public void WithoutVirtualCamerasTheRealCameraIsLeftAlone()
    {
        _camera.Transform.Position = new Vector3(3f, 2f, -10f);
        Host.Step(5);

        Assert.Null(_brain.LiveCamera);
        Assert.Equal(new Vector3(3f, 2f, -10f), _camera.Transform.Position);
    }

    [Fact]
    public void TheHighestPriorityIsShownAndATieGoesToTheOneEnabledLast()
    {
        var low = AddVirtual("Low", 1f, priority: 0);
        // Both have priority 10, so only the order of enabling separates them; Second wins until
        // it is disabled.
        var first = AddVirtual("First", 2f, priority: 10);
        var second = AddVirtual("Second", 3f, priority: 10);
        Host.Step();
        Assert.Same(second, _brain.LiveCamera);

        second.Enabled = false;
        Host.Step();
        Assert.Same(first, _brain.LiveCamera);

        first.GameObject.SetActive(false);
        Host.Step();
        Assert.Same(low, _brain.LiveCamera);
    }

    [Fact]
    public void TheFirstCameraCutsAndALaterOneBlendsEasedToItsPlaceAndSize()
    {
        var a = AddVirtual("A", 0f, priority: 10, size: 5f);
        Host.Step();
        Assert.Equal(0f, _camera.Transform.Position.X, 3);

        var b = AddVirtual("B", 10f, priority: 20, size: 7f);
        Host.RunFor(0.5f);
        Assert.True(_brain.IsBlending);
        // Halfway through the blend a symmetric easing stands at 5 between 0 and 10, and at size 6
        // between 5 and 7. The ranges leave room for a frame more or less.
        Assert.InRange(_camera.Transform.Position.X, 4f, 6f);
        Assert.InRange(_camera.OrthographicSize, 5.8f, 6.2f);

        Host.RunFor(0.6f);
        Assert.False(_brain.IsBlending);
        Assert.Equal(10f, _camera.Transform.Position.X, 3);
        Assert.Equal(7f, _camera.OrthographicSize, 3);
        Assert.Same(b, _brain.LiveCamera);
        Assert.NotSame(a, _brain.LiveCamera);
    }

    [Fact]
    public void ASwitchDuringABlendCarriesOnFromWhereTheCameraIs()
    {
        AddVirtual("A", 0f, priority: 10);
        Host.Step();
        AddVirtual("B", 10f, priority: 20);
        Host.RunFor(0.5f);
        // Taken from the real camera and not assumed to be 5, so the check below holds wherever
        // the first blend has got to.
        var middle = _camera.Transform.Position.X;

        AddVirtual("C", -10f, priority: 30);
        Host.Step();

        // No jump back to A or on to B: the new blend leaves from the middle of the old one.
        Assert.InRange(_camera.Transform.Position.X, middle - 0.2f, middle + 0.05f);
        // The new blend needs its own full second from the switch, so 1.1 s is enough to end it at
        // C.
        Host.RunFor(1.1f);
        Assert.Equal(-10f, _camera.Transform.Position.X, 3);
    }

    [Fact]
    public void NoiseWobblesWithinItsAmplitudeOnlyWhileItsGainIsUp()
    {
        var shaken = AddVirtual("Shaken", 0f, priority: 10);
        shaken.Noise = new CameraNoise { Amplitude = 0.5f, Frequency = 3f };
        Host.Step(10);
        // Setting Z to zero drops the camera's own depth of -10 and leaves only the wobble. The
        // gain has not been raised yet, so there must be none.
        Assert.Equal(Vector3.Zero, _camera.Transform.Position with { Z = 0f });

        shaken.Noise.AmplitudeGain = 1f;
        var moved = false;
        // Sixty frames are one second, about three swings at frequency 3. A single frame may fall
        // near zero, so movement is gathered over the whole run while the amplitude limit is
        // checked on each frame.
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var offset = _camera.Transform.Position with { Z = 0f };
            Assert.True(System.MathF.Abs(offset.X) <= 0.5f + 1e-4f && System.MathF.Abs(offset.Y) <= 0.5f + 1e-4f);
            moved |= offset.Length() > 0.05f;
        }

        Assert.True(moved);
        shaken.Noise.AmplitudeGain = 0f;
        Host.Step();
        Assert.Equal(Vector3.Zero, _camera.Transform.Position with { Z = 0f });
    }
}
