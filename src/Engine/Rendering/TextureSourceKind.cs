namespace KitchenBuddies.Engine;

/// <summary>Where the pixels of a <see cref="TextureSource"/> come from.</summary>
public enum TextureSourceKind
{
    /// <summary>Raw RGBA bytes, four per pixel, rows from the top.</summary>
    Pixels,

    /// <summary>An encoded image (PNG) in memory.</summary>
    EncodedImage,

    /// <summary>SVG text, rasterised by the backend at the size the texture is shown.</summary>
    Svg,

    /// <summary>A file on disk: a PNG, or an SVG when the name ends in ".svg".</summary>
    File,

    /// <summary>Pixels the backend makes and owns itself (a font atlas).</summary>
    Backend,
}
