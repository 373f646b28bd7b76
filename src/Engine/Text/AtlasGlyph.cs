using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// One glyph in an <see cref="IGlyphAtlas"/>: its rectangle in the atlas (pixels from the top
/// left) and where its top left sits relative to the pen at the top of the line (pixels, y down).
/// </summary>
public readonly record struct AtlasGlyph(Rect Source, Vector2 Offset);
