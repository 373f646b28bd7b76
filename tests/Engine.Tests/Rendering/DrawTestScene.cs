/*
 * Builds the scenes that the drawing tests share and turns them into a DrawList. The Add methods
 * create objects and return the component a test goes on to adjust, while Frame asks the host's
 * rendering system for the frame, which the tests do after stepping the host.
 */
using System.Numerics;

namespace KitchenBuddies.Engine.Tests.Rendering;

/// <summary>Small builders for drawing tests: a camera, sprites of named textures, a canvas.</summary>
internal static class DrawTestScene
{
    public static Camera AddCamera(float orthographicSize = 5f)
    {
        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        return camera;
    }

    /// <summary>
    /// The buffer holds four bytes per pixel, so the default size takes 40,000 bytes. At that size
    /// a sprite is one unit wide and high.
    /// </summary>
    public static Sprite MakeSprite(string name, int width = 100, int height = 100) =>
        new(new Texture(name, width, height, TextureSource.FromPixels(new byte[width * height * 4])));

    public static SpriteRenderer AddSprite(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        if (parent is not null)
        {
            // With worldPositionStays false the child keeps its local values, so it sits relative
            // to its parent.
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
        }

        var renderer = gameObject.AddComponent<SpriteRenderer>();
        // Object and texture share one name, which lets tests recognise a quad by its
        // Texture.Name.
        renderer.Sprite = MakeSprite(name);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public static Canvas AddCanvas(Vector2? referenceResolution = null, float match = 0.5f)
    {
        var gameObject = new GameObject("Canvas");
        gameObject.AddComponent<RectTransform>();
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    public static RectTransform AddUi(string name, Transform parent)
    {
        var gameObject = new GameObject(name);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    public static DrawList Frame(HeadlessHost host) => RenderingSystem.For(host.Runtime).BuildFrame();
}
