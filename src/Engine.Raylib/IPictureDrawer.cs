namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Draws SVG pictures into the picture cache somewhere else than the asking process, so the game
/// never loads the drawing libraries: the picture cache asks it when a raster is missing and then
/// reads the cached file as it reads any other.
/// </summary>
internal interface IPictureDrawer
{
    /// <summary>
    /// Draws <paramref name="svgText"/> at <paramref name="width"/> × <paramref name="height"/>
    /// pixels into the cache; waits for it. <paramref name="problem"/> says why when it is not stored.
    /// </summary>
    DrawOutcome Draw(string svgText, int width, int height, string name, out string? problem);
}
