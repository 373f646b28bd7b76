using System;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace KitchenBuddies.Tools.ArtExtract;

/// <summary>
/// Restores the picture set and the font with npm, once for a whole build. A parallel build runs
/// this from every program that shows pictures at the same moment, and two npm runs in one folder
/// tear each other's files apart; so the first takes a lock on the assets folder, restores, and
/// leaves a copy of the lock file in node_modules; the others wait for the lock, find the copy,
/// and have nothing to do.
/// </summary>
public static class PackageRestore
{
    // The copy of package-lock.json that says node_modules is whole (the build's restore target
    // names it too, as its output).
    private const string c_markerName = ".kitchen-buddies-restored";

    private const string c_lockName = ".restore.lock";
    private static readonly TimeSpan s_lockWait = TimeSpan.FromMinutes(15);

    /// <summary>Restores into <paramref name="assetsDirectory"/>/node_modules unless it is whole already.</summary>
    public static int Run(string assetsDirectory)
    {
        var lockFile = Path.Combine(assetsDirectory, c_lockName);
        FileStream held;
        try
        {
            held = TakeLock(lockFile);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the npm packages were not restored: '{lockFile}' could not be locked ({exception.Message}).");
            return 1;
        }

        using var heldLock = held;

        var packageLock = Path.Combine(assetsDirectory, "package-lock.json");
        var marker = Path.Combine(assetsDirectory, "node_modules", c_markerName);
        if (IsWhole(packageLock, marker))
        {
            return 0;
        }

        Console.WriteLine("Restoring the picture set and the font into assets/node_modules (npm ci --ignore-scripts)...");
        const string arguments = "ci --ignore-scripts --no-audit --no-fund";
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("cmd.exe", "/c npm " + arguments)
            : new ProcessStartInfo("npm", arguments);
        start.WorkingDirectory = assetsDirectory;
        start.UseShellExecute = false;
        try
        {
            using var npm = Process.Start(start)!;
            npm.WaitForExit();
            if (npm.ExitCode != 0)
            {
                Console.Error.WriteLine($"error: npm ci exited with code {npm.ExitCode}; the pictures and the font are missing.");
                return 1;
            }
        }
        catch (Win32Exception)
        {
            Console.Error.WriteLine("error: the pictures and the font come from npm packages, and npm is not installed. Install Node.js (which brings npm) and build again; the build then runs 'npm ci --ignore-scripts' in assets/ once.");
            return 1;
        }

        // Written, not copied: a copy may keep the lock file's time, and the build compares times.
        File.WriteAllBytes(marker, File.ReadAllBytes(packageLock));
        return 0;
    }

    // True when node_modules was restored from exactly this package-lock.json.
    private static bool IsWhole(string packageLock, string marker)
        => File.Exists(marker) && File.ReadAllBytes(marker).AsSpan().SequenceEqual(File.ReadAllBytes(packageLock));

    // An exclusive open is a lock between processes on every system .NET runs on; it goes with the
    // process, so a build that is killed leaves nothing held. Another build holding it for a
    // quarter of an hour, or a folder that cannot hold it, throws.
    private static FileStream TakeLock(string path)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException exception) when (exception is not DirectoryNotFoundException && waited.Elapsed < s_lockWait)
            {
                // Held by another build: wait for it.
                Thread.Sleep(200);
            }
        }
    }
}
