/*
 * Draws four app icons as PNGs with Skia, then renders one video frame by frame and pipes the raw
 * pixels into an ffmpeg process. The icons are written first, so they stay on disk if the video
 * step fails. Both paths share one drawing routine that parses SVG text and fits it into a
 * rectangle, and the video reuses the icon builder for its pop-up. Motion comes from small easing
 * functions that depend only on the frame's time, so no animation state is carried between frames.
 */
using System;
using System.Diagnostics;
using System.IO;
using SkiaSharp;
using Svg.Skia;

namespace KitchenBuddies.Tools.CrosspromoSamples;

/// <summary>
/// Makes the sample media of the cross-promotion scene from our own pictures: an icon for each
/// sample app (a rounded tile in the app's colour with one of our foods on it) and a short video
/// of the kitchen where the foods drop in and the app's icon pops up. The frames are drawn with
/// Skia and encoded by the system's ffmpeg, started directly with a fixed list of arguments.
/// Run by hand when the pictures change, from the repository's root:
/// <c>dotnet run --project tools/CrosspromoSamples -- assets/art assets/crosspromo/media</c>.
/// </summary>
public static class Program
{
    private const int IconSize = 256;
    private const int VideoWidth = 640;
    private const int VideoHeight = 360;
    private const int FramesPerSecond = 30;
    private const float VideoSeconds = 5f;

    // The tile's own colours, replaced by each app's (lip top and bottom, face top, middle, bottom).
    private static readonly string[] s_tileColours = ["#F4A63A", "#D9791C", "#FFE6A8", "#FFCB6B", "#FBB24A"];

    /// <summary>
    /// Colours are matched by position with s_tileColours, so each array needs five entries in that
    /// same order. Video also picks an entry by its index, so the order of the apps matters too.
    /// </summary>
    private static readonly (string File, string Food, string[] Colours)[] s_apps =
    [
        ("cookie-corner", "cookie-star-baked.svg", ["#F4A63A", "#D9791C", "#FFE6A8", "#FFCB6B", "#FBB24A"]),
        ("pumpkin-patch", "pumpkin.svg", ["#7CCB5E", "#3F9A3A", "#D9F7C4", "#A5E58A", "#84D46A"]),
        ("rainbow-bakery", "rainbow-cake.svg", ["#F58BB0", "#D24C80", "#FFE0EC", "#FFB5CF", "#FF98BB"]),
        ("macaron-party", "macaron.svg", ["#A993E6", "#6E55C2", "#EDE5FF", "#CDBDF7", "#B8A3F0"]),
    ];

    /// <summary>
    /// Returns 2 for a wrong argument count, otherwise ffmpeg's exit code from Video.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: CrosspromoSamples <our art folder> <output folder>");
            return 2;
        }

        var art = args[0];
        var output = args[1];
        Directory.CreateDirectory(output);
        var tile = File.ReadAllText(Path.Combine(art, "app-icon-tile.svg"));
        foreach (var (name, food, colours) in s_apps)
        {
            using var icon = Icon(tile, colours, File.ReadAllText(Path.Combine(art, food)));
            using var image = SKImage.FromBitmap(icon);
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(output, name + ".png"), png.ToArray());
            Console.WriteLine($"{name}.png");
        }

        return Video(art, tile, Path.Combine(output, "rainbow-bakery.mp4"));
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    private static SKBitmap Icon(string tile, string[] colours, string food)
    {
        var bitmap = new SKBitmap(new SKImageInfo(IconSize, IconSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Draw(canvas, Recolour(tile, colours), new SKRect(0, 0, IconSize, IconSize));
        // The food gets a 176 by 176 box centred at (128, 122), 6 pixels above the tile's centre.
        Draw(canvas, food, new SKRect(40, 34, IconSize - 40, IconSize - 46));
        return bitmap;
    }

    /// <summary>
    /// Works in two passes through placeholders, so a colour just written in can't be matched again
    /// as a later tile colour. For the pumpkin app, #F4A63A becomes {0} and then #7CCB5E. The SVG
    /// must not already contain {0} to {4}.
    /// </summary>
    private static string Recolour(string svg, string[] colours)
    {
        for (var i = 0; i < s_tileColours.Length; i++)
        {
            svg = svg.Replace(s_tileColours[i], "{" + i + "}", StringComparison.OrdinalIgnoreCase);
        }

        for (var i = 0; i < s_tileColours.Length; i++)
        {
            svg = svg.Replace("{" + i + "}", colours[i], StringComparison.Ordinal);
        }

        return svg;
    }

    // Draws an SVG into a rectangle, keeping its shape, centred.
    private static void Draw(SKCanvas canvas, string svgText, SKRect into)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("an SVG with nothing to draw");
        var bounds = picture.CullRect;
        // The smaller ratio makes the whole picture fit. A 200 by 100 picture in a 640 by 360 box
        // scales by 3.2 to 640 by 320, leaving 20 pixels above and below.
        var scale = Math.Min(into.Width / bounds.Width, into.Height / bounds.Height);
        canvas.Save();
        canvas.Translate(into.MidX - (bounds.Width * scale / 2f), into.MidY - (bounds.Height * scale / 2f));
        canvas.Scale(scale);
        // Transforms reach the points in reverse order of these calls: the picture's corner moves
        // to the origin, then it is scaled, then placed.
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    private static int Video(string art, string tile, string target)
    {
        var kitchen = File.ReadAllText(Path.Combine(art, "bg-kitchen.svg"));
        var cake = File.ReadAllText(Path.Combine(art, "rainbow-cake.svg"));
        var macaron = File.ReadAllText(Path.Combine(art, "macaron.svg"));
        var cookie = File.ReadAllText(Path.Combine(art, "cookie-star-baked.svg"));
        // Index 2 is the rainbow-bakery entry; reordering s_apps would change the tile's colours
        // here but not the cake or the output name.
        using var icon = Icon(tile, s_apps[2].Colours, cake);

        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardInput = true };
        // Options before -i describe the input. Raw video has no header, so pixel format, size and
        // rate must match the frames written below. The options after it shape the output, and -y
        // overwrites an existing target.
        foreach (var argument in new[]
                 {
                     "-y", "-hide_banner", "-loglevel", "error",
                     "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{VideoWidth}x{VideoHeight}", "-r", $"{FramesPerSecond}", "-i", "pipe:0",
                     "-c:v", "libx264", "-preset", "slow", "-crf", "30", "-pix_fmt", "yuv420p", "-movflags", "+faststart", target,
                 })
        {
            start.ArgumentList.Add(argument);
        }

        using var ffmpeg = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        using var frame = new SKBitmap(new SKImageInfo(VideoWidth, VideoHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(frame);
        var frames = (int)(VideoSeconds * FramesPerSecond);
        // Disposing this stream tells ffmpeg the input has ended. It must happen before
        // WaitForExit, or both processes would wait on each other.
        using (var input = ffmpeg.StandardInput.BaseStream)
        {
            for (var i = 0; i < frames; i++)
            {
                // Time comes from the frame number, not a clock, so slow rendering doesn't alter
                // the motion; the 150 frames run from 0 to about 4.97 seconds.
                var t = i / (float)FramesPerSecond;
                canvas.Clear(SKColors.White);
                Draw(canvas, kitchen, new SKRect(0, 0, VideoWidth, VideoHeight));

                // The cake drops onto the counter and bounces; the macaron and the cookie hop in from the sides.
                Food(canvas, cake, VideoWidth / 2f, Drop(t, 0.2f, 250f), 150f, 0f);
                // Slide and Hop get the same start time and both last 0.6 seconds, so the sideways
                // move and the arc end together. Until then the food waits outside the frame.
                Food(canvas, macaron, Slide(t, 1.2f, -80f, 170f), Hop(t, 1.2f, 265f), 100f, -8f);
                Food(canvas, cookie, Slide(t, 1.6f, VideoWidth + 80f, VideoWidth - 170f), Hop(t, 1.6f, 265f), 100f, 10f);

                // Then the app's icon pops up over them and breathes.
                var pop = Math.Clamp((t - 2.6f) / 0.45f, 0f, 1f);
                if (pop > 0f)
                {
                    // The size overshoots to about 165 pixels while popping, then swings between
                    // 144 and 156.
                    var size = 150f * OutBack(pop) * (1f + (0.04f * MathF.Sin((t - 2.6f) * 5f)));
                    using var image = SKImage.FromBitmap(icon);
                    canvas.DrawImage(image, SKRect.Create((VideoWidth - size) / 2f, 95f - (size / 2f), size, size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                }

                // Drawing has to be finished before the bitmap's memory is read; each frame is 640
                // × 360 × 4 = 921,600 bytes.
                canvas.Flush();
                input.Write(frame.GetPixelSpan());
            }
        }

        ffmpeg.WaitForExit();
        Console.WriteLine(ffmpeg.ExitCode == 0 ? Path.GetFileName(target) : "ffmpeg failed");
        return ffmpeg.ExitCode;
    }

    /// <summary>
    /// Takes x and y as the food's centre and rotates around that point, so tilting doesn't shift
    /// it.
    /// </summary>
    private static void Food(SKCanvas canvas, string svg, float x, float y, float size, float degrees)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, x, y);
        Draw(canvas, svg, new SKRect(x - (size / 2f), y - (size / 2f), x + (size / 2f), y + (size / 2f)));
        canvas.Restore();
    }

    // From above the screen down to rest at restY, with two bounces.
    private static float Drop(float t, float from, float restY)
    {
        var s = Math.Clamp((t - from) / 0.9f, 0f, 1f);
        return -120f + ((restY + 120f) * OutBounce(s));
    }

    /// <summary>
    /// Starts fast and slows into endX. Halfway through, 1 - 0.5³ = 0.875 of the distance is
    /// covered, so the macaron is at 138.75 on its way from -80 to 170.
    /// </summary>
    private static float Slide(float t, float from, float startX, float endX)
    {
        var s = Math.Clamp((t - from) / 0.6f, 0f, 1f);
        return startX + ((endX - startX) * (1f - MathF.Pow(1f - s, 3f)));
    }

    /// <summary>
    /// Half a sine wave lifts the food 60 pixels and brings it back: from 265 up to 205 midway,
    /// then 265 again.
    /// </summary>
    private static float Hop(float t, float from, float restY)
    {
        var s = Math.Clamp((t - from) / 0.6f, 0f, 1f);
        return restY - (60f * MathF.Sin(s * MathF.PI));
    }

    /// <summary>
    /// Goes from 0 at s = 0 to 1 at s = 1, peaking at about 1.1 near s = 0.58.
    /// </summary>
    private static float OutBack(float s)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        return 1f + (c3 * MathF.Pow(s - 1f, 3f)) + (c1 * MathF.Pow(s - 1f, 2f));
    }

    /// <summary>
    /// Four parabolas that meet at 1, where the food touches its resting height. Between touches
    /// the value dips to 0.75, 0.9375 and 0.984375, each rebound smaller than the last. Subtracting
    /// from s centres each parabola on its own dip.
    /// </summary>
    private static float OutBounce(float s)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (s < 1f / d1)
        {
            return n1 * s * s;
        }

        if (s < 2f / d1)
        {
            s -= 1.5f / d1;
            return (n1 * s * s) + 0.75f;
        }

        if (s < 2.5f / d1)
        {
            s -= 2.25f / d1;
            return (n1 * s * s) + 0.9375f;
        }

        s -= 2.625f / d1;
        return (n1 * s * s) + 0.984375f;
    }
}
