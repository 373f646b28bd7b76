/*
 * Fades one component's alpha towards an end value. Setup takes three possible components; the
 * first non-null one, in the order sprite, graphic, group, becomes the tween's target, and Read
 * and Write test the fields in that same order.
 */
using System;

namespace KitchenBuddies.Engine;

/// <summary>A fade: the alpha of a sprite renderer's or a UI graphic's colour, or a canvas group's alpha.</summary>
internal sealed class AlphaTween : Tweener<float>
{
    private SpriteRenderer? _sprite;
    private Graphic? _graphic;
    private CanvasGroup? _group;

    internal AlphaTween Setup(SpriteRenderer? sprite, Graphic? graphic, CanvasGroup? group, float end, float duration)
    {
        _sprite = sprite;
        _graphic = graphic;
        _group = group;
        SetupValues(end);
        // With all three null this throws before Register, so a tween without a component is never
        // registered, and Read and Write can rely on the group once the other two are null.
        InitBase(duration, (object?)sprite ?? (object?)graphic ?? group ?? throw new ArgumentNullException(nameof(sprite)), Ease.Unset);
        TweenSystem.Current.Register(this);
        return this;
    }

    protected override float Read() => _sprite is not null ? _sprite.Color.A : _graphic is not null ? _graphic.Color.A : _group!.Alpha;

    protected override void Write(float value)
    {
        if (_sprite is not null)
        {
            // The colour is read afresh on each write, so red, green and blue changes made
            // meanwhile are kept.
            _sprite.Color = _sprite.Color.WithAlpha(value);
        }
        else if (_graphic is not null)
        {
            _graphic.Color = _graphic.Color.WithAlpha(value);
        }
        else
        {
            _group!.Alpha = value;
        }
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _sprite = null;
        _graphic = null;
        _group = null;
    }
}
