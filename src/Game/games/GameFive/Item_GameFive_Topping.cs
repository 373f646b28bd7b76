/*
 * Runs one tween sequence that carries the delivered topping to this object's own transform, and
 * reports the placement through Actions only once that sequence completes.
 */
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A topping landing on its spot of the number cake: it glides there, shrinks to the spot's size and turns into its decoration.</summary>
public sealed class Item_GameFive_Topping : GlobalItem
{
    internal const float c_moveSeconds = 0.8f;
    internal const float c_lookChangeAt = 0.3f;
    internal const int c_placedOrder = 5;

    /// <inheritdoc />
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        // The item's parent, if it has one, is what moves, so the item keeps its place under it; a
        // parentless item moves itself.
        var topping = item.Transform.Parent?.GameObject ?? item;
        topping.Transform.SetParent(Transform, worldPositionStays: true);
        var sequence = Tween.Sequence();
        sequence.Append(topping.Transform.ScaleTo(Transform.LocalScale, c_moveSeconds));
        // Inserted at 0, the glide runs alongside the scaling, so the whole sequence lasts 0.8
        // seconds, not 1.6.
        sequence.Insert(0f, topping.Transform.MoveTo(Transform.Position, c_moveSeconds));
        sequence.InsertCallback(c_lookChangeAt, () =>
        {
            // Checked when the callback fires, 0.3 seconds in, since the topping may have been
            // destroyed by then.
            if (topping.IsAlive() && topping.GetComponentInChildren<SwitchableSprite>(includeInactive: true) is { } looks &&
                topping.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
            {
                renderer.SortingOrder = c_placedOrder;
                renderer.Sprite = looks.GetSprite(1);
            }
        });
        sequence.OnComplete(() =>
        {
            if (GetComponent<SpriteRenderer>() is { } mark)
            {
                mark.Enabled = false;
            }

            Actions.RaiseItemIsPlaced();
        });
    }
}
