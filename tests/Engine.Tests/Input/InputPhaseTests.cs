/*
 * Checks how injected finger events become per-frame touch phases, Fire1 and mouse button states,
 * and pointer positions. Each test queues events on Host.Input and then steps the host, since the
 * state read through Input and InputSystem changes only with a frame. Began, Ended and the down
 * and up edges last a single frame, so the number of steps between two asserts matters.
 */
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Pointers;

public sealed class InputPhaseTests : HostTest
{
    /// <summary>
    /// In expressions inside this class, System means this property; in type positions, as in new
    /// System.Numerics.Vector3, it is still the namespace.
    /// </summary>
    private InputSystem System => Host.Runtime.Input;

    [Fact]
    public void ATouchGoesThroughItsPhasesWithPixelPositionsAndDeltas()
    {
        Host.Input.TouchDown(100, 50);
        Host.Step();
        Assert.Equal(new Touch(0, new(100, 50), default, TouchPhase.Began), System.GetTouch(0));
        Assert.True(Input.GetButtonDown(Input.Fire1));
        Assert.True(Input.GetMouseButtonDown(0));

        Host.Step();
        Assert.Equal(TouchPhase.Stationary, System.GetTouch(0).Phase);
        Assert.False(Input.GetButtonDown(Input.Fire1));
        Assert.True(Input.GetButton(Input.Fire1));

        Host.Input.MoveTo(130, 90);
        Host.Step();
        // The delta is measured from the previous frame's position: 130 - 100 = 30 and 90 - 50 =
        // 40.
        Assert.Equal(new Touch(0, new(130, 90), new(30, 40), TouchPhase.Moved), System.GetTouch(0));
        Assert.Equal(new System.Numerics.Vector3(130, 90, 0), Input.MousePosition);

        Host.Input.TouchUp();
        Host.Step();
        Assert.Equal(TouchPhase.Ended, System.GetTouch(0).Phase);
        Assert.True(Input.GetButtonUp(Input.Fire1));
        Assert.False(Input.GetButton(Input.Fire1));

        // The ended touch still counted during its own frame; one step later it is gone, and so is
        // the button-up edge.
        Host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void AFingerThatComesDownAgainTheFrameAfterItLiftedIsANewPress()
    {
        Host.Input.TouchDown(10, 10);
        Host.Step(3);
        Host.Input.TouchUp();
        Host.Step();
        Assert.True(Input.GetMouseButtonUp(0));

        Host.Input.TouchDown(40, 10);
        Host.Step();

        Assert.True(Input.GetMouseButtonDown(0));
        Host.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
    }

    [Fact]
    public void APressAndReleaseInOneFrameStillShowBeganThenEnded()
    {
        // Five events arrive before a single step. The move folds into the first Began, giving 12,
        // while each release waits for the next frame and the second tap waits for the first to
        // end, so two taps take four frames.
        Host.Input.TouchDown(10, 10);
        Host.Input.MoveTo(12, 10);
        Host.Input.TouchUp();
        Host.Input.TouchDown(40, 40);
        Host.Input.TouchUp();

        var phases = new System.Collections.Generic.List<string>();
        for (var i = 0; i < 5; i++)
        {
            Host.Step();
            phases.Add(Input.TouchCount == 0 ? "none" : $"{System.GetTouch(0).Phase} {System.GetTouch(0).Position.X}");
        }

        Assert.Equal(["Began 12", "Ended 12", "Began 40", "Ended 40", "none"], phases);
    }

    [Fact]
    public void WithMultiTouchOffOnlyTheFirstFingerCounts()
    {
        Input.MultiTouchEnabled = false;
        Host.Input.TouchDown(10, 10, fingerId: 1);
        Host.Step();
        Host.Input.TouchDown(500, 500, fingerId: 2);
        Host.Step();

        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(1, Input.GetTouch(0).FingerId);

        Host.Input.TouchUp(fingerId: 1);
        Host.Step(2);
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetButton(Input.Fire1));
    }

    [Fact]
    public void WithMultiTouchOnEveryFingerCountsAndTheFirstIsFire1()
    {
        Host.Input.TouchDown(10, 10, fingerId: 1);
        Host.Step();
        Host.Input.TouchDown(500, 500, fingerId: 2);
        Host.Step();

        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(1).Phase);
        // Fire1 went down with finger 1 a frame earlier, so finger 2 starting now gives no new
        // edge, and the mouse position stays with finger 1.
        Assert.False(Input.GetButtonDown(Input.Fire1));
        Assert.Equal(10f, Input.MousePosition.X);
    }

    [Fact]
    public void OnlyFire1IsAButton()
    {
        Assert.Throws<System.ArgumentException>(() => Input.GetButtonDown("Jump"));
    }
}
