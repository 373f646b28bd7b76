/*
 * Turns the bytes of a font file into advances per code point and line metrics, all as fractions
 * of the em. Read wraps Parse, which finds the tables it needs, takes the scale from head and the
 * line metrics from hhea, then joins the character map from ReadCharacterMap (code point to glyph)
 * with hmtx (glyph to advance). Font.FromTrueType passes the results on, with Advance as the
 * font's lookup. The number helpers slice the data, so a read past its end throws, and Read
 * reports that as a FormatException.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// Reads what text layout needs from a TrueType or OpenType file: the character map (formats 4
/// and 12), the horizontal advances and the line metrics. Glyph outlines are the backend's job.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// Advances in ems by code point; characters mapped to glyph 0 are left out.
    /// </summary>
    private readonly Dictionary<int, float> _advances;

    private TrueTypeMetrics(Dictionary<int, float> advances, float ascender, float descender, float lineGap)
    {
        _advances = advances;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        // Font.FromTrueType uses this as the advance of missing characters, so it needs a value
        // even when the font has no space.
        SpaceAdvance = advances.TryGetValue(' ', out var space) ? space : 0.25f;
    }

    public float Ascender { get; }

    public float Descender { get; }

    public float LineGap { get; }

    public float SpaceAdvance { get; }

    public float? Advance(int codePoint) => _advances.TryGetValue(codePoint, out var advance) ? advance : null;

    /// <summary>Parses the tables; throws <see cref="FormatException"/> for anything that is not a font.</summary>
    public static TrueTypeMetrics Read(byte[] data)
    {
        // Without this check a null array would become an empty span and be reported as a file cut
        // short.
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            return Parse(data);
        }
        catch (ArgumentOutOfRangeException exception)
        {
            throw new FormatException("The font file is cut short.", exception);
        }
    }

    private static TrueTypeMetrics Parse(ReadOnlySpan<byte> data)
    {
        var tableCount = U16(data, 4);
        // -1 marks a table not found yet.
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < tableCount; i++)
        {
            // The directory follows a 12-byte header, with 16 bytes per table: the tag comes first
            // and the table's offset from the start of the file is at byte 8.
            var record = 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            var offset = (int)U32(data, record + 8);
            switch (tag)
            {
                case "head":
                    head = offset;
                    break;
                case "hhea":
                    hhea = offset;
                    break;
                case "hmtx":
                    hmtx = offset;
                    break;
                case "cmap":
                    cmap = offset;
                    break;
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            throw new FormatException("The font lacks one of the head, hhea, hmtx or cmap tables.");
        }

        // Held as a float so that the divisions below keep their fractions.
        float unitsPerEm = U16(data, head + 18);
        if (unitsPerEm <= 0)
        {
            throw new FormatException("The font's units per em is zero.");
        }

        var ascender = I16(data, hhea + 4) / unitsPerEm;
        // The file stores depth below the baseline as a negative number, while Font expects it
        // positive: -500 at 2000 units per em becomes 0.25.
        var descender = -I16(data, hhea + 6) / unitsPerEm;
        var lineGap = I16(data, hhea + 8) / unitsPerEm;
        var metricCount = U16(data, hhea + 34);

        var advances = new Dictionary<int, float>();
        foreach (var (codePoint, glyph) in ReadCharacterMap(data, cmap))
        {
            // Glyph 0 means "missing". Skipping it makes Advance return null, which lets Font
            // decompose the character or use its fallback advance.
            if (glyph != 0)
            {
                // Glyphs past the last full metric share its advance: with 3 metrics, glyph 10
                // reads entry 2, at byte 8 of hmtx.
                var index = Math.Min(glyph, metricCount - 1);
                advances[codePoint] = U16(data, hmtx + (index * 4)) / unitsPerEm;
            }
        }

        return new TrueTypeMetrics(advances, ascender, descender, lineGap);
    }

    private static List<(int CodePoint, int Glyph)> ReadCharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            var offset = cmap + (int)U32(data, record + 4);
            var format = U16(data, offset);
            // Other platforms and encodings may key their maps by codes that are not Unicode,
            // which would give wrong code points.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            // Format 12 wins over format 4 wherever it stands in the list, because it can also map
            // code points above 0xFFFF.
            if (format == 12)
            {
                format12 = offset;
            }
            else if (format == 4 && format4 < 0)
            {
                format4 = offset;
            }
        }

        var map = new List<(int, int)>();
        if (format12 >= 0)
        {
            var groups = (int)U32(data, format12 + 12);
            for (var g = 0; g < groups; g++)
            {
                // Each 12-byte group maps a run of code points to consecutive glyphs: start 65,
                // end 90 and glyph 36 give code point 67 glyph 38.
                var at = format12 + 16 + (g * 12);
                var start = (int)U32(data, at);
                var end = (int)U32(data, at + 4);
                var glyph = (int)U32(data, at + 8);
                for (var c = start; c <= end && c < 0x110000; c++)
                {
                    map.Add((c, glyph + (c - start)));
                }
            }

            return map;
        }

        if (format4 < 0)
        {
            throw new FormatException("The font has no Unicode character map.");
        }

        // The file stores twice the segment count. Four parallel arrays follow, with two padding
        // bytes after the first: for 3 segments they begin at bytes 14, 22, 28 and 34 of the
        // subtable.
        var segments = U16(data, format4 + 6) / 2;
        var ends = format4 + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            var end = U16(data, ends + (s * 2));
            var start = U16(data, starts + (s * 2));
            var delta = I16(data, deltas + (s * 2));
            var rangeOffset = U16(data, rangeOffsets + (s * 2));
            // 0xFFFF belongs to the segment that closes the table and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536: 61472 plus 4099 is 65571, which gives glyph 35.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own entry in the array, not from the
                    // subtable: for segment 1, range offset 4 and the third character, the glyph
                    // is at rangeOffsets + 2 + 4 + 4.
                    var at = rangeOffsets + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = U16(data, at);
                    // A 0 stays 0, since adding the delta would turn a missing character into some
                    // other glyph.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                map.Add((c, glyph));
            }
        }

        return map;
    }

    /// <summary>
    /// Font files are big-endian, so these helpers give the same values on every processor.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
