using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Uploads engine textures the first time they are drawn and keeps them. Vector pictures are
/// rasterised at the size they are shown (at least their own size), in steps, and drawn again
/// larger when the screen grows past the current raster, never smaller, so a picture is always
/// sharp and a scale tween does not redraw it every frame.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private static readonly int[] s_rasterSteps = [32, 48, 64, 96, 128, 192, 256, 384, 512, 768, 1024, 1536, 2048];
    private readonly List<(Texture Texture, GpuTexture Gpu)> _vectors = new();
    private readonly List<GpuTexture> _all = new();
    private readonly SvgRasterizer _rasterizer;

    public TextureCache(string? dataDirectory)
    {
        _rasterizer = new SvgRasterizer(dataDirectory);
    }

    /// <summary>Registers a GPU texture the backend made itself (a font atlas) for an engine texture.</summary>
    public void Adopt(Texture texture, Texture2D gpu, bool owned)
    {
        var entry = new GpuTexture { Texture = gpu, Loaded = true, OwnedByCache = owned };
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        texture.BackendHandle = entry;
        _all.Add(entry);
    }

    /// <summary>The uploaded texture behind an engine texture, drawing it when needed; null when it cannot be shown.</summary>
    public GpuTexture? Resolve(Texture texture, float neededWidth, float neededHeight)
    {
        var owner = texture.PixelOwner;
        if (owner.BackendHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture { IsVector = owner.Source?.IsVector == true };
            owner.BackendHandle = gpu;
            _all.Add(gpu);
            if (gpu.IsVector)
            {
                _vectors.Add((owner, gpu));
            }

            gpu.NeededWidth = neededWidth;
            gpu.NeededHeight = neededHeight;
            Load(owner, gpu);
        }
        else if (gpu.IsVector)
        {
            gpu.NeededWidth = Math.Max(gpu.NeededWidth, neededWidth);
            gpu.NeededHeight = Math.Max(gpu.NeededHeight, neededHeight);
        }

        return gpu.Loaded ? gpu : null;
    }

    /// <summary>Redraws vector pictures that are now shown larger than their raster.</summary>
    public void EndFrame()
    {
        foreach (var (texture, gpu) in _vectors)
        {
            if (gpu.Loaded && !gpu.Failed
                && (gpu.NeededWidth > gpu.Texture.Width * 1.1f || gpu.NeededHeight > gpu.Texture.Height * 1.1f)
                && gpu.Texture.Width < s_rasterSteps[^1] && gpu.Texture.Height < s_rasterSteps[^1])
            {
                RL.UnloadTexture(gpu.Texture);
                gpu.Loaded = false;
                Load(texture, gpu);
            }

            gpu.NeededWidth = 0f;
            gpu.NeededHeight = 0f;
        }
    }

    private void Load(Texture texture, GpuTexture gpu)
    {
        var source = texture.Source;
        if (source is null || source.Kind == TextureSourceKind.Backend)
        {
            gpu.Failed = true;
            return;
        }

        try
        {
            var image = gpu.IsVector ? RasterizeVector(texture, gpu, source) : LoadImage(texture, source);
            if (image is not { } loaded)
            {
                gpu.Failed = true;
                return;
            }

            gpu.Texture = RL.LoadTextureFromImage(loaded);
            RL.UnloadImage(loaded);
            if (gpu.Texture.Id == 0)
            {
                Log.Error($"The texture '{texture.Name}' could not be uploaded.");
                gpu.Failed = true;
                return;
            }

            RL.GenTextureMipmaps(ref gpu.Texture);
            RL.SetTextureFilter(gpu.Texture, gpu.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            RL.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
            gpu.Loaded = true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"The texture '{texture.Name}' could not be read: {exception.Message}");
            gpu.Failed = true;
        }
    }

    private Raylib_cs.Image? RasterizeVector(Texture texture, GpuTexture gpu, TextureSource source)
    {
        var svg = source.Kind == TextureSourceKind.Svg ? source.Text! : File.ReadAllText(source.Text!);
        var longest = Math.Max(texture.Width, texture.Height);
        var needed = Math.Max(longest, Math.Max(gpu.NeededWidth * longest / texture.Width, gpu.NeededHeight * longest / texture.Height));
        var step = s_rasterSteps[^1];
        foreach (var candidate in s_rasterSteps)
        {
            if (candidate >= needed)
            {
                step = candidate;
                break;
            }
        }

        var scale = step / (float)longest;
        var width = Math.Max(1, (int)MathF.Round(texture.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(texture.Height * scale));
        var png = _rasterizer.Rasterize(svg, width, height, texture.Name);
        if (png is null)
        {
            return null;
        }

        if (TryDecodePng(png) is { } image)
        {
            return image;
        }

        // A raster that looks whole but does not decode (damaged inside) is drawn again and replaced.
        png = _rasterizer.Redraw(svg, width, height, texture.Name);
        return png is null ? null : DecodePng(png, texture.Name);
    }

    private static Raylib_cs.Image? LoadImage(Texture texture, TextureSource source)
    {
        switch (source.Kind)
        {
            case TextureSourceKind.Pixels:
                return FromPixels(source.Bytes!, texture.Width, texture.Height, texture.Name);
            case TextureSourceKind.EncodedImage:
                return DecodePng(source.Bytes!, texture.Name);
            case TextureSourceKind.File:
                return DecodePng(File.ReadAllBytes(source.Text!), texture.Name);
            default:
                return null;
        }
    }

    private static Raylib_cs.Image? DecodePng(byte[] png, string name)
    {
        if (TryDecodePng(png) is { } image)
        {
            return image;
        }

        Log.Error($"The picture '{name}' is not a PNG raylib can read.");
        return null;
    }

    private static Raylib_cs.Image? TryDecodePng(byte[] png)
    {
        var image = RL.LoadImageFromMemory(".png", png);
        if (image.Width == 0 || image.Height == 0)
        {
            RL.UnloadImage(image);
            return null;
        }

        return image;
    }

    private static unsafe Raylib_cs.Image? FromPixels(byte[] rgba, int width, int height, string name)
    {
        if (rgba.Length < width * height * 4)
        {
            Log.Error($"The texture '{name}' has {rgba.Length} bytes for {width}×{height} pixels.");
            return null;
        }

        var image = RL.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        fixed (byte* source = rgba)
        {
            Buffer.MemoryCopy(source, image.Data, width * height * 4, width * height * 4);
        }

        return image;
    }

    public void Dispose()
    {
        foreach (var gpu in _all)
        {
            if (gpu.Loaded && gpu.OwnedByCache)
            {
                RL.UnloadTexture(gpu.Texture);
            }

            gpu.Loaded = false;
        }

        _all.Clear();
        _vectors.Clear();
    }
}
