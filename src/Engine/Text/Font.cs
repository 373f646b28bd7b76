using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// A typeface as text layout needs it: advances and vertical metrics, as fractions of the font
/// size, so text measures the same with or without a window. The backend adds a glyph atlas for
/// drawing. The font also gathers every character that text has asked for, so the backend's atlas
/// can hold them all (accented letters must never show as boxes).
/// </summary>
public sealed class Font
{
    private readonly Func<int, float?> _advance;
    private readonly HashSet<int> _codePoints = new();
    private readonly float _fallbackAdvance;

    /// <summary>A font from its metrics.</summary>
    /// <param name="name">The name.</param>
    /// <param name="ascender">Height above the baseline, in ems.</param>
    /// <param name="descender">Depth below the baseline, in ems (positive).</param>
    /// <param name="lineGap">Extra space between lines, in ems.</param>
    /// <param name="advance">A code point's advance in ems, or null when the font lacks it.</param>
    /// <param name="fallbackAdvance">The advance of a missing character, in ems.</param>
    /// <param name="filePath">The font file the backend draws from, when there is one.</param>
    public Font(string name, float ascender, float descender, float lineGap, Func<int, float?> advance, float fallbackAdvance = 0.5f, string? filePath = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advance = advance ?? throw new ArgumentNullException(nameof(advance));
        _fallbackAdvance = fallbackAdvance;
        FilePath = filePath;
        RequireCharacters(BaseCharacters);
    }

    /// <summary>Printable ASCII and the Latin-1 and Latin Extended-A letters: always in the atlas.</summary>
    public static string BaseCharacters { get; } = BuildBaseCharacters();

    /// <summary>The name.</summary>
    public string Name { get; }

    /// <summary>The font file, when there is one (the backend draws the atlas from it).</summary>
    public string? FilePath { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descender { get; }

    /// <summary>Extra space between lines, in ems.</summary>
    public float LineGap { get; }

    /// <summary>The distance between baselines at a size, in pixels.</summary>
    public float LineHeight(float size) => (Ascender + Descender + LineGap) * size;

    /// <summary>A character's advance at a size, in pixels.</summary>
    public float Advance(int codePoint, float size) => IsCombiningMark(codePoint) ? 0f : (_advance(codePoint) ?? _fallbackAdvance) * size;

    /// <summary>True when the font has a glyph for the code point.</summary>
    public bool HasGlyph(int codePoint) => _advance(codePoint) is not null;

    /// <summary>The width of one line of text at a size, in pixels.</summary>
    public float Measure(string text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value, size);
        }

        return width;
    }

    /// <summary>The glyph pictures, once a backend has made them.</summary>
    public IGlyphAtlas? Atlas { get; set; }

    /// <summary>Goes up whenever a character is required that was not before.</summary>
    public int CharacterRevision { get; private set; }

    /// <summary>Every character text has asked for, for the backend's atlas.</summary>
    public IReadOnlyCollection<int> RequiredCodePoints => _codePoints;

    /// <summary>Asks for the characters of a string to be in the atlas (string files call this for every string).</summary>
    public void RequireCharacters(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value <= ' ')
            {
                continue;
            }

            if (_codePoints.Add(rune.Value))
            {
                CharacterRevision++;
            }

            if (!HasGlyph(rune.Value))
            {
                // A letter the font lacks is drawn as its base letter and accent, if it has those.
                foreach (var part in Decompose(rune.Value))
                {
                    if (_codePoints.Add(part))
                    {
                        CharacterRevision++;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The code points to draw for one character: itself when the font has it, else its canonical
    /// decomposition (base letter and combining accents) when the font has all of those, else itself.
    /// </summary>
    public IReadOnlyList<int> Decompose(int codePoint)
    {
        if (HasGlyph(codePoint) || codePoint is >= 0xD800 and <= 0xDFFF || codePoint > 0x10FFFF)
        {
            return [codePoint];
        }

        var decomposed = new System.Text.Rune(codePoint).ToString().Normalize(System.Text.NormalizationForm.FormD);
        var parts = new List<int>();
        foreach (var rune in decomposed.EnumerateRunes())
        {
            if (!HasGlyph(rune.Value))
            {
                return [codePoint];
            }

            parts.Add(rune.Value);
        }

        return parts.Count > 1 ? parts : [codePoint];
    }

    /// <summary>True for combining accents, which sit on the letter before them and take no room.</summary>
    public static bool IsCombiningMark(int codePoint) =>
        codePoint is >= 0x300 and <= 0x36F && System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codePoint) == System.Globalization.UnicodeCategory.NonSpacingMark;

    /// <summary>
    /// A font with fixed, rounded-sans proportions, for hosts without the font file: wide letters
    /// wider, narrow ones narrower, so wrapping and best fit behave like the real font.
    /// </summary>
    public static Font CreateApproximate(string name = "Approximate") =>
        new(name, 0.95f, 0.25f, 0f, static codePoint => ApproximateAdvance(codePoint), 0.55f);

    /// <summary>A font from TrueType data (advances and vertical metrics read from its tables).</summary>
    public static Font FromTrueType(string name, byte[] data, string? filePath = null)
    {
        var metrics = TrueTypeMetrics.Read(data);
        return new Font(name, metrics.Ascender, metrics.Descender, metrics.LineGap, metrics.Advance, metrics.SpaceAdvance, filePath);
    }

    private static float? ApproximateAdvance(int codePoint)
    {
        if (codePoint == ' ')
        {
            return 0.25f;
        }

        var c = codePoint < 0x10000 ? RemoveAccent((char)codePoint) : 'x';
        return c switch
        {
            'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.26f,
            'I' or 'f' or 't' or 'r' or '(' or ')' or '-' => 0.36f,
            'm' or 'w' or 'M' or 'W' => 0.82f,
            >= 'A' and <= 'Z' => 0.64f,
            >= '0' and <= '9' => 0.56f,
            _ => 0.53f,
        };
    }

    private static char RemoveAccent(char c)
    {
        var decomposed = c.ToString().Normalize(System.Text.NormalizationForm.FormD);
        return decomposed.Length > 0 ? decomposed[0] : c;
    }

    private static string BuildBaseCharacters()
    {
        var builder = new System.Text.StringBuilder();
        for (var c = 0x20; c < 0x7F; c++)
        {
            builder.Append((char)c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            builder.Append((char)c);
        }

        builder.Append("–—‘’“”„…•€™");
        return builder.ToString();
    }
}
