using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// The pixels behind a <see cref="Texture"/>, as data the engine can hold without a graphics
/// device. A backend reads the source the first time the texture is drawn; the headless host
/// never reads it, so a test can build textures from names alone.
/// </summary>
public sealed class TextureSource
{
    private TextureSource(TextureSourceKind kind, byte[]? bytes, string? text)
    {
        Kind = kind;
        Bytes = bytes;
        Text = text;
    }

    /// <summary>What kind of data this is.</summary>
    public TextureSourceKind Kind { get; }

    /// <summary>RGBA pixels or encoded image bytes (for <see cref="TextureSourceKind.Pixels"/> and <see cref="TextureSourceKind.EncodedImage"/>).</summary>
    public byte[]? Bytes { get; }

    /// <summary>SVG text (for <see cref="TextureSourceKind.Svg"/>) or a file path (for <see cref="TextureSourceKind.File"/>).</summary>
    public string? Text { get; }

    /// <summary>Raw RGBA pixels, four bytes a pixel, rows from the top.</summary>
    public static TextureSource FromPixels(byte[] rgba) => new(TextureSourceKind.Pixels, rgba ?? throw new ArgumentNullException(nameof(rgba)), null);

    /// <summary>PNG bytes in memory.</summary>
    public static TextureSource FromEncodedImage(byte[] png) => new(TextureSourceKind.EncodedImage, png ?? throw new ArgumentNullException(nameof(png)), null);

    /// <summary>SVG text.</summary>
    public static TextureSource FromSvg(string svg) => new(TextureSourceKind.Svg, null, svg ?? throw new ArgumentNullException(nameof(svg)));

    /// <summary>A PNG or SVG file, read when the texture is first drawn.</summary>
    public static TextureSource FromFile(string path) => new(TextureSourceKind.File, null, path ?? throw new ArgumentNullException(nameof(path)));

    /// <summary>Pixels the backend provides itself.</summary>
    public static TextureSource FromBackend() => new(TextureSourceKind.Backend, null, null);

    /// <summary>True when the backend rasterises this source from vector data.</summary>
    public bool IsVector => Kind == TextureSourceKind.Svg
                            || (Kind == TextureSourceKind.File && Text!.EndsWith(".svg", StringComparison.OrdinalIgnoreCase));
}
