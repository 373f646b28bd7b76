using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The cutting target on a cookie shape ("Cutting"). Its drop target has taken a cutter of the
/// shape's kind: the cutter snaps over the shape, presses into the dough and lifts, then flies
/// back to its place; the shape becomes a raw cut-out.
/// </summary>
public sealed class Item_GameSix_ShapeCutting : GlobalItem
{
    internal const float c_snapSeconds = 0.2f;
    internal const float c_pressDepth = 20f;
    internal const float c_pressSeconds = 0.3f;
    internal const float c_chopVolume = 0.4f;

    /// <summary>The cutter's holder moves over the shape, the cutter presses and lifts, then flies home.</summary>
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        var draggable = item.GetComponent<DraggableSystem>();
        if (draggable is not null)
        {
            draggable.m_canMove = false;
        }

        var cutter = item.Transform;
        var holder = cutter.Parent;
        var restY = cutter.LocalPosition.Y;
        var sequence = Tween.Sequence();
        if (holder is not null && Transform.Parent is { } shape)
        {
            var h = holder.Parent?.LocalPosition.Y ?? 0f;
            var at = shape.LocalPosition;
            sequence.Append(holder.LocalMoveTo(new Vector3(at.X, at.Y - h, at.Z), c_snapSeconds));
        }

        sequence
            .Append(cutter.LocalMoveYTo(restY - c_pressDepth, c_pressSeconds))
            .Append(cutter.LocalMoveYTo(restY, c_pressSeconds))
            .OnComplete(() =>
            {
                if (draggable.IsAlive())
                {
                    draggable!.m_hasBeenReset = true;
                    draggable.OnReleaseCall();
                }
            });

        IsInCorrectSpot(item);
    }

    /// <summary>The cut: a success tap, the chop, the game hears it, and the shape shows its raw cut-out.</summary>
    public void IsInCorrectSpot(GameObject other)
    {
        HapticManager.Instance?.HapticSuccess();
        SoundManager.Instance?.PlaySound("fx_chop", c_chopVolume, 1f);
        Actions.RaiseDoughIsCut();
        if (GetComponent<SpriteRenderer>() is { } renderer && GetComponentInParent<Shape>(includeInactive: true) is { } shape)
        {
            renderer.Sprite = shape.m_uncookedDough;
        }

        if (GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = false;
        }
    }
}
