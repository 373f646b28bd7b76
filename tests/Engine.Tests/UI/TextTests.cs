/*
 * Checks text layout, best-fit sizing and text drawing. The layout tests call TextLayout directly
 * with a shared approximate font: they ask BestFitSize for a size, rebuild the layout at that size
 * and compare it with the box. The other tests put a Text component on a canvas of the test host
 * and read what it resolves, which characters it asks of its font, or which quads it draws after a
 * step.
 */
using System;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;
using static KitchenBuddies.Engine.Tests.Rendering.DrawTestScene;

namespace KitchenBuddies.Engine.Tests.UI;

public sealed class TextTests : HostTest
{
    private static readonly Font Metrics = Font.CreateApproximate();

    /// <summary>
    /// The rows cover a text that needs no wrapping, long accented text in a wide and in a narrow
    /// box, and single long words that must shrink rather than break.
    /// </summary>
    [Theory]
    [InlineData("Hi", 400f, 100f)]
    [InlineData("Crème brûlée, Smørrebrød, Ça va? Größe, Niño", 400f, 100f)]
    [InlineData("Crème brûlée, Smørrebrød, Ça va? Größe, Niño", 200f, 400f)]
    [InlineData("Supercalifragilistic", 120f, 300f)]
    [InlineData("Datenschutzerklärung", 300f, 200f)]
    [InlineData("Politique de confidentialité", 300f, 200f)]
    public void BestFitTakesTheLargestSizeThatFitsWithEveryWordWhole(string value, float width, float height)
    {
        var size = TextLayout.BestFitSize(value, Metrics, width, height, 8, 80, wrap: true);

        var layout = TextLayout.Create(value, Metrics, size, width);
        Assert.True(layout.Fits(width, height));
        Assert.False(layout.BreaksWords);
        // At 80, the upper bound passed to BestFitSize, a larger size was not allowed, so only
        // smaller results are tested for being the largest.
        if (size < 80)
        {
            var larger = TextLayout.Create(value, Metrics, size + 1, width);
            Assert.True(!larger.Fits(width, height) || larger.BreaksWords);
        }
    }

    /// <summary>
    /// Keeping the word whole is a preference, not a condition. When even size 20 is too wide for
    /// 100 units, the search falls back to the largest size whose broken lines still fit, and size
    /// + 1 must overflow.
    /// </summary>
    [Fact]
    public void AWordTooLongForAnySizeStillBreaksAtTheLargestSizeThatFits()
    {
        var size = TextLayout.BestFitSize("Donaudampfschifffahrtsgesellschaft", Metrics, 100f, 300f, 20, 60, wrap: true);

        var layout = TextLayout.Create("Donaudampfschifffahrtsgesellschaft", Metrics, size, 100f);
        Assert.True(layout.BreaksWords);
        Assert.True(layout.Fits(100f, 300f));
        Assert.False(TextLayout.Create("Donaudampfschifffahrtsgesellschaft", Metrics, size + 1, 100f).Fits(100f, 300f));
    }

    [Fact]
    public void BestFitStopsAtTheMinimumWhenNothingFits()
    {
        // Two hundred words cannot fit in 100 × 40, so the result is the lower bound 12 even
        // though the text overflows there.
        Assert.Equal(12, TextLayout.BestFitSize(string.Concat(Enumerable.Repeat("word ", 200)), Metrics, 100f, 40f, 12, 60, wrap: true));
    }

    [Fact]
    public void TextComponentShrinksLongerStringsInTheSameRectangle()
    {
        var canvas = AddCanvas();
        var rect = AddUi("Label", canvas.Transform);
        rect.SizeDelta = new Vector2(300, 80);
        var text = rect.GameObject.AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 60;
        text.Value = "Yes";
        // Read before the value changes, because the resolved size follows the current text.
        var shortSize = text.ResolvedFontSize;

        text.Value = "Crème brûlée, Smørrebrød, Ça va? Größe, Niño";

        Assert.Equal(60, shortSize);
        Assert.InRange(text.ResolvedFontSize, 10, 30);
        Assert.True(text.CurrentLayout!.Fits(300, 80));
    }

    [Fact]
    public void LinesWrapAtSpacesAndALongWordBreaksBetweenLetters()
    {
        var size = 20f;
        var space = Metrics.Advance(' ', size);
        var word = Metrics.Measure("abc", size);

        // Room for two words and the space between them, with half a unit of slack against
        // rounding, so the third word has to wrap.
        var wrapped = TextLayout.Create("abc abc abc", Metrics, size, (2 * word) + space + 0.5f);
        var broken = TextLayout.Create("abcabcabc", Metrics, size, word + 0.5f);
        var fed = TextLayout.Create("a\nb", Metrics, size, null);

        Assert.Equal(2, wrapped.LineCount);
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1, 1], wrapped.Glyphs.Select(g => g.Line));
        Assert.Equal(3, broken.LineCount);
        Assert.Equal(2, fed.LineCount);
    }

    [Fact]
    public void EveryCharacterATextShowsIsRequiredFromTheFont()
    {
        var font = Font.CreateApproximate();
        var canvas = AddCanvas();
        var text = AddUi("Label", canvas.Transform).GameObject.AddComponent<Text>();
        text.Font = font;
        // Taken after the font is assigned, so the later increase comes from setting the value.
        var before = font.CharacterRevision;

        text.Value = "Ça va? Größe 猫";

        // The text has only the capital 'Ç', so the lower-case form is required along with it.
        Assert.Contains('ç', font.RequiredCodePoints.Select(c => (char)c));
        Assert.Contains((int)'猫', font.RequiredCodePoints);
        Assert.True(font.CharacterRevision > before);
        Assert.Contains((int)'ø', font.RequiredCodePoints);
    }

    [Fact]
    public void GradientColoursTheBlockFromItsCornersAndTheOutlineDrawsBehind()
    {
        var canvas = AddCanvas();
        var rect = AddUi("Label", canvas.Transform);
        rect.SizeDelta = new Vector2(400, 100);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = "ab";
        text.Gradient = new CornerColors(Color.Red, Color.Red, Color.Blue, Color.Blue);
        text.OutlineWidth = 2f;
        text.OutlineColor = Color.Black;
        Host.Step();

        var quads = Frame(Host).AllQuads.ToArray();
        // Two letters give nine quads apiece, eight for the outline and one for the face. The 16
        // outline quads come first, which puts them behind, and index 16 is the first face.
        Assert.Equal(2 * 9, quads.Length);
        Assert.All(quads[..16], q => Assert.Equal(Color.Black, q.Color));
        var letter = quads[16];
        Assert.True(letter.ColorAt(0).R > letter.ColorAt(3).R, "the bottom of a letter is redder than its top");
    }

    [Fact]
    public void TrueTypeReaderRefusesDataThatIsNotAFont()
    {
        Assert.Throws<FormatException>(() => Font.FromTrueType("Broken", new byte[40]));
    }
}
