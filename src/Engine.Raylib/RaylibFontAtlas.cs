using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// The glyph pictures of a font, drawn by raylib from the font file for exactly the characters
/// text has asked for. The atlas is made again whenever new characters turn up: the glyphs are
/// rasterised and packed on a worker (some eighty glyphs at 96 pixels take a couple of frames)
/// while the old atlas stays in use, and only the upload happens on the main thread, so new
/// letters show a frame or two later and no frame waits for them.
/// </summary>
internal sealed class RaylibFontAtlas : IGlyphAtlas, IDisposable
{
    /// <summary>Glyphs are drawn this large and scaled down (text up to about this size stays sharp).</summary>
    public const int AtlasPixelSize = 96;

    /// <summary>Empty pixels around each glyph in the atlas, as raylib's own fonts have, so bilinear filtering never bleeds.</summary>
    private const int c_glyphPadding = 4;

    /// <summary>The atlas keeps its used rows rounded up to this many.</summary>
    private const int c_atlasRowRounding = 16;

    private readonly Dictionary<int, AtlasGlyph> _glyphs;
    private Texture2D _gpu;

    private RaylibFontAtlas(Texture2D gpu, Texture texture, int revision, Dictionary<int, AtlasGlyph> glyphs)
    {
        _gpu = gpu;
        Texture = texture;
        Revision = revision;
        _glyphs = glyphs;
    }

    public Texture Texture { get; }

    public float PixelSize => AtlasPixelSize;

    public int Revision { get; }

    public bool TryGetGlyph(int codePoint, out AtlasGlyph glyph) => _glyphs.TryGetValue(codePoint, out glyph);

    /// <summary>
    /// Starts drawing the glyphs of every character the font has been asked for so far, on a
    /// worker; the code points are read now, on the caller's thread. Null when the font has no file.
    /// </summary>
    public static Task<Glyphs?>? Prepare(Font font)
    {
        if (font.FilePath is not { } path)
        {
            return null;
        }

        var codePoints = font.RequiredCodePoints.Where(font.HasGlyph).Append('?').Distinct().Order().ToArray();
        var revision = font.CharacterRevision;
        return Task.Run(() => Glyphs.Draw(path, codePoints, revision));
    }

    /// <summary>Uploads drawn glyphs as the atlas of <paramref name="font"/> (main thread); null when they could not be drawn.</summary>
    public static RaylibFontAtlas? Upload(Font font, Glyphs? glyphs, TextureCache cache)
    {
        if (glyphs is null)
        {
            Log.Error($"The font file '{font.FilePath}' could not be read; text draws as boxes.");
            return null;
        }

        using (glyphs)
        {
            var gpu = RL.LoadTextureFromImage(glyphs.Image);
            if (gpu.Id == 0)
            {
                Log.Error($"The glyphs of '{font.FilePath}' could not be uploaded; text draws as boxes.");
                return null;
            }

            var texture = new Texture(font.Name + " atlas", gpu.Width, gpu.Height, TextureSource.FromBackend());
            cache.Adopt(texture, gpu, owned: false);
            return new RaylibFontAtlas(gpu, texture, glyphs.Revision, glyphs.Map());
        }
    }

    public void Dispose()
    {
        if (_gpu.Id != 0)
        {
            RL.UnloadTexture(_gpu);
            _gpu = default;
        }
    }

    /// <summary>The CPU half of an atlas: the packed glyph image and where each glyph sits in it.</summary>
    internal sealed unsafe class Glyphs : IDisposable
    {
        private GlyphInfo* _info;
        private Rectangle* _recs;
        private readonly int _count;

        private Glyphs(Raylib_cs.Image image, GlyphInfo* info, Rectangle* recs, int count, int revision)
        {
            Image = image;
            _info = info;
            _recs = recs;
            _count = count;
            Revision = revision;
        }

        public Raylib_cs.Image Image { get; private set; }

        public int Revision { get; }

        /// <summary>Rasterises and packs the glyphs (no GL: any thread); null when the file cannot be read.</summary>
        public static Glyphs? Draw(string path, int[] codePoints, int revision)
        {
            byte[] file;
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            fixed (byte* data = file)
            fixed (int* points = codePoints)
            {
                var info = RL.LoadFontData(data, file.Length, AtlasPixelSize, points, codePoints.Length, FontType.Default);
                if (info is null)
                {
                    return null;
                }

                Rectangle* recs = null;
                var image = RL.GenImageFontAtlas(info, &recs, codePoints.Length, AtlasPixelSize, c_glyphPadding, 0);
                CropToGlyphs(ref image, recs, codePoints.Length);
                return new Glyphs(image, info, recs, codePoints.Length, revision);
            }
        }

        // Raylib sizes the atlas by a guess at the glyphs' area and fills its rows from the top: the
        // game's letters take about 600 of its 1024 rows, and the rows below the last glyph would
        // be uploaded (and kept by the driver) for nothing.
        private static void CropToGlyphs(ref Raylib_cs.Image image, Rectangle* recs, int count)
        {
            if (recs is null || image.Data is null)
            {
                return;
            }

            var used = 0f;
            for (var i = 0; i < count; i++)
            {
                used = Math.Max(used, recs[i].Y + recs[i].Height + c_glyphPadding);
            }

            var height = Math.Min(image.Height, (int)MathF.Ceiling(used / c_atlasRowRounding) * c_atlasRowRounding);
            if (height > 0 && height < image.Height)
            {
                RL.ImageCrop(ref image, new Rectangle(0, 0, image.Width, height));
            }
        }

        public Dictionary<int, AtlasGlyph> Map()
        {
            var glyphs = new Dictionary<int, AtlasGlyph>(_count);
            for (var i = 0; i < _count; i++)
            {
                var info = _info[i];
                var rec = _recs[i];
                var source = new Rect(rec.X - c_glyphPadding, rec.Y - c_glyphPadding, rec.Width + (2 * c_glyphPadding), rec.Height + (2 * c_glyphPadding));
                glyphs[info.Value] = new AtlasGlyph(source, new Vector2(info.OffsetX - c_glyphPadding, info.OffsetY - c_glyphPadding));
            }

            return glyphs;
        }

        public void Dispose()
        {
            if (_info is not null)
            {
                RL.UnloadFontData(_info, _count);
                _info = null;
            }

            if (_recs is not null)
            {
                RL.MemFree(_recs);
                _recs = null;
            }

            if (Image.Data is not null)
            {
                RL.UnloadImage(Image);
                Image = default;
            }
        }
    }
}
