namespace KitchenBuddies.Content;

/// <summary>
/// One picture of the catalogue: the sprite name games use, and where the build takes the SVG from
/// (a name in the Fluent Emoji set, or a file of ours in assets/art/), with its size in pixels at
/// 1080 p (the raster grows with larger screens). With a <see cref="Crop"/> the picture is that
/// part of the source drawing only, cut out with a clip path.
/// </summary>
public sealed record ArtEntry(string Name, string? SetName, string? FileName, int Width, int Height, ArtCrop? Crop = null)
{
    /// <summary>The file the build writes for this entry, beside the program.</summary>
    public string OutputFileName => Name + ".svg";
}
