namespace KitchenBuddies.Engine;

/// <summary>
/// Glyph pictures of a <see cref="Font"/>, made by the backend (the headless host has none, and
/// text then draws a box per glyph). Glyph rectangles and offsets are in atlas pixels, drawn at
/// <see cref="PixelSize"/>.
/// </summary>
public interface IGlyphAtlas
{
    /// <summary>The atlas texture.</summary>
    Texture Texture { get; }

    /// <summary>The font size in pixels the atlas was drawn at.</summary>
    float PixelSize { get; }

    /// <summary>The glyph of a code point, when the atlas holds it.</summary>
    bool TryGetGlyph(int codePoint, out AtlasGlyph glyph);
}
