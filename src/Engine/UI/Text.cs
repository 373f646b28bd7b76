using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A UI text: a string in a font at a size, wrapped to its rectangle and aligned in it. With
/// <see cref="BestFit"/> the size shrinks from <see cref="MaxSize"/> towards <see cref="MinSize"/>
/// until the text fits. A <see cref="Gradient"/> colours the block from its four corners, and an
/// <see cref="OutlineWidth"/> draws a rim of <see cref="OutlineColor"/> behind the letters.
/// </summary>
public class Text : Graphic
{
    private string _value = string.Empty;
    private Font? _font;

    [NonSerialized]
    private TextLayout? _layout;

    [NonSerialized]
    private LayoutKey _layoutKey;

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? string.Empty;
            ResolvedFont(EngineRuntime.TryGetCurrent(out var runtime) ? runtime : null)?.RequireCharacters(_value);
        }
    }

    /// <summary>The font; null uses the drawing module's default font.</summary>
    public Font? Font
    {
        get => _font;
        set
        {
            _font = value;
            _font?.RequireCharacters(_value);
        }
    }

    /// <summary>The font size in canvas units (without best fit).</summary>
    public int FontSize { get; set; } = 32;

    /// <summary>Shrinks the size until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit goes to.</summary>
    public int MinSize { get; set; } = 10;

    /// <summary>The largest size best fit starts from.</summary>
    public int MaxSize { get; set; } = 40;

    /// <summary>Where the block sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Wraps lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line distance as a factor of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Colours at the corners of the text block, multiplied with <see cref="Graphic.Color"/>; null for none.</summary>
    public CornerColors? Gradient { get; set; }

    /// <summary>The rim's colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The rim's width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The size the text is drawn at now (best fit applied).</summary>
    public int ResolvedFontSize => Layout(ResolvedFont(EngineRuntime.Current)!)?.Size is { } size ? (int)size : FontSize;

    /// <summary>The width the text needs on one line at <see cref="FontSize"/>.</summary>
    public float PreferredWidth => ResolvedFont(EngineRuntime.Current)!.Measure(_value, FontSize);

    /// <summary>The current layout (lines and glyph positions), for measuring.</summary>
    public TextLayout? CurrentLayout => Layout(ResolvedFont(EngineRuntime.Current)!);

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        var font = ResolvedFont(context.System.Runtime)!;
        font.RequireCharacters(_value);
        var layout = Layout(font);
        if (layout is null || layout.Glyphs.Count == 0)
        {
            return;
        }

        var rect = LocalRect;
        var top = Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.Center.Y + (layout.Height / 2f),
            _ => rect.YMin + layout.Height,
        };
        var horizontal = (int)Alignment % 3;
        var blockWidth = layout.Width;
        var blockLeft = horizontal switch
        {
            0 => rect.XMin,
            1 => rect.Center.X - (blockWidth / 2f),
            _ => rect.XMax - blockWidth,
        };
        var block = new Rect(blockLeft, top - layout.Height, blockWidth, layout.Height);
        var matrix = Transform.LocalToWorldMatrix;

        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            var outline = OutlineColor.WithAlpha(OutlineColor.A * Color.A);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OutlineWidth;
                EmitGlyphs(context, font, layout, rect, top, offset, matrix, outline, null, block);
            }
        }

        EmitGlyphs(context, font, layout, rect, top, Vector2.Zero, matrix, DrawColor, Gradient, block);
    }

    private void EmitGlyphs(DrawContext context, Font font, TextLayout layout, Rect rect, float top, Vector2 offset, Matrix4x4 matrix, Color color, CornerColors? gradient, Rect block)
    {
        var atlas = font.Atlas;
        var size = layout.Size;
        var horizontal = (int)Alignment % 3;
        foreach (var glyph in layout.Glyphs)
        {
            var lineWidth = layout.LineWidths[glyph.Line];
            var lineLeft = horizontal switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - (lineWidth / 2f),
                _ => rect.XMax - lineWidth,
            };
            var lineTop = top - (glyph.Line * layout.LineAdvance);
            Rect box;
            Texture texture;
            Rect uv;
            if (atlas is not null && atlas.TryGetGlyph(glyph.CodePoint, out var atlasGlyph))
            {
                var scale = size / atlas.PixelSize;
                var width = atlasGlyph.Source.Width * scale;
                var height = atlasGlyph.Source.Height * scale;
                var left = Font.IsCombiningMark(glyph.CodePoint)
                    ? lineLeft + glyph.X + ((glyph.Advance - width) / 2f)
                    : lineLeft + glyph.X + (atlasGlyph.Offset.X * scale);
                var glyphTop = lineTop - (atlasGlyph.Offset.Y * scale);
                box = new Rect(left, glyphTop - height, width, height);
                texture = atlas.Texture;
                uv = texture.ToUv(atlasGlyph.Source);
            }
            else
            {
                // Without glyph pictures (the headless host) each letter is a box on the baseline,
                // so tests still see where every letter lands.
                var baseline = lineTop - (font.Ascender * size);
                box = new Rect(lineLeft + glyph.X + (glyph.Advance * 0.1f), baseline, glyph.Advance * 0.8f, size * 0.7f);
                texture = context.WhiteTexture;
                uv = new Rect(0, 0, 1, 1);
            }

            if (box.Width <= 0f || box.Height <= 0f)
            {
                continue;
            }

            box = new Rect(box.X + offset.X, box.Y + offset.Y, box.Width, box.Height);
            var quad = new DrawQuad(texture, DrawContext.RectMatrix(box) * matrix, uv, color);
            if (gradient is { } corners && block.Width > 0f && block.Height > 0f)
            {
                float Fx(float x) => (x - block.X) / block.Width;
                float Fy(float y) => (y - block.Y) / block.Height;
                quad.Gradient = new CornerColors(
                    corners.At(Fx(box.XMin), Fy(box.YMin)),
                    corners.At(Fx(box.XMax), Fy(box.YMin)),
                    corners.At(Fx(box.XMax), Fy(box.YMax)),
                    corners.At(Fx(box.XMin), Fy(box.YMax)));
            }

            context.Add(quad);
        }
    }

    private Font? ResolvedFont(EngineRuntime? runtime) => _font ?? (runtime is null ? null : RenderingSystem.For(runtime).DefaultFont);

    private TextLayout? Layout(Font font)
    {
        var rect = RectTransform?.Rect ?? new Rect(0, 0, float.PositiveInfinity, float.PositiveInfinity);
        var key = new LayoutKey(_value, font, FontSize, BestFit, MinSize, MaxSize, Wrap, LineSpacing, rect.Width, rect.Height);
        if (_layout is not null && key == _layoutKey)
        {
            return _layout;
        }

        var size = BestFit
            ? TextLayout.BestFitSize(_value, font, rect.Width, rect.Height, MinSize, MaxSize, Wrap, LineSpacing)
            : FontSize;
        _layout = TextLayout.Create(_value, font, size, Wrap && float.IsFinite(rect.Width) ? rect.Width : null, LineSpacing);
        _layoutKey = key;
        return _layout;
    }

    private readonly record struct LayoutKey(string Text, Font Font, int Size, bool BestFit, int Min, int Max, bool Wrap, float Spacing, float Width, float Height);
}
