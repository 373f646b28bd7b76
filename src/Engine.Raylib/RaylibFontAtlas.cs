using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// The glyph pictures of a font, drawn by raylib from the font file for exactly the characters
/// text has asked for. The atlas is made again whenever new characters turn up, so a string with
/// letters never seen before shows them from the next frame on.
/// </summary>
internal sealed class RaylibFontAtlas : IGlyphAtlas, IDisposable
{
    /// <summary>Glyphs are drawn this large and scaled down (text up to about this size stays sharp).</summary>
    public const int AtlasPixelSize = 96;

    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private Raylib_cs.Font _font;

    private RaylibFontAtlas(Raylib_cs.Font font, Texture texture, int revision)
    {
        _font = font;
        Texture = texture;
        Revision = revision;
    }

    public Texture Texture { get; }

    public float PixelSize => AtlasPixelSize;

    public int Revision { get; }

    public bool TryGetGlyph(int codePoint, out AtlasGlyph glyph) => _glyphs.TryGetValue(codePoint, out glyph);

    /// <summary>Draws the atlas for every character the font has been asked for; null when the file cannot be read.</summary>
    public static unsafe RaylibFontAtlas? Build(Font font, TextureCache cache)
    {
        if (font.FilePath is null)
        {
            return null;
        }

        var codePoints = font.RequiredCodePoints.Where(font.HasGlyph).Append('?').Distinct().Order().ToArray();
        var revision = font.CharacterRevision;
        var loaded = RL.LoadFontEx(font.FilePath, AtlasPixelSize, codePoints, codePoints.Length);
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0)
        {
            Log.Error($"The font file '{font.FilePath}' could not be read; text draws as boxes.");
            return null;
        }

        var texture = new Texture(font.Name + " atlas", loaded.Texture.Width, loaded.Texture.Height, TextureSource.FromBackend());
        cache.Adopt(texture, loaded.Texture, owned: false);
        var atlas = new RaylibFontAtlas(loaded, texture, revision);
        var padding = loaded.GlyphPadding;
        for (var i = 0; i < loaded.GlyphCount; i++)
        {
            var info = loaded.Glyphs[i];
            var rec = loaded.Recs[i];
            var source = new Rect(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding));
            atlas._glyphs[info.Value] = new AtlasGlyph(source, new Vector2(info.OffsetX - padding, info.OffsetY - padding));
        }

        return atlas;
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0)
        {
            RL.UnloadFont(_font);
            _font = default;
        }
    }
}
