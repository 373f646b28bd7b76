using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// Small white pictures for particles, drawn in code and tinted by each particle's colour. Each is
/// made once per runtime and kept among its packaged resources, so every emitter shares it.
/// </summary>
public static class ParticleTextures
{
    private const int Size = 64;

    /// <summary>A round dot that fades softly to its edge (smoke, splashes, pops).</summary>
    public static Texture SoftDot => Get("Particles/SoftDot", static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var a = Mathx.Clamp01(1f - r);
        return a * a * (3f - (2f * a));
    });

    /// <summary>A round dot with a crisp edge (crumbs).</summary>
    public static Texture Dot => Get("Particles/Dot", static (x, y) => Mathx.Clamp01((1f - MathF.Sqrt((x * x) + (y * y))) * Size / 2f));

    /// <summary>A four-pointed sparkle with a glowing middle.</summary>
    public static Texture Sparkle => Get("Particles/Sparkle", static (x, y) =>
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        var star = MathF.Pow(MathF.Pow(ax, 2f / 3f) + MathF.Pow(ay, 2f / 3f), 1.5f);
        var body = Mathx.Clamp01((1f - star) * 6f);
        var glow = Mathx.Clamp01(1f - (MathF.Sqrt((x * x) + (y * y)) * 2.5f));
        return MathF.Max(body, glow * glow);
    });

    /// <summary>A little strip of paper with rounded corners (confetti).</summary>
    public static Texture Confetti => Get("Particles/Confetti", static (x, y) =>
    {
        // A rounded rectangle half as tall as it is wide, in the middle of the square.
        var dx = MathF.Max(0f, MathF.Abs(x) - 0.75f);
        var dy = MathF.Max(0f, MathF.Abs(y) - 0.3f);
        var outside = MathF.Sqrt((dx * dx) + (dy * dy)) - 0.2f;
        return Mathx.Clamp01(-outside * Size / 2f);
    });

    private static Texture Get(string name, Func<float, float, float> alpha)
    {
        var resources = EngineRuntime.Current.Resources;
        if (!resources.Contains(name))
        {
            resources.Register(name, () => Make(name, alpha));
        }

        return resources.Load<Texture>(name)!;
    }

    private static Texture Make(string name, Func<float, float, float> alpha)
    {
        var pixels = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                // Pixel centres mapped to −1..1 across the square.
                var x = (((column + 0.5f) / Size) * 2f) - 1f;
                var y = (((row + 0.5f) / Size) * 2f) - 1f;
                var index = ((row * Size) + column) * 4;
                pixels[index] = 255;
                pixels[index + 1] = 255;
                pixels[index + 2] = 255;
                pixels[index + 3] = (byte)MathF.Round(Mathx.Clamp01(alpha(x, y)) * 255f);
            }
        }

        return new Texture(name, Size, Size, TextureSource.FromPixels(pixels));
    }
}
