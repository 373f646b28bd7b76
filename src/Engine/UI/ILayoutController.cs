namespace KitchenBuddies.Engine;

/// <summary>A component that places its children's rectangles; the layout pass runs it before the children are placed.</summary>
internal interface ILayoutController
{
    /// <summary>Sets the children's anchors, positions and sizes.</summary>
    void ArrangeChildren();
}
