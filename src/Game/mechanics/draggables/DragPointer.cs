using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The finger (or the mouse) that is moving an item, and the camera conversions the draggables
/// share. Every conversion of one touch uses the depth measured when it began, so an item keeps
/// its distance from the camera however far it travels.
/// </summary>
internal static class DragPointer
{
    /// <summary>The screen point of the touch being routed, else of the primary pointer.</summary>
    public static Vector2 ScreenPosition
    {
        get
        {
            if (Input.CurrentPointer is { } touch)
            {
                return touch.Position;
            }

            var mouse = Input.MousePosition;
            return new Vector2(mouse.X, mouse.Y);
        }
    }

    /// <summary>The world point under screen point (<paramref name="x"/>, <paramref name="y"/>) at the given depth; false without a camera.</summary>
    public static bool TryScreenToWorld(float x, float y, float depth, out Vector3 world)
    {
        if (Camera.Main is not { } camera)
        {
            world = default;
            return false;
        }

        world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        return true;
    }

    /// <summary>The screen point of a world point; false without a camera.</summary>
    public static bool TryWorldToScreen(Vector3 world, out Vector3 screen)
    {
        if (Camera.Main is not { } camera)
        {
            screen = default;
            return false;
        }

        screen = camera.WorldToScreenPoint(world);
        return true;
    }

    /// <summary>
    /// At touch time: the pivot's screen point (its z is the depth every later conversion of the
    /// touch uses) and the pivot's offset from the world point under the finger. Both stay as they
    /// were when there is no camera.
    /// </summary>
    public static void Grab(Vector3 pivotPosition, ref Vector3 screenPoint, ref Vector3 offset)
    {
        var touch = ScreenPosition;
        if (TryWorldToScreen(pivotPosition, out screenPoint)
            && TryScreenToWorld(touch.X, touch.Y, screenPoint.Z, out var under))
        {
            offset = pivotPosition - under;
        }
    }

    /// <summary>Where a held pivot goes this frame: <paramref name="lift"/> screen pixels above the finger, at the grab's depth and offset.</summary>
    public static bool TryFollow(Vector3 screenPoint, Vector3 offset, float lift, out Vector3 position)
    {
        var touch = ScreenPosition;
        if (TryScreenToWorld(touch.X, touch.Y + lift, screenPoint.Z, out var world))
        {
            position = world + offset;
            return true;
        }

        position = default;
        return false;
    }
}
