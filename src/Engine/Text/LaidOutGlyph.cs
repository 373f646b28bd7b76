namespace KitchenBuddies.Engine;

/// <summary>One character placed by <see cref="TextLayout"/>: its pen position from the line's start and its line.</summary>
public readonly record struct LaidOutGlyph(int CodePoint, float X, float Advance, int Line);
