using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// An iced cookie: its outline lives on the sibling object "Cutting", so the outline is raised and
/// lowered with the cookie on every touch and release, even those the cookie itself ignores.
/// </summary>
public sealed class DraggableSystemCookie : DraggableSystem
{
    private const string c_outlineName = "Cutting";

    /// <inheritdoc />
    public override void OnPress()
    {
        base.OnPress();
        if (Outline() is { } outline)
        {
            outline.SortingOrder += c_liftOrders;
        }
    }

    /// <inheritdoc />
    public override void OnRelease()
    {
        base.OnRelease();
        LowerOutline();
    }

    /// <summary>The press raised the outline even though it lifted nothing, so its release lowers it again.</summary>
    protected override void OnReleaseIgnored() => LowerOutline();

    private void LowerOutline()
    {
        if (Outline() is { } outline)
        {
            outline.SortingOrder -= c_liftOrders;
        }
    }

    private SpriteRenderer? Outline() => Transform.Parent?.Find(c_outlineName)?.GameObject.GetComponent<SpriteRenderer>();
}
