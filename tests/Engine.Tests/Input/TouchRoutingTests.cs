/*
 * Checks which object hears the pointer callbacks when a touch lands on overlapping, skipped or
 * covered colliders. The constructor sets up the main camera, Make builds labelled boxes whose
 * recorders all write to one shared list, and TouchAt turns a world point into an injected touch.
 * The order of that list is the result, so a wrong receiver, a missing call or an extra one all
 * show up in the same comparison.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Pointers;

public sealed class TouchRoutingTests : HostTest
{
    private readonly List<string> _notes = new();
    private readonly Camera _camera;

    public TouchRoutingTests()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        _camera = cameraObject.AddComponent<Camera>();
    }

    /// <summary>
    /// The box is 2 by 2 and centred on the position, so it covers one unit to each side.
    /// </summary>
    private PointerRecorder Make(string name, Vector3 position, int sortingOrder = 0)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var recorder = gameObject.AddComponent<PointerRecorder>();
        recorder.Notes = _notes;
        recorder.Label = name;
        recorder.SortingOrder = sortingOrder;
        return recorder;
    }

    /// <summary>
    /// Only queues the touch; the caller has to step the host before any callback arrives.
    /// </summary>
    private void TouchAt(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        Host.Input.TouchDown(screen.X, screen.Y);
    }

    /// <summary>
    /// The touch at x = 0.25 is inside both boxes, which span -1 to 1 and -0.5 to 1.5. A higher
    /// order wins first (5 over 0), then the smaller z, nearer the camera at z = -10. With both
    /// equal, as in the last row, the box made later gets it.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, 0, 0f, "Back")]
    [InlineData(0, 0f, 0, -1f, "Front")]
    [InlineData(0, -2f, 0, 1f, "Back")]
    [InlineData(3, 0f, 3, 0f, "Front")]
    public void ATouchGoesToTheTopmostColliderBySortingOrderThenNearestZ(int backOrder, float backZ, int frontOrder, float frontZ, string expected)
    {
        Make("Back", new Vector3(0, 0, backZ), backOrder);
        Make("Front", new Vector3(0.5f, 0, frontZ), frontOrder);

        TouchAt(new Vector3(0.25f, 0, 0));
        Host.Step();

        Assert.Equal([$"{expected} press"], _notes);
    }

    [Fact]
    public void IgnoreRaycastAndDisabledCollidersAreSkipped()
    {
        Make("Below", Vector3.Zero, sortingOrder: 0);
        // Orders 9 and 8 would both beat Below's 0, so Below hears the press only if these two are
        // left out.
        var ignored = Make("Ignored", Vector3.Zero, sortingOrder: 9);
        ignored.GameObject.Layer = Layers.IgnoreRaycast;
        var disabled = Make("Disabled", Vector3.Zero, sortingOrder: 8);
        disabled.GetComponent<BoxCollider2D>()!.Enabled = false;

        TouchAt(Vector3.Zero);
        Host.Step();

        Assert.Equal(["Below press"], _notes);
    }

    [Fact]
    public void APressDragsEveryFrameAndReleasesOffTheCollider()
    {
        Make("Item", Vector3.Zero);
        TouchAt(Vector3.Zero);
        Host.Step();
        Host.Step();
        // These are screen pixels, well away from the item. The drag still reaches it because the
        // press decided the receiver.
        Host.Input.MoveTo(5, 5);
        Host.Step();

        Host.Input.TouchUp();
        Host.Step(2);

        // One note for each frame of the touch: the press frame brings no drag, a resting finger
        // still does, and the release frame brings only the release.
        Assert.Equal(["Item press", "Item drag", "Item drag", "Item release"], _notes);
    }

    [Fact]
    public void ATouchThatBeginsOffEveryColliderReachesNoneLater()
    {
        Make("Item", Vector3.Zero);
        TouchAt(new Vector3(4, 4, 0));
        Host.Step();
        var screen = _camera.WorldToScreenPoint(Vector3.Zero);
        Host.Input.MoveTo(screen.X, screen.Y);
        Host.Input.TouchUp();
        Host.Step(2);

        Assert.Empty(_notes);
    }

    [Fact]
    public void TheUiTakesTheTouchFirst()
    {
        Make("Item", Vector3.Zero);
        var ui = new FakeUi { Covers = true };
        Host.Runtime.Input.PointerOverUi = ui;

        TouchAt(Vector3.Zero);
        Host.Step();
        Host.Input.TouchUp();
        Host.Step();

        Assert.Empty(_notes);
        // The UI is asked once, for the press; the release frame does not ask again.
        Assert.Equal([0], ui.Asked);
    }

    [Fact]
    public void WithMultiTouchOffASecondFingerReachesNothing()
    {
        Make("Left", new Vector3(-3, 0, 0));
        Make("Right", new Vector3(3, 0, 0));
        Input.MultiTouchEnabled = false;
        var left = _camera.WorldToScreenPoint(new Vector3(-3, 0, 0));
        var right = _camera.WorldToScreenPoint(new Vector3(3, 0, 0));

        Host.Input.TouchDown(left.X, left.Y, fingerId: 1);
        Host.Input.TouchDown(right.X, right.Y, fingerId: 2);
        Host.Step();

        Assert.Equal(["Left press"], _notes);
    }

    private sealed class FakeUi : IPointerOverUiProvider
    {
        public bool Covers;
        public List<int> Asked = new();

        public bool IsPointerOverUi(int pointerId, Vector2 screenPosition)
        {
            Asked.Add(pointerId);
            return Covers;
        }
    }
}
