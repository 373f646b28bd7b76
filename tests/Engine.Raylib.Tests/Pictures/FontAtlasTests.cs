using System;
using System.IO;
using System.Linq;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class FontAtlasTests
{
    [Fact]
    public void TheAtlasEndsBelowItsLastGlyphAndHoldsEveryGlyphWhole()
    {
        var codePoints = Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0xA0, 0xE0)).Order().ToArray();
        using var glyphs = RaylibFontAtlas.Glyphs.Draw(FindFont(), codePoints, revision: 0);

        Assert.NotNull(glyphs);
        var image = glyphs.Image;
        var map = glyphs.Map();
        var lowest = map.Values.Max(glyph => glyph.Source.Y + glyph.Source.Height);
        Assert.Equal(codePoints.Length, map.Count);
        Assert.All(map.Values, glyph => Assert.True(glyph.Source.X >= 0 && glyph.Source.X + glyph.Source.Width <= image.Width));
        Assert.InRange(image.Height, lowest, lowest + 16);
    }

    private static string FindFont()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "assets", "node_modules", "@expo-google-fonts", "fredoka", "600SemiBold", "Fredoka_600SemiBold.ttf");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("The game's font was not found above the test's folder (the build restores it into assets/node_modules).");
    }
}
