using System;
using System.IO;

namespace KitchenBuddies;

/// <summary>
/// Turns a media address the module hands to a view ("file://" and a path, or a bare path) into
/// the path of a file in the media cache folder. Anything else, a web address, a path outside the
/// folder or a name that is not a plain file name, is refused: a view only ever reads what the
/// media cache wrote.
/// </summary>
public static class CrosspromoMediaFile
{
    /// <summary>The media cache folder of the running game's data folder, or null without one.</summary>
    public static string? CacheFolder()
    {
        var data = KitchenBuddies.Engine.Application.PersistentDataPath;
        return string.IsNullOrEmpty(data) ? null : Path.GetFullPath(Path.Combine(data, CrosspromoMediaLoader._cacheFolder));
    }

    /// <summary>True, with the file's full path, when <paramref name="address"/> names a file inside <paramref name="cacheFolder"/>.</summary>
    public static bool TryResolve(string? address, string? cacheFolder, out string path)
    {
        path = string.Empty;
        if (string.IsNullOrEmpty(address) || string.IsNullOrEmpty(cacheFolder))
        {
            return false;
        }

        var local = address.StartsWith(CrosspromoMediaLoader.c_fileAddressPrefix, StringComparison.Ordinal)
            ? address[CrosspromoMediaLoader.c_fileAddressPrefix.Length..]
            : address;
        try
        {
            if (!Path.IsPathFullyQualified(local) || !CrosspromoMediaLoader.IsPlainFileName(Path.GetFileName(local)))
            {
                return false;
            }

            var full = Path.GetFullPath(local);
            if (!string.Equals(Path.GetDirectoryName(full), Path.GetFullPath(cacheFolder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            {
                return false;
            }

            path = full;
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
