using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// What a <see cref="Renderer"/> draws into: <see cref="Add(in DrawQuad)"/> appends a quad to the
/// current pass. The drawing module calls renderers in order and numbers their quads, so a
/// renderer only says what to draw, never when; the alpha of enclosing canvas groups is applied
/// here, so renderers need not know about groups.
/// </summary>
public sealed class DrawContext
{
    private DrawPass? _pass;
    private long _sortBase;
    private int _sequence;

    internal DrawContext(RenderingSystem system)
    {
        System = system;
    }

    /// <summary>The drawing module (white texture, fonts).</summary>
    public RenderingSystem System { get; }

    /// <summary>The pass being filled: world (a camera) or screen (a canvas).</summary>
    public DrawSpace Space => _pass?.Space ?? DrawSpace.World;

    /// <summary>The product of the alphas of the canvas groups above the renderer being drawn (1 in the world).</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Keeps quads that would not show (the list of pictures to prepare ahead wants them all).</summary>
    internal bool KeepInvisible { get; set; }

    /// <summary>A 1×1 white texture for flat colour.</summary>
    public Texture WhiteTexture => System.WhiteTexture;

    /// <summary>Appends a quad; its alpha is multiplied by <see cref="GroupAlpha"/>.</summary>
    public void Add(in DrawQuad quad)
    {
        if (_pass is null)
        {
            return;
        }

        var copy = quad;
        if (GroupAlpha < 1f)
        {
            copy.Color = copy.Color.WithAlpha(copy.Color.A * GroupAlpha);
        }

        if (copy.Color.A <= 0f && copy.Gradient is null && !KeepInvisible)
        {
            return;
        }

        copy.SortKey = _sortBase + _sequence++;
        _pass._quads.Add(copy);
    }

    /// <summary>Appends a quad of a texture rectangle placed by <paramref name="transform"/>.</summary>
    public void Add(Texture texture, Matrix4x4 transform, Rect uv, Color color) => Add(new DrawQuad(texture, transform, uv, color));

    /// <summary>
    /// Appends a flat-coloured rectangle <paramref name="rect"/> of a local space placed by
    /// <paramref name="localToPass"/>.
    /// </summary>
    public void AddRect(Rect rect, Matrix4x4 localToPass, Color color) =>
        Add(WhiteTexture, RectMatrix(rect) * localToPass, new Rect(0, 0, 1, 1), color);

    /// <summary>The matrix that maps the unit square onto <paramref name="rect"/>.</summary>
    public static Matrix4x4 RectMatrix(Rect rect) =>
        Matrix4x4.CreateScale(rect.Width, rect.Height, 1f) * Matrix4x4.CreateTranslation(rect.X, rect.Y, 0f);

    internal void Begin(DrawPass pass)
    {
        _pass = pass;
        _sequence = 0;
        _sortBase = 0;
    }

    internal void BeginRenderer(int sortingOrder)
    {
        // The sorting order lives in the high half so a key compares as (sorting order, sequence).
        _sortBase = (long)sortingOrder << 32;
    }
}
