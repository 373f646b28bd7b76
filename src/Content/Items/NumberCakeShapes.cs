using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace KitchenBuddies.Content.Items;

/// <summary>
/// The nine digits as a finger writes them: each digit is its strokes in writing order, each
/// stroke a line through a few waypoints and round arcs, in units of a 1080-pixel-tall screen
/// around the cake's middle (y up). From that one path come both the cake (a thick rounded line
/// of sponge topped with cream) and the icing points the child traces, one every
/// <see cref="PointSpacing"/> units, so the icing always lies on the cake.
/// </summary>
public static class NumberCakeShapes
{
    /// <summary>Units between two icing points along a stroke.</summary>
    public const float PointSpacing = 42f;

    /// <summary>Width of the cake's sponge, the thick line the digit is drawn with.</summary>
    public const float SpongeWidth = 150f;

    /// <summary>Width of the cream on top of the sponge.</summary>
    public const float CreamWidth = 112f;

    /// <summary>How far the sponge's darker side shows below it.</summary>
    public const float SideDepth = 16f;

    /// <summary>The digits' names as the number cakes are pooled: "One" to "Nine".</summary>
    public static IReadOnlyList<string> Names { get; } = ["One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>The strokes of <paramref name="digit"/> (1 to 9) as the waypoints they are drawn through.</summary>
    public static IReadOnlyList<IReadOnlyList<Vector2>> Strokes(int digit) => digit switch
    {
        1 => [Line((-90, 150), (30, 240), (30, -250))],
        2 => [Join(Arc(0, 110, 120, 160, -30), Line((90, 30), (-120, -250), (130, -250)))],
        3 => [Join(Arc(-5, 125, 105, 150, -90), Arc(-5, -110, 125, 90, -150))],
        4 => [Line((60, 240), (-140, -70), (150, -70)), Line((70, 160), (70, -250))],
        5 => [Join(Line((-90, 240), (-110, 20)), Arc(-10, -100, 130, 120, -160)), Line((-90, 240), (120, 240))],
        6 => [Join(Line((90, 220)), Arc(0, -110, 125, 150, -210), Line((-115, -60)))],
        7 => [Line((-130, 240), (130, 240), (-30, -250))],
        8 => [Join(Arc(0, 130, 100, -90, 270, clockwise: false), Arc(0, -115, 125, 90, -270))],
        9 => [Join(Arc(0, 110, 115, 0, 360, clockwise: false), Line((115, 110), (90, -250)))],
        _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "The number cakes are 1 to 9."),
    };

    /// <summary>The icing points of every stroke of <paramref name="digit"/>: the strokes resampled every <see cref="PointSpacing"/> units.</summary>
    public static IReadOnlyList<IReadOnlyList<Vector2>> IcingPoints(int digit)
    {
        var strokes = Strokes(digit);
        var result = new List<IReadOnlyList<Vector2>>(strokes.Count);
        foreach (var stroke in strokes)
        {
            result.Add(Resample(stroke, PointSpacing));
        }

        return result;
    }

    /// <summary>The cake of <paramref name="digit"/> as an SVG picture of the given size, the digit's middle at its centre.</summary>
    public static string CakeSvg(int digit, int width, int height)
    {
        var strokes = Strokes(digit);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\">");
        svg.Append("<defs><linearGradient id=\"sponge\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#F6D19E\"/><stop offset=\"1\" stop-color=\"#E9B577\"/></linearGradient>");
        svg.Append("<linearGradient id=\"cream\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"#FFFDF8\"/><stop offset=\"1\" stop-color=\"#FBEEDC\"/></linearGradient></defs>");
        Layer(svg, strokes, width, height, "#C98B57", SpongeWidth, 0f, -SideDepth, 1f);
        Layer(svg, strokes, width, height, "url(#sponge)", SpongeWidth, 0f, 0f, 1f);
        Layer(svg, strokes, width, height, "url(#cream)", CreamWidth, 0f, 4f, 1f);
        Layer(svg, strokes, width, height, "#FFFFFF", CreamWidth * 0.28f, -14f, 16f, 0.55f);
        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>Points every <paramref name="spacing"/> units along a line through <paramref name="waypoints"/>, its first and last waypoints included.</summary>
    public static IReadOnlyList<Vector2> Resample(IReadOnlyList<Vector2> waypoints, float spacing)
    {
        var points = new List<Vector2>();
        if (waypoints.Count == 0)
        {
            return points;
        }

        points.Add(waypoints[0]);
        var carried = 0f;
        for (var i = 1; i < waypoints.Count; i++)
        {
            var from = waypoints[i - 1];
            var to = waypoints[i];
            var length = Vector2.Distance(from, to);
            var along = spacing - carried;
            while (along <= length)
            {
                points.Add(Vector2.Lerp(from, to, along / length));
                along += spacing;
            }

            carried = length - (along - spacing);
        }

        // The line's end is always a point; one that would sit too close to the last is moved there.
        var end = waypoints[^1];
        if (points.Count > 1 && Vector2.Distance(points[^1], end) < spacing * 0.4f)
        {
            points[^1] = end;
        }
        else if (points[^1] != end)
        {
            points.Add(end);
        }

        return points;
    }

    private static void Layer(StringBuilder svg, IReadOnlyList<IReadOnlyList<Vector2>> strokes, int width, int height, string paint, float strokeWidth, float dx, float dy, float opacity)
    {
        foreach (var stroke in strokes)
        {
            svg.Append("<polyline fill=\"none\" stroke-linecap=\"round\" stroke-linejoin=\"round\"");
            svg.Append(CultureInfo.InvariantCulture, $" stroke=\"{paint}\" stroke-width=\"{strokeWidth:0.#}\" opacity=\"{opacity:0.##}\" points=\"");
            foreach (var point in stroke)
            {
                // The picture's y runs down from its top; the digit's y runs up from its middle.
                svg.Append(CultureInfo.InvariantCulture, $"{(width / 2f) + point.X + dx:0.#},{(height / 2f) - point.Y - dy:0.#} ");
            }

            svg.Append("\"/>");
        }
    }

    private static IReadOnlyList<Vector2> Line(params (float X, float Y)[] points)
    {
        var line = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            line[i] = new Vector2(points[i].X, points[i].Y);
        }

        return line;
    }

    // An arc of a circle from one angle to another (degrees, 0 to the right, counter-clockwise
    // positive), clockwise unless asked otherwise, as waypoints every 15 degrees.
    private static IReadOnlyList<Vector2> Arc(float cx, float cy, float radius, float fromDegrees, float toDegrees, bool clockwise = true)
    {
        var sweep = toDegrees - fromDegrees;
        if (clockwise && sweep > 0f)
        {
            sweep -= 360f;
        }
        else if (!clockwise && sweep < 0f)
        {
            sweep += 360f;
        }

        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 15f));
        var arc = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + (sweep * i / steps)) * MathF.PI / 180f;
            arc[i] = new Vector2(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
        }

        return arc;
    }

    private static IReadOnlyList<Vector2> Join(params IReadOnlyList<Vector2>[] parts)
    {
        var joined = new List<Vector2>();
        foreach (var part in parts)
        {
            foreach (var point in part)
            {
                if (joined.Count == 0 || Vector2.Distance(joined[^1], point) > 0.5f)
                {
                    joined.Add(point);
                }
            }
        }

        return joined;
    }
}
