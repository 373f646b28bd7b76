using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// An orthographic 2D camera. It looks along +z from its object's position: a world point with a
/// larger z is farther away. The view is <see cref="OrthographicSize"/> world units from the
/// centre to the top edge, and the screen's aspect wide. Screen points are in pixels with the
/// origin at the bottom left and y up; their z is the distance in front of the camera (world z
/// minus camera z). The camera draws nothing itself: the drawing module reads it.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the view is cleared with before anything is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras with a higher depth draw later (on top).</summary>
    public float Depth { get; set; }

    /// <summary>Width divided by height of the screen the camera draws to.</summary>
    public float Aspect => Runtime.Screen.Aspect;

    /// <summary>The screen width in pixels.</summary>
    public int PixelWidth => Runtime.Screen.Width;

    /// <summary>The screen height in pixels.</summary>
    public int PixelHeight => Runtime.Screen.Height;

    /// <summary>
    /// The main camera of the running engine: the first enabled camera tagged
    /// <see cref="MainCameraTag"/>, else the first enabled camera (in the order they were enabled);
    /// null when no camera is enabled.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            if (!EngineRuntime.TryGetCurrent(out var runtime))
            {
                return null;
            }

            var cameras = CameraRegistry.For(runtime).Enabled;
            foreach (var camera in cameras)
            {
                if (camera.GameObject.Tag == MainCameraTag)
                {
                    return camera;
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Every enabled camera of the running engine, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras =>
        EngineRuntime.TryGetCurrent(out var runtime) ? CameraRegistry.For(runtime).Enabled : [];

    /// <summary>The world rectangle the camera sees (in the plane of any z).</summary>
    public Rect WorldRect
    {
        get
        {
            var centre = Transform.Position;
            var halfHeight = OrthographicSize;
            var halfWidth = halfHeight * Aspect;
            return new Rect(centre.X - halfWidth, centre.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
        }
    }

    private static EngineRuntime Runtime => EngineRuntime.Current;

    /// <summary>
    /// The screen point (pixels, origin bottom left, y up) of a world point; z is the world z
    /// minus the camera's z, the distance in front of the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>
    /// The world point of a screen point (pixels, origin bottom left, y up) at the distance
    /// <c>screen.Z</c> in front of the camera.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The viewport point (0..1 across the view, origin bottom left; z the distance) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        // The view ignores the camera's scale, as a camera has no size of its own.
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(
            halfWidth == 0f ? 0.5f : 0.5f + (local.X / (2f * halfWidth)),
            halfHeight == 0f ? 0.5f : 0.5f + (local.Y / (2f * halfHeight)),
            local.Z);
    }

    /// <summary>The world point of a viewport point (0..1 across the view, origin bottom left) at the distance <c>viewport.Z</c>.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The world point under a screen point, on the plane z = 0 (where the game's objects live).</summary>
    public Vector2 ScreenToWorldPoint2D(Vector2 screen)
    {
        var world = ScreenToWorldPoint(new Vector3(screen, -Transform.Position.Z));
        return new Vector2(world.X, world.Y);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => CameraRegistry.For(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => CameraRegistry.For(Runtime).Remove(this);
}
