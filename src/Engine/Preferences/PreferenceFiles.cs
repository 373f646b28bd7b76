using System;
using System.IO;
using System.Runtime.InteropServices;

namespace KitchenBuddies.Engine;

/// <summary>
/// The few file operations the preference store needs, in one place so a test can make one of
/// them fail half-way (a full disk, a kill) and see what the store leaves behind.
/// </summary>
internal class PreferenceFiles
{
    /// <summary>The real file system.</summary>
    public static readonly PreferenceFiles System = new();

    private const int c_statxRegularFileMask = 0xF000;
    private const int c_statxRegularFile = 0x8000;
    private const uint c_statxType = 0x0001;
    private const int c_statxSize = 256;
    private const int c_statxModeOffset = 28;
    private const int c_currentDirectory = -100;

    /// <summary>Opens a new file for writing, replacing any file of that name.</summary>
    public virtual Stream OpenForWriting(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    public virtual void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    /// <summary>
    /// Makes a rename in <paramref name="folder"/> survive a power cut. The file's own bytes are
    /// synced before the rename; without this the rename itself may still be lost.
    /// </summary>
    public virtual void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // The rename is in the file system's journal already; a folder cannot be opened to sync.
            return;
        }

        var descriptor = NativeOpen(folder, 0);
        if (descriptor < 0)
        {
            throw new IOException($"the folder '{folder}' cannot be opened to sync it (error {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            if (NativeFsync(descriptor) != 0)
            {
                throw new IOException($"the folder '{folder}' cannot be synced (error {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = NativeClose(descriptor);
        }
    }

    /// <summary>
    /// False for anything but a plain file: a folder, a named pipe (opening one waits for a writer
    /// forever), a device (<c>/dev/zero</c> never ends). Links are followed.
    /// </summary>
    public virtual bool IsRegularFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || (info.Attributes & FileAttributes.Directory) != 0)
        {
            return false;
        }

        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the size cap still stops an endless device; a pipe is left to the reader.
            return true;
        }

        // statx has one layout on every Linux architecture, unlike stat.
        var buffer = new byte[c_statxSize];
        try
        {
            if (NativeStatx(c_currentDirectory, path, 0, c_statxType, buffer) != 0)
            {
                return false;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }

        var mode = BitConverter.ToUInt16(buffer, c_statxModeOffset);
        return (mode & c_statxRegularFileMask) == c_statxRegularFile;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int NativeFsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int NativeClose(int descriptor);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int NativeStatx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
