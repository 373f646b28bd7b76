namespace KitchenBuddies.Engine;

/// <summary>How an <see cref="Image"/> shows its sprite.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Part of the sprite, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,

    /// <summary>
    /// Nine-slice: the sprite's <see cref="Sprite.Border"/> corners keep their size, its edges
    /// stretch along one axis and its centre along both, so a panel of any size keeps its rounded
    /// corners.
    /// </summary>
    Sliced,
}
