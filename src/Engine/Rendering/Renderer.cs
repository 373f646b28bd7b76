namespace KitchenBuddies.Engine;

/// <summary>
/// Anything that draws. The drawing module walks the live scenes every frame and asks each
/// enabled renderer on an active object to <see cref="Draw"/> itself into a
/// <see cref="DrawContext"/>. In the world, renderers draw by <see cref="SortingOrder"/> (higher
/// on top), then in hierarchy order (depth first, children after their parent, later siblings on
/// top); under a canvas they draw in hierarchy order only. To add a kind of renderer (particles,
/// armature slots), derive from this class, give it <see cref="Bounds"/>, and emit quads in
/// <see cref="Draw"/>: nothing else needs registering.
/// </summary>
public abstract class Renderer : Behaviour, ISortingOrderSource
{
    /// <summary>Higher draws later (on top) among world renderers; touches pick the highest too.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The axis-aligned rectangle the renderer covers, in world units (canvas pixels under a canvas).</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Emits this frame's quads. Called once per pass that shows the renderer (once per camera).</summary>
    protected internal abstract void Draw(DrawContext context);
}
