namespace KitchenBuddies.Engine;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right, with the origin at the end).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top, with the origin at the end).</summary>
    Vertical,

    /// <summary>A sweep around the centre, starting at the top.</summary>
    Radial360,
}
