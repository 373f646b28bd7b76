using System;
using System.Buffers.Binary;
using System.Collections;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Loads a promoted app's cached icon into a UI image, for the pop-up and each line of the list:
/// the image hides, the file is read off the main thread, and only a whole PNG of the media cache
/// is shown, as a sprite of the whole picture with its pivot at the centre. Anything else leaves
/// the image hidden, with a warning naming the address.
/// </summary>
public static class CrosspromoIconLoader
{
    private static readonly byte[] s_pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    // The signature, the IHDR chunk's length and type, then its width and height.
    private const int c_pngHeaderLength = 24;
    private const int c_widthOffset = 16;
    private const int c_heightOffset = 20;

    /// <summary>The largest picture side accepted.</summary>
    public const int c_maxIconSide = 4096;

    /// <summary>
    /// A timed sequence: hides <paramref name="icon"/>, loads <paramref name="address"/> and shows
    /// it when it is a cached PNG; otherwise shows <paramref name="fallback"/>, or nothing without one.
    /// </summary>
    public static IEnumerator Load(string? address, Image icon, string? cacheFolder, Sprite? fallback = null)
    {
        ArgumentNullException.ThrowIfNull(icon);
        icon.Enabled = false;
        if (!CrosspromoMediaFile.TryResolve(address, cacheFolder, out var path))
        {
            Log.Warning($"Crosspromo icon not shown: \"{CrosspromoMediaLoader.Printable(address)}\" is not a file of the media cache");
            ShowFallback(icon, fallback);
            yield break;
        }

        var reading = Task.Run(() => Read(path));
        yield return new WaitUntil(() => reading.IsCompleted);
        var bytes = reading.Result;
        if (bytes is null || !TryReadSize(bytes, out var width, out var height))
        {
            Log.Warning($"Crosspromo icon not shown: \"{Path.GetFileName(path)}\" is missing or not a PNG picture");
            ShowFallback(icon, fallback);
            yield break;
        }

        var texture = new Texture(Path.GetFileName(path), width, height, TextureSource.FromEncodedImage(bytes));
        icon.Sprite = new Sprite(texture, pivot: new Vector2(0.5f, 0.5f), name: texture.Name);
        icon.Enabled = true;
    }

    /// <summary>The size of a PNG from its header; false for anything that is not a PNG of a sensible size.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (png.Length < c_pngHeaderLength || !png[..s_pngSignature.Length].SequenceEqual(s_pngSignature))
        {
            return false;
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(png[c_widthOffset..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(png[c_heightOffset..]);
        if (w < 1 || h < 1 || w > c_maxIconSide || h > c_maxIconSide)
        {
            return false;
        }

        width = (int)w;
        height = (int)h;
        return true;
    }

    private static void ShowFallback(Image icon, Sprite? fallback)
    {
        if (fallback is not null)
        {
            icon.Sprite = fallback;
            icon.Enabled = true;
        }
    }

    // On a worker: the whole file, unless it is gone or larger than the cache ever keeps.
    private static byte[]? Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > CrosspromoMediaLoader.c_maxIconBytes)
            {
                return null;
            }

            return File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
