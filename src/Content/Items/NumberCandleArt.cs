using System.Globalization;
using System.Numerics;
using System.Text;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The nine number candles, each a candle shaped like its digit, as on a birthday cake: the same
/// strokes as the number cakes, drawn thick in a soft colour with a wick at the top, so the child
/// matches the candle's shape with the cake's. Sprite names carry the number's word ("CandleSeven").
/// </summary>
public static class NumberCandleArt
{
    /// <summary>Width of a candle picture.</summary>
    public const int Width = 240;

    /// <summary>Height of a candle picture.</summary>
    public const int Height = 360;

    private const float DigitScale = 0.5f;
    private const float StrokeWidth = 54f;
    private static readonly string[] s_tones = ["#F7A8C8", "#9CCBF3", "#A6DDA0", "#F8C77E", "#C3A8F0", "#F4D96B", "#F3A3A3", "#8FD8D2", "#F5B38A"];

    /// <summary>The candle sprites, the number k + 1 at index k.</summary>
    public static Sprite[] Sprites()
    {
        var sprites = new Sprite[9];
        for (var digit = 1; digit <= 9; digit++)
        {
            var name = "Candle" + NumberCakeShapes.Names[digit - 1];
            sprites[digit - 1] = new Sprite(new Texture(name, Width, Height, TextureSource.FromSvg(Svg(digit))), pixelsPerUnit: 1f, name: name);
        }

        return sprites;
    }

    /// <summary>The SVG of the candle of <paramref name="digit"/>.</summary>
    public static string Svg(int digit)
    {
        var tone = s_tones[digit - 1];
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {Width} {Height}\">");
        var top = float.MinValue;
        var topX = 0f;
        foreach (var stroke in NumberCakeShapes.Strokes(digit))
        {
            foreach (var point in stroke)
            {
                if (point.Y > top)
                {
                    top = point.Y;
                    topX = point.X;
                }
            }
        }

        var wick = Place(new Vector2(topX, top));
        svg.Append(CultureInfo.InvariantCulture, $"<path d=\"M{wick.X:0.#} {wick.Y - (StrokeWidth / 2f) + 4f:0.#} q 4 -14 -2 -26\" fill=\"none\" stroke=\"#6B5A4E\" stroke-width=\"6\" stroke-linecap=\"round\"/>");
        Strokes(svg, digit, "#000000", StrokeWidth, 0f, -6f, 0.12f);
        Strokes(svg, digit, tone, StrokeWidth, 0f, 0f, 1f);
        Strokes(svg, digit, "#FFFFFF", StrokeWidth * 0.3f, -8f, 8f, 0.5f);
        svg.Append("</svg>");
        return svg.ToString();
    }

    private static void Strokes(StringBuilder svg, int digit, string paint, float width, float dx, float dy, float opacity)
    {
        foreach (var stroke in NumberCakeShapes.Strokes(digit))
        {
            svg.Append(CultureInfo.InvariantCulture, $"<polyline fill=\"none\" stroke=\"{paint}\" stroke-width=\"{width:0.#}\" opacity=\"{opacity:0.##}\" stroke-linecap=\"round\" stroke-linejoin=\"round\" points=\"");
            foreach (var point in stroke)
            {
                var at = Place(point);
                svg.Append(CultureInfo.InvariantCulture, $"{at.X + dx:0.#},{at.Y - dy:0.#} ");
            }

            svg.Append("\"/>");
        }
    }

    // The digit's middle a little below the picture's, to leave room for the wick; y runs down.
    private static Vector2 Place(Vector2 point) => new((Width / 2f) + (point.X * DigitScale), (Height * 0.56f) - (point.Y * DigitScale));
}
