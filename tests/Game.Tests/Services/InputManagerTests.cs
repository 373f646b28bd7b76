/*
 * Feeds touches to an InputManager and checks which gesture events come out and in what order. The
 * constructor subscribes to the manager's events and turns each one into a short text in _heard,
 * which the tests join with a bar and compare as a whole, so an extra or misplaced event fails
 * too. The tests mostly call the Resolve methods directly; the last one sends a finger through the
 * runtime's injector and lets the manager pick it up while Host steps.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Services;

public sealed class InputManagerTests : GameTest
{
    private readonly List<string> _heard = new();
    private readonly InputManager _input;

    public InputManagerTests()
    {
        _input = Spawn<InputManager>("Input");
        _input.OnInputTapDownEvent += p => _heard.Add($"down {p.X:0},{p.Y:0}");
        _input.OnInputTapEvent += p => _heard.Add($"tap {p.X:0},{p.Y:0}");
        _input.OnInputSwipeEvent += d => _heard.Add($"swipe {d.X:0},{d.Y:0}");
        _input.OnInputSwipeLeft += () => _heard.Add("left");
        _input.OnInputSwipeRight += () => _heard.Add("right");
        _input.OnInputSwipeUp += () => _heard.Add("up");
        _input.OnInputSwipeDown += () => _heard.Add("down");
        _input.OnInputHoldStartEvent += p => _heard.Add($"hold-start {p.X:0},{p.Y:0}");
        // Hold values keep two decimals, unlike the tap and swipe positions, which are rounded to
        // whole numbers.
        _input.OnInputHoldMoveEvent += v => _heard.Add($"hold {v.X:0.##},{v.Y:0.##}");
        _input.OnInputHoldStopEvent += v => _heard.Add($"hold-stop {v.X:0.##},{v.Y:0.##}");
    }

    /// <summary>
    /// The offsets are relative to a press at 500,400. No hold position is passed in between, so
    /// the result rests on the distance, the time and the enabled flags.
    /// </summary>
    private void Gesture(float dx, float dy, float seconds)
    {
        var start = new Vector3(500f, 400f, 0f);
        _input.ResolveButtonDown(start);
        Host.RunFor(seconds);
        _input.ResolveButtonUp(start + new Vector3(dx, dy, 0f));
    }

    /// <summary>
    /// Distance and time decide together. At 5 px, 0.3 s is a tap and 0.6 s is nothing; at 150 px,
    /// 1.5 s is a swipe and 2.2 s is nothing. 50 px is too far for a tap and too short for a swipe.
    /// An offset of 80,80 is about 113 px long and swipes, but 80 px on one axis is too little for
    /// a direction. At 120,120 the tie goes to the horizontal.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0.3f, "down 500,400|tap 500,400")]
    [InlineData(5f, 0f, 0.6f, "down 500,400")]
    [InlineData(8f, -3f, 0.1f, "down 500,400|tap 500,400")]
    [InlineData(50f, 0f, 0.2f, "down 500,400")]
    [InlineData(-150f, 0f, 1.5f, "down 500,400|swipe -150,0|left")]
    [InlineData(-150f, 0f, 2.2f, "down 500,400")]
    [InlineData(120f, 120f, 0.2f, "down 500,400|swipe 120,120|right")]
    [InlineData(80f, 80f, 0.2f, "down 500,400|swipe 80,80")]
    [InlineData(30f, -130f, 0.2f, "down 500,400|swipe 30,-130|down")]
    public void AReleaseIsATapASwipeOrNothingByItsDistanceAndTime(float dx, float dy, float seconds, string expected)
    {
        Gesture(dx, dy, seconds);

        Assert.Equal(expected, string.Join("|", _heard));
    }

    [Fact]
    public void AReleaseWithoutATouchDownRaisesNothing()
    {
        _input.ResolveButtonUp(new Vector3(10f, 10f, 0f));

        Assert.Empty(_heard);
    }

    [Fact]
    public void SwitchedOffGesturesStaySilent()
    {
        _input.m_tapEnabled = false;
        _input.m_swipeEnabled = false;
        Gesture(2f, 0f, 0.1f);
        Gesture(-200f, 0f, 0.1f);

        _input.m_swipeEnabled = true;
        _input.m_swipeXEnabled = false;
        Gesture(-200f, 10f, 0.1f);

        // Turning off the X direction holds back "left" but not the general swipe. No "down" is
        // heard either, since the touch-down event follows m_tapEnabled.
        Assert.Equal("swipe -200,10", string.Join("|", _heard));
    }

    [Fact]
    public void AHoldThatBecomesASwipeReportsItsMovesThenTheSwipe()
    {
        _input.m_tapEnabled = false;
        _input.m_holdEnabled = true;
        _input.ResolveButtonDown(new Vector3(500f, 400f, 0f));
        _input.ResolveButtonHold(new Vector3(450f, 400f, 0f));
        _input.ResolveButtonHold(new Vector3(380f, 410f, 0f));
        _input.ResolveButtonUp(new Vector3(340f, 410f, 0f));

        // Hold values are steps from the previous position: 500 to 450 gives -50, 450 to 380 gives
        // -70, 380 to 340 gives -40. The swipe is measured from the press, 340 - 500 = -160.
        Assert.Equal("hold-start 500,400|hold -50,0|hold -70,10|hold-stop -40,0|swipe -160,10|left", string.Join("|", _heard));
    }

    [Fact]
    public void TheVirtualStickClampsEachAxisAndFollowsAFingerThatRunsAway()
    {
        _input.m_holdType = HoldType.VirtualStick;
        _input.ResolveButtonDown(new Vector3(100f, 100f, 0f));

        // Offsets are divided by a 50 px range: 25 / 50 = 0.5 and -10 / 50 = -0.2.
        Assert.Equal(new Vector2(0.5f, -0.2f), _input.HoldValue(new Vector3(125f, 90f, 0f)));
        // The order of these calls matters, as HoldValue moves the stick. 150 px clamps to 1 and
        // shifts the centre to x 200, so the next reading is (180 - 200) / 50 = -0.4.
        Assert.Equal(new Vector2(1f, 0f), _input.HoldValue(new Vector3(250f, 100f, 0f)));

        // The stick was pulled to 50 px behind the finger, so going back a little reads left at once.
        Assert.Equal(new Vector2(-0.4f, 0f), _input.HoldValue(new Vector3(180f, 100f, 0f)));
    }

    [Fact]
    public void AFingerThroughTheInjectorTapsOnce()
    {
        // The injector has to be the active source before the touch. The steps after each change
        // give the manager frames in which to see the press and the release.
        Runtime.Input.Source = Runtime.Input.Injector;
        Runtime.Input.Injector.TouchDown(300f, 200f);
        Host.Step(3);
        Runtime.Input.Injector.TouchUp();
        Host.Step(3);

        Assert.Equal("down 300,200|tap 300,200", string.Join("|", _heard));
    }
}
