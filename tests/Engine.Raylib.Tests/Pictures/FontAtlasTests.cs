/*
 * Draws the game's font into an atlas and checks that each requested character has a glyph within
 * the image's width and that little height is wasted below the lowest one.
 */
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
        // The second argument of Range is a count: these are 0x20 to 0x7E (95) and 0xA0 to 0x17F
        // (224), 319 characters in all.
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

    // The build copies the game's font next to the tests, as it does for the game.
    private static string FindFont() => Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka_600SemiBold.ttf");
}
