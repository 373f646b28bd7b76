namespace KitchenBuddies.Engine;

/// <summary>
/// One character placed by <see cref="TextLayout"/>: its pen position from the line's start, its
/// advance, and its line. A combining accent carries the position and advance of its letter.
/// </summary>
public readonly record struct LaidOutGlyph(int CodePoint, float X, float Advance, int Line);
