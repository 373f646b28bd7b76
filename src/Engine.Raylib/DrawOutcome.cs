namespace KitchenBuddies.Engine.Raylib;

/// <summary>What became of a picture handed to an <see cref="IPictureDrawer"/>.</summary>
internal enum DrawOutcome
{
    /// <summary>The raster is in the picture cache, under the name its SVG and size give it.</summary>
    Stored,

    /// <summary>The SVG cannot be drawn (it is broken): drawing it again anywhere fails the same way.</summary>
    CannotDraw,

    /// <summary>The drawer could not do it (not running, gone, or the cache refused the file): draw it here.</summary>
    Unavailable,
}
