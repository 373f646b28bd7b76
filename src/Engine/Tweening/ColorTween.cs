/*
 * Tweens all four colour channels of a sprite renderer or, when no sprite is given, a UI graphic.
 * Setup stores the component, sets the end value and base state, and registers last; Read and
 * Write then pick the component by the same sprite-first test.
 */
using System;

namespace KitchenBuddies.Engine;

/// <summary>A tween of the colour of a sprite renderer or a UI graphic (image, text).</summary>
internal sealed class ColorTween : Tweener<Color>
{
    private SpriteRenderer? _sprite;
    private Graphic? _graphic;

    internal ColorTween Setup(SpriteRenderer? sprite, Graphic? graphic, Color end, float duration)
    {
        _sprite = sprite;
        _graphic = graphic;
        SetupValues(end);
        // If both are null the throw comes before Register, which lets Read and Write use the
        // graphic without a check.
        InitBase(duration, (object?)sprite ?? graphic ?? throw new ArgumentNullException(nameof(sprite)), Ease.Unset);
        TweenSystem.Current.Register(this);
        return this;
    }

    protected override Color Read() => _sprite is not null ? _sprite.Color : _graphic!.Color;

    protected override void Write(Color value)
    {
        if (_sprite is not null)
        {
            _sprite.Color = value;
        }
        else
        {
            _graphic!.Color = value;
        }
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _sprite = null;
        _graphic = null;
    }
}
