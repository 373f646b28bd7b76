namespace KitchenBuddies.Engine;

/// <summary>
/// A component that draws at a sorting order (renderers implement it). Touch routing picks, among
/// the colliders under a touch, the one whose object has the highest order among such components.
/// </summary>
public interface ISortingOrderSource
{
    /// <summary>Higher orders draw on top.</summary>
    int SortingOrder { get; }
}
