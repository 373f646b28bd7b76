/*
 * Plays one injected drag against a running engine host and checks that a trigger enter is
 * reported while the finger is still down. FollowFinger turns the pointer callbacks into transform
 * moves, so the food's collider travels with the touch. TakeOnEnter notes what reached the box and
 * whether Fire1 was held at that moment. Injected input is seen only when a frame is stepped, so
 * each Host.Input call is followed by a Host.Step.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Pointers;

/// <summary>
/// The smallest pick-up scene: a food with a circle collider follows the finger, and a box with a
/// trigger area takes it the moment it enters, while the finger is still down.
/// </summary>
public sealed class DragIntoTriggerSceneTests : HostTest
{
    [Fact]
    public void AnInjectedDragCarriesTheFoodIntoTheBoxWhileTheFingerIsDown()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();

        var food = new GameObject("Carrot");
        food.Transform.Position = new Vector3(-4, 0, 0);
        food.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var drag = food.AddComponent<FollowFinger>();

        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(4, 0, 0);
        var area = box.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(2, 2);
        var taker = box.AddComponent<TakeOnEnter>();

        var start = camera.WorldToScreenPoint(food.Transform.Position);
        var end = camera.WorldToScreenPoint(box.Transform.Position);
        Host.Input.TouchDown(start.X, start.Y);
        Host.Step();
        for (var i = 1; i <= 20; i++)
        {
            // i / 20f ends at exactly 1, on the box's centre. The 8 world units are covered in
            // steps of 0.4, so the food cannot jump over a box 2 wide.
            var point = Vector3.Lerp(start, end, i / 20f);
            Host.Input.MoveTo(point.X, point.Y);
            Host.Step();
        }

        Assert.Equal(["Carrot while held"], taker.Taken);
        Assert.True(drag.Pressed);
        Host.Input.TouchUp();
        Host.Step(3);
        Assert.Equal(["Carrot while held"], taker.Taken);
        Assert.True(drag.Released);
    }

    private sealed class FollowFinger : Behaviour
    {
        public bool Pressed;
        public bool Released;
        private Vector3 _offset;

        protected internal override void OnPointerPress()
        {
            Pressed = true;
            // Keeps the gap between the object's centre and the touched point, so that a press off
            // centre does not make the object jump.
            _offset = Transform.Position - PointerWorld();
        }

        protected internal override void OnPointerDrag() => Transform.Position = PointerWorld() + _offset;

        protected internal override void OnPointerRelease() => Released = true;

        private Vector3 PointerWorld()
        {
            var camera = Camera.Main!;
            // The object's own screen depth is fed back into the unprojection, which puts the
            // pointer on the object's plane.
            var depth = camera.WorldToScreenPoint(Transform.Position).Z;
            var touch = Input.CurrentPointer!.Value;
            return camera.ScreenToWorldPoint(new Vector3(touch.Position, depth));
        }
    }

    private sealed class TakeOnEnter : Behaviour
    {
        public List<string> Taken = new();

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            Taken.Add($"{other.Name} {(Input.GetButton(Input.Fire1) ? "while held" : "after release")}");
            other.Enabled = false;
        }
    }
}
