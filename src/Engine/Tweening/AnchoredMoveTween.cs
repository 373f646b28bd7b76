using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>A move of a UI rectangle's anchored position (both axes, or one).</summary>
internal sealed class AnchoredMoveTween : Tweener<Vector2>
{
    private RectTransform? _rect;
    private bool _moveX;
    private bool _moveY;

    internal AnchoredMoveTween Setup(RectTransform rect, Vector2 end, float duration, bool moveX, bool moveY)
    {
        ArgumentNullException.ThrowIfNull(rect);
        _rect = rect;
        _moveX = moveX;
        _moveY = moveY;
        SetupValues(end);
        InitBase(duration, rect, Ease.Unset);
        TweenSystem.Current.Register(this);
        return this;
    }

    protected override Vector2 Read() => _rect!.AnchoredPosition;

    protected override void Write(Vector2 value)
    {
        // A one-axis move leaves the other axis free for other code and tweens.
        var current = _rect!.AnchoredPosition;
        _rect.AnchoredPosition = new Vector2(_moveX ? value.X : current.X, _moveY ? value.Y : current.Y);
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _rect = null;
    }
}
