using System.Globalization;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>What the window's pictures hold at a moment: textures uploaded and decoded pixels still waiting for their upload.</summary>
public readonly record struct PictureMemory(int Textures, long TextureBytes, int Waiting, long WaitingBytes, int Released, long FontAtlasBytes)
{
    private const double c_mb = 1024 * 1024;

    /// <summary>For a benchmark's or a log's line.</summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} textures uploaded, {1:0.0} MB of pixels (smaller copies included) and the font atlas, {5:0.0} MB; {2} decoded pictures waiting, {3:0.0} MB; {4} released since the start",
        Textures,
        TextureBytes / c_mb,
        Waiting,
        WaitingBytes / c_mb,
        Released,
        FontAtlasBytes / c_mb);
}
