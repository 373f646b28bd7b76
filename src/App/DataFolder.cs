using System;
using System.IO;
using System.Security;

namespace KitchenBuddies.App;

/// <summary>
/// Finds and checks the folder where preferences, caches and logs live. A folder is usable only
/// when it exists (or can be made) and takes a new file: an existing read-only folder is found out
/// at start, not at the first save.
/// </summary>
public static class DataFolder
{
    /// <summary>The game's folder inside the user's data folder.</summary>
    public const string ApplicationFolderName = "KitchenBuddies";

    /// <summary>The user's data folder for the game, or null when the system names none.</summary>
    public static string? Default()
    {
        // Not created here: a home folder that is missing or read-only must not throw.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, ApplicationFolderName);
    }

    /// <summary>Makes the folder when missing and proves it takes a file; returns why it cannot be used, or null.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "no folder was named";
        }

        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException)
        {
            return exception.Message;
        }
    }
}
