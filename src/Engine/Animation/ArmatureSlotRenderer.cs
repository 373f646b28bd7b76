namespace KitchenBuddies.Engine;

/// <summary>
/// Draws one slot of an <see cref="Armature"/>: the sprite of its attachment at its object's
/// transform, in the slot's colour. It is its own kind of renderer, not a sprite renderer, because
/// game code raises and lowers "every sprite renderer" of an item and, separately, its skeletal
/// animation; were slots sprite renderers, a character's parts would be moved twice. The armature
/// sets the sprite, colour and sorting order; set them through it.
/// </summary>
public sealed class ArmatureSlotRenderer : Renderer
{
    /// <summary>The sprite shown; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; internal set; }

    /// <summary>The colour drawn: the slot's colour × the armature's tint, alpha included.</summary>
    public Color Color { get; internal set; } = Color.White;

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                var position = Transform.Position;
                return new Rect(position.X, position.Y, 0, 0);
            }

            return SpriteRenderer.WorldBounds(DrawContext.RectMatrix(sprite.LocalBounds) * Transform.LocalToWorldMatrix);
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        if (Sprite is { } sprite)
        {
            context.Add(sprite.Texture, DrawContext.RectMatrix(sprite.LocalBounds) * Transform.LocalToWorldMatrix, sprite.Uv, Color);
        }
    }
}
