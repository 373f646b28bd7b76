using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace KitchenBuddies.Engine;

/// <summary>
/// The drawing model of one runtime. Each frame it walks the live scenes depth first and turns
/// every enabled renderer on an active object into quads: one world pass per camera (renderers by
/// sorting order, then hierarchy order), then one pass per canvas (hierarchy order, the alpha of
/// canvas groups multiplied in), canvases by their sorting order. The result is a
/// <see cref="DrawList"/>: the desktop backend draws it, tests read it.
/// </summary>
public sealed class RenderingSystem
{
    // Kept beside the runtime rather than in it, like the camera registry, so the core type needs
    // no field for drawing; the table lets a finished runtime and its textures be collected.
    private static readonly ConditionalWeakTable<EngineRuntime, RenderingSystem> s_systems = new();

    private readonly List<WorldEntry> _world = new(256);
    private readonly List<CanvasEntry> _canvases = new(4);
    private readonly List<CanvasEntry> _spareCanvases = new(4);
    private readonly List<Camera> _cameras = new(2);
    private readonly DrawContext _context;
    private readonly DrawList _preparation = new();
    private DrawPass? _preparationWorld;
    private DrawPass? _preparationScreen;
    private DrawPass? _inactiveWorld;
    private DrawPass? _inactiveScreen;
    private int _hierarchyIndex;
    private string? _screenshotRequest;

    private RenderingSystem(EngineRuntime runtime)
    {
        Runtime = runtime;
        _context = new DrawContext(this);
        WhiteTexture = new Texture("White", 1, 1, TextureSource.FromPixels([255, 255, 255, 255]));
        DiscTexture = new Texture("Disc", DiscSize, DiscSize, TextureSource.FromPixels(MakeDisc(DiscSize)));
        DefaultFont = Font.CreateApproximate();
    }

    private const int DiscSize = 64;

    /// <summary>The drawing module of a runtime.</summary>
    public static RenderingSystem For(EngineRuntime runtime) => s_systems.GetValue(runtime, static r => new RenderingSystem(r));

    /// <summary>The drawing module of the runtime current on this thread.</summary>
    public static RenderingSystem Current => For(EngineRuntime.Current);

    /// <summary>The runtime.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>A 1×1 white texture, for flat colour.</summary>
    public Texture WhiteTexture { get; }

    /// <summary>A white disc with a soft edge, for round line joints and dots.</summary>
    public Texture DiscTexture { get; }

    /// <summary>The font of texts that name none (the desktop host sets the game's font).</summary>
    public Font DefaultFont { get; set; }

    /// <summary>The colour the screen is cleared with when no camera draws.</summary>
    public Color FallbackClearColor { get; set; } = new(0.98f, 0.95f, 0.9f, 1f);

    /// <summary>
    /// Asks the window for a screenshot of the next frame (a view opened, a level ended). The
    /// reason becomes part of the file name, kept to letters, digits and dashes.
    /// </summary>
    public void RequestScreenshot(string reason)
    {
        var clean = new System.Text.StringBuilder();
        foreach (var c in reason ?? string.Empty)
        {
            clean.Append(char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_');
        }

        _screenshotRequest = clean.Length == 0 ? "shot" : clean.ToString(0, Math.Min(40, clean.Length));
    }

    /// <summary>The pending screenshot reason, cleared by reading it.</summary>
    internal string? TakeScreenshotRequest()
    {
        var request = _screenshotRequest;
        _screenshotRequest = null;
        return request;
    }

    /// <summary>The list built by the last <see cref="BuildFrame"/>.</summary>
    public DrawList LastFrame { get; } = new();

    /// <summary>
    /// Lays the canvases out as drawing a frame would, without building the draw list: the
    /// headless host calls it in the drawing phase, so a finger finds every button where a window
    /// shows it.
    /// </summary>
    public void ApplyLayout() => Collect();

    /// <summary>Builds this frame's draw list from the live scenes (the backend calls it in the drawing phase).</summary>
    public DrawList BuildFrame()
    {
        var list = LastFrame;
        list.Clear();
        var screen = Runtime.Screen;
        list.ScreenWidth = screen.Width;
        list.ScreenHeight = screen.Height;
        Collect();

        // Indexed loops over the registries: a foreach over their list interfaces would box an
        // enumerator every frame.
        _cameras.Clear();
        var enabled = Camera.AllCameras;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i].IsActiveAndEnabled)
            {
                _cameras.Add(enabled[i]);
            }
        }

        // Stable: equal depths keep the order the cameras were enabled in.
        StableSort(_cameras, static (a, b) => a.Depth.CompareTo(b.Depth));
        list.ClearColor = _cameras.Count > 0 ? _cameras[0].BackgroundColor : FallbackClearColor;

        StableSort(_world, static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Order.CompareTo(b.Order));
        foreach (var camera in _cameras)
        {
            var pass = list.AddPass(camera.Name, DrawSpace.World, CameraToScreen(camera));
            _context.Begin(pass);
            _context.GroupAlpha = 1f;
            foreach (var entry in _world)
            {
                DrawOne(entry.Renderer, entry.SortingOrder);
            }
        }

        StableSort(_canvases, static (a, b) => a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder));
        foreach (var canvas in _canvases)
        {
            var pass = list.AddPass(canvas.Canvas.Name, DrawSpace.Screen, Matrix4x4.Identity);
            _context.Begin(pass);
            for (var i = 0; i < canvas.Renderers.Count; i++)
            {
                _context.GroupAlpha = canvas.Alphas[i];
                DrawOne(canvas.Renderers[i], 0);
            }
        }

        _context.GroupAlpha = 1f;
        return list;
    }

    /// <summary>
    /// The quads every renderer of the live scenes would draw were it shown, disabled renderers and
    /// transparent ones included, in one world pass (the first camera's view) and one screen pass;
    /// then the same for the renderers of inactive objects, in two passes marked
    /// <see cref="DrawPass.Inactive"/>. The backend prepares the first two ahead of need, so what
    /// an active object shows later (a level's foods waiting off the belt, a view fading in) is
    /// ready when it does; the inactive ones (idle pool copies, a closed panel) it only makes
    /// ready to prepare quickly, without holding their pictures.
    /// </summary>
    public DrawList BuildPreparationList()
    {
        var list = _preparation;
        list.Clear();
        var screen = Runtime.Screen;
        list.ScreenWidth = screen.Width;
        list.ScreenHeight = screen.Height;
        var enabled = Camera.AllCameras;
        Camera? camera = null;
        for (var i = 0; i < enabled.Count && camera is null; i++)
        {
            camera = enabled[i].IsActiveAndEnabled ? enabled[i] : null;
        }

        var toScreen = camera is null ? Matrix4x4.Identity : CameraToScreen(camera);
        _preparationWorld = camera is null ? null : list.AddPass("Preparation world", DrawSpace.World, toScreen);
        _preparationScreen = list.AddPass("Preparation screen", DrawSpace.Screen, Matrix4x4.Identity);
        _inactiveWorld = camera is null ? null : list.AddPass("Preparation world, inactive", DrawSpace.World, toScreen);
        _inactiveScreen = list.AddPass("Preparation screen, inactive", DrawSpace.Screen, Matrix4x4.Identity);
        _inactiveScreen.Inactive = true;
        if (_inactiveWorld is not null)
        {
            _inactiveWorld.Inactive = true;
        }

        _context.KeepInvisible = true;
        _context.GroupAlpha = 1f;
        try
        {
            var scenes = Runtime.Scenes.LiveScenes;
            for (var s = 0; s < scenes.Count; s++)
            {
                var roots = scenes[s]?._roots;
                for (var r = 0; roots is not null && r < roots.Count; r++)
                {
                    VisitAll(roots[r], false, false);
                }
            }
        }
        finally
        {
            _context.KeepInvisible = false;
        }

        return list;
    }

    private void VisitAll(GameObject gameObject, bool underCanvas, bool inactive)
    {
        var components = gameObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            underCanvas |= components[i] is Canvas;
        }

        inactive |= !gameObject.ActiveSelf;
        var pass = inactive ? (underCanvas ? _inactiveScreen : _inactiveWorld) : underCanvas ? _preparationScreen : _preparationWorld;
        for (var i = 0; pass is not null && i < components.Count; i++)
        {
            if (components[i] is Renderer renderer)
            {
                _context.Begin(pass);
                try
                {
                    renderer.Draw(_context);
                }
                catch (Exception)
                {
                    // A hidden renderer that cannot draw yet (no layout, no sprite) simply has nothing to prepare.
                }
            }
        }

        var children = gameObject._transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            VisitAll(children[i].GameObject, underCanvas, inactive);
        }
    }

    /// <summary>
    /// Every canvas of the live scenes with its pointer targets in hierarchy order, as the last
    /// collection found them (the UI router hit-tests against these).
    /// </summary>
    internal IReadOnlyList<CanvasEntry> CollectCanvases()
    {
        Collect();
        StableSort(_canvases, static (a, b) => a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder));
        return _canvases;
    }

    /// <summary>The matrix from world units to screen pixels (origin bottom left, y up) of a camera.</summary>
    public static Matrix4x4 CameraToScreen(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var x = camera.WorldToScreenPoint(Vector3.UnitX) - origin;
        var y = camera.WorldToScreenPoint(Vector3.UnitY) - origin;
        return new Matrix4x4(
            x.X, x.Y, 0f, 0f,
            y.X, y.Y, 0f, 0f,
            0f, 0f, 1f, 0f,
            origin.X, origin.Y, 0f, 1f);
    }

    private void DrawOne(Renderer renderer, int sortingOrder)
    {
        _context.BeginRenderer(sortingOrder);
        try
        {
            renderer.Draw(_context);
        }
        catch (Exception exception)
        {
            // One broken renderer must not blank the whole frame.
            Log.Error($"Drawing '{renderer.Name}' ({renderer.GetType().Name}) failed: {exception.Message}");
        }
    }

    private void Collect()
    {
        _world.Clear();
        _spareCanvases.AddRange(_canvases);
        _canvases.Clear();
        _hierarchyIndex = 0;
        var scenes = Runtime.Scenes.LiveScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s]?._roots;
            for (var r = 0; roots is not null && r < roots.Count; r++)
            {
                Visit(roots[r], null, 1f);
            }
        }
    }

    private void Visit(GameObject gameObject, CanvasEntry? canvas, float alpha)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = gameObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Canvas { IsActiveAndEnabled: true } newCanvas && canvas is null)
            {
                newCanvas.UpdateRoot();
                canvas = NewCanvasEntry(newCanvas);
            }
            else if (component is CanvasGroup { IsActiveAndEnabled: true } group && canvas is not null)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
        }

        if (canvas is not null && gameObject._transform is RectTransform rect)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller and Behaviour { IsActiveAndEnabled: true })
                {
                    controller.ArrangeChildren();
                }
            }

            rect.ApplyLayout();
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsActiveAndEnabled: true } renderer)
            {
                if (canvas is null)
                {
                    _world.Add(new WorldEntry(renderer, renderer.SortingOrder, _hierarchyIndex++));
                }
                else
                {
                    canvas.Renderers.Add(renderer);
                    canvas.Alphas.Add(alpha);
                }
            }
        }

        var children = gameObject._transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, canvas, alpha);
        }
    }

    private CanvasEntry NewCanvasEntry(Canvas canvas)
    {
        CanvasEntry entry;
        if (_spareCanvases.Count > 0)
        {
            entry = _spareCanvases[^1];
            _spareCanvases.RemoveAt(_spareCanvases.Count - 1);
            entry.Reset(canvas);
        }
        else
        {
            entry = new CanvasEntry(canvas);
        }

        _canvases.Add(entry);
        return entry;
    }

    private static void StableSort<T>(List<T> list, Comparison<T> comparison)
    {
        // Insertion sort: stable, and nearly free on the almost-sorted lists frames produce.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && comparison(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static byte[] MakeDisc(int size)
    {
        var pixels = new byte[size * size * 4];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var coverage = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var at = ((y * size) + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)(coverage * 255f);
            }
        }

        return pixels;
    }

    private readonly record struct WorldEntry(Renderer Renderer, int SortingOrder, int Order);

    /// <summary>One canvas and the renderers below it, in hierarchy order, with their group alphas.</summary>
    internal sealed class CanvasEntry
    {
        public CanvasEntry(Canvas canvas) => Canvas = canvas;

        public Canvas Canvas { get; private set; }

        public List<Renderer> Renderers { get; } = new();

        public List<float> Alphas { get; } = new();

        public void Reset(Canvas canvas)
        {
            Canvas = canvas;
            Renderers.Clear();
            Alphas.Clear();
        }
    }
}
