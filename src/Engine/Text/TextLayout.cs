using System;
using System.Collections.Generic;
using System.Text;

namespace KitchenBuddies.Engine;

/// <summary>
/// Text broken into lines for a width: words wrap at spaces, a word longer than the width breaks
/// between letters, and a line feed always breaks. Measures with the font's advances only, so it
/// gives the same result on every host.
/// </summary>
public sealed class TextLayout
{
    private readonly List<LaidOutGlyph> _glyphs = new();
    private readonly List<float> _lineWidths = new();

    private TextLayout(Font font, float size, float lineSpacing)
    {
        Font = font;
        Size = size;
        LineSpacing = lineSpacing;
    }

    /// <summary>The font.</summary>
    public Font Font { get; }

    /// <summary>The font size in pixels.</summary>
    public float Size { get; }

    /// <summary>The line spacing factor.</summary>
    public float LineSpacing { get; }

    /// <summary>The visible characters, in reading order.</summary>
    public IReadOnlyList<LaidOutGlyph> Glyphs => _glyphs;

    /// <summary>The width of each line in pixels.</summary>
    public IReadOnlyList<float> LineWidths => _lineWidths;

    /// <summary>Number of lines.</summary>
    public int LineCount => _lineWidths.Count;

    /// <summary>True when a word was too long for the width and had to break between its letters.</summary>
    public bool BreaksWords { get; private set; }

    /// <summary>The widest line in pixels.</summary>
    public float Width
    {
        get
        {
            var width = 0f;
            foreach (var line in _lineWidths)
            {
                width = Math.Max(width, line);
            }

            return width;
        }
    }

    /// <summary>The distance between baselines in pixels.</summary>
    public float LineAdvance => Font.LineHeight(Size) * LineSpacing;

    /// <summary>The height of the block in pixels: every line's advance but the last, plus one line's height.</summary>
    public float Height => LineCount == 0 ? 0f : (LineAdvance * (LineCount - 1)) + Font.LineHeight(Size);

    /// <summary>True when the block fits a rectangle of the given size.</summary>
    public bool Fits(float width, float height) => Width <= width + 0.01f && Height <= height + 0.01f;

    /// <summary>Lays text out at a size; <paramref name="wrapWidth"/> null never wraps.</summary>
    public static TextLayout Create(string text, Font font, float size, float? wrapWidth, float lineSpacing = 1f)
    {
        ArgumentNullException.ThrowIfNull(font);
        var layout = new TextLayout(font, size, lineSpacing);
        var lines = (text ?? string.Empty).Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        foreach (var line in lines)
        {
            layout.AddParagraph(line, wrapWidth);
        }

        return layout;
    }

    /// <summary>
    /// The largest whole size from <paramref name="maxSize"/> down to <paramref name="minSize"/> at
    /// which the text fits the rectangle (wrapping at its width when <paramref name="wrap"/>), or
    /// the minimum when none does. A size that keeps every word whole wins over a larger one that
    /// has to break a long word between its letters ("Datenschutzerklär-ung").
    /// </summary>
    public static int BestFitSize(string text, Font font, float width, float height, int minSize, int maxSize, bool wrap, float lineSpacing = 1f)
    {
        minSize = Math.Max(1, minSize);
        maxSize = Math.Max(minSize, maxSize);
        if (wrap && Search(text, font, width, height, minSize, maxSize, wrap, lineSpacing, wholeWords: true) is { } whole)
        {
            return whole;
        }

        return Search(text, font, width, height, minSize, maxSize, wrap, lineSpacing, wholeWords: false) ?? minSize;
    }

    // A larger size never fits (nor keeps its words whole) where a smaller one did not, so halving
    // the range is safe. Null when not even the smallest size does.
    private static int? Search(string text, Font font, float width, float height, int minSize, int maxSize, bool wrap, float lineSpacing, bool wholeWords)
    {
        int low = minSize, high = maxSize;
        int? best = null;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var layout = Create(text, font, middle, wrap ? width : null, lineSpacing);
            if (layout.Fits(width, height) && (!wholeWords || !layout.BreaksWords))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return best;
    }

    private void AddParagraph(string paragraph, float? wrapWidth)
    {
        var line = _lineWidths.Count;
        _lineWidths.Add(0f);
        var x = 0f;
        var runes = new List<Rune>();
        foreach (var rune in paragraph.EnumerateRunes())
        {
            foreach (var part in Font.Decompose(rune.Value))
            {
                runes.Add(new Rune(part));
            }
        }

        var i = 0;
        while (i < runes.Count)
        {
            // One word and the spaces that follow it.
            var start = i;
            while (i < runes.Count && runes[i].Value != ' ')
            {
                i++;
            }

            var wordEnd = i;
            while (i < runes.Count && runes[i].Value == ' ')
            {
                i++;
            }

            var wordWidth = 0f;
            for (var k = start; k < wordEnd; k++)
            {
                wordWidth += Font.Advance(runes[k].Value, Size);
            }

            if (wrapWidth is { } limit && x > 0f && x + wordWidth > limit + 0.01f)
            {
                line = NewLine(ref x);
            }

            for (var k = start; k < i; k++)
            {
                var codePoint = runes[k].Value;
                var advance = Font.Advance(codePoint, Size);
                var isSpace = codePoint == ' ';
                if (!isSpace && wrapWidth is { } width && x > 0f && x + advance > width + 0.01f)
                {
                    line = NewLine(ref x);
                    BreaksWords = true;
                }

                if (Font.IsCombiningMark(codePoint) && _glyphs.Count > 0)
                {
                    // An accent spans the letter before it, so drawing can centre it there.
                    var letter = _glyphs[^1];
                    _glyphs.Add(new LaidOutGlyph(codePoint, letter.X, letter.Advance, letter.Line));
                    continue;
                }

                if (!isSpace)
                {
                    _glyphs.Add(new LaidOutGlyph(codePoint, x, advance, line));
                    _lineWidths[line] = x + advance;
                }

                x += advance;
            }
        }
    }

    private int NewLine(ref float x)
    {
        x = 0f;
        _lineWidths.Add(0f);
        return _lineWidths.Count - 1;
    }
}
