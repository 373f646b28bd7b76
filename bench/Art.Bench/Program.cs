using System;
using System.Diagnostics;
using System.IO;
using System.Reflection;
using KitchenBuddies.Content;

namespace KitchenBuddies.Art.Bench;

/// <summary>
/// Times rasterising every picture of the art catalogue with the desktop backend's rasteriser:
/// cold (an empty picture cache: every SVG is drawn with Skia and its PNG written) and cached (a
/// fresh rasteriser over the filled cache, as on every start after the first). Each picture is
/// drawn at its catalogue size rounded up to the backend's raster steps, as the window does for
/// a 1080-pixel-tall screen. The rasteriser is internal to the backend, so it is reached by
/// reflection; the numbers are those of the shipped code.
/// </summary>
public static class Program
{
    private static readonly int[] s_rasterSteps = [32, 48, 64, 96, 128, 192, 256, 384, 512, 768, 1024, 1536, 2048];

    /// <summary>Runs the cold pass once and the cached pass <c>args[0]</c> times (5 by default).</summary>
    public static int Main(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var artDirectory = ArtLibrary.ArtDirectory;
        var pictures = Array.ConvertAll(System.Linq.Enumerable.ToArray(ArtCatalogue.Entries), entry =>
            (entry.Name, Svg: File.ReadAllText(Path.Combine(artDirectory, entry.OutputFileName)), Size: RasterSize(entry)));
        var data = Path.Combine(Path.GetTempPath(), "kb-art-bench-" + Environment.ProcessId);
        try
        {
            // Skia's first picture pays for loading the native library; that is part of a cold start too.
            var cold = Time(NewRasterizer(data), pictures, out var pixels);
            Console.WriteLine($"pictures: {pictures.Length}, {pixels / 1e6:0.0} M pixels");
            Console.WriteLine($"cold (draw + write cache): {cold:0} ms (no goal: only a first start draws, on the picture workers, ahead of need)");
            var best = double.MaxValue;
            for (var i = 0; i < rounds; i++)
            {
                best = Math.Min(best, Time(NewRasterizer(data), pictures, out _));
            }

            Console.WriteLine($"cached (read cache bytes only, no decode), best of {rounds}: {best:0.0} ms (no goal: the file reads alone, for comparison)");

            // What the window does on every start after the first: read and decode each picture,
            // on the picture workers, so the main thread only uploads.
            var decoded = double.MaxValue;
            var workers = double.MaxValue;
            for (var i = 0; i < rounds; i++)
            {
                decoded = Math.Min(decoded, Time(Decoding(NewRasterizer(data)), pictures, out _));
                workers = Math.Min(workers, TimeInParallel(Decoding(NewRasterizer(data)), pictures, c_workers));
            }

            Console.WriteLine($"cached (read cache and decode, one thread), best of {rounds}: {decoded:0.0} ms (no goal: the workers' share, for comparison)");
            Console.WriteLine($"cached (read cache and decode, {c_workers} workers as in the window), best of {rounds}: {workers:0.0} ms (goal <= 100 ms: the whole catalogue within one level load)");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Time(Func<string, int, int, string, byte[]?> rasterize, (string Name, string Svg, (int W, int H) Size)[] pictures, out long pixels)
    {
        pixels = 0;
        var clock = Stopwatch.StartNew();
        foreach (var (name, svg, (w, h)) in pictures)
        {
            if (rasterize(svg, w, h, name) is null)
            {
                throw new InvalidOperationException($"'{name}' could not be drawn.");
            }

            pixels += (long)w * h;
        }

        return clock.Elapsed.TotalMilliseconds;
    }

    private const int c_workers = 4;

    private static Func<string, int, int, string, byte[]?> Decoding(Func<string, int, int, string, byte[]?> rasterize) => (svg, w, h, name) =>
    {
        var png = rasterize(svg, w, h, name);
        if (png is null)
        {
            return null;
        }

        var image = Raylib_cs.Raylib.LoadImageFromMemory(".png", png);
        var whole = image.Width == w && image.Height == h;
        Raylib_cs.Raylib.UnloadImage(image);
        return whole ? png : null;
    };

    private static double TimeInParallel(Func<string, int, int, string, byte[]?> rasterize, (string Name, string Svg, (int W, int H) Size)[] pictures, int workers)
    {
        var clock = Stopwatch.StartNew();
        System.Threading.Tasks.Parallel.ForEach(pictures, new System.Threading.Tasks.ParallelOptions { MaxDegreeOfParallelism = workers }, picture =>
        {
            if (rasterize(picture.Svg, picture.Size.W, picture.Size.H, picture.Name) is null)
            {
                throw new InvalidOperationException($"'{picture.Name}' could not be drawn.");
            }
        });
        return clock.Elapsed.TotalMilliseconds;
    }

    // The backend keeps the picture's shape and rounds its longest side up to a raster step.
    private static (int W, int H) RasterSize(ArtEntry entry)
    {
        var longest = Math.Max(entry.Width, entry.Height);
        var step = s_rasterSteps[^1];
        foreach (var candidate in s_rasterSteps)
        {
            if (candidate >= longest)
            {
                step = candidate;
                break;
            }
        }

        var scale = step / (float)longest;
        return (Math.Max(1, (int)MathF.Round(entry.Width * scale)), Math.Max(1, (int)MathF.Round(entry.Height * scale)));
    }

    private static Func<string, int, int, string, byte[]?> NewRasterizer(string dataDirectory)
    {
        var type = typeof(KitchenBuddies.Engine.Raylib.DesktopHost).Assembly.GetType("KitchenBuddies.Engine.Raylib.SvgRasterizer", throwOnError: true)!;
        var instance = Activator.CreateInstance(type, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, null, [dataDirectory], null)!;
        var method = type.GetMethod("Rasterize", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)!;
        return (svg, w, h, name) => (byte[]?)method.Invoke(instance, [svg, w, h, name]);
    }
}
