using System;
using System.Collections.Generic;
using System.IO;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Installed apps on this machine. A desktop has no package manager of the maker's apps, so the
/// answer comes from a list in the data folder, "installed_apps.txt": one app a line, its package
/// name first, then the actions it declares, separated by spaces; '#' starts a comment line. The
/// list is read again on every question, so an install noted while the game runs is seen at the
/// next refresh. Nothing here starts a program: a desktop cannot launch another app safely from a
/// name it was given, so every launch is refused with a reason and the caller falls back.
/// </summary>
public sealed class LocalInstalledAppsService : IInstalledAppsService
{
    public const string c_fileName = "installed_apps.txt";

    /// <summary>A bigger list is not read: it is not something a person wrote.</summary>
    public const long c_maxFileBytes = 64 * 1024;

    public const string c_cannotLaunch = "This machine cannot start other apps";

    private readonly string? _filePath;

    /// <summary>A service reading the list in <paramref name="dataDirectory"/>; with none, no app is installed.</summary>
    public LocalInstalledAppsService(string? dataDirectory)
    {
        _filePath = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, c_fileName);
    }

    /// <inheritdoc />
    public IReadOnlyList<string>? QueryIntentActivities(string action)
    {
        var found = new List<string>();
        foreach (var (package, actions) in ReadList())
        {
            if (actions.Contains(action, StringComparer.Ordinal) && !found.Contains(package))
            {
                found.Add(package);
            }
        }

        return found;
    }

    /// <inheritdoc />
    public bool GetPackageInfo(string packageName)
    {
        foreach (var (package, _) in ReadList())
        {
            if (string.Equals(package, packageName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public bool TryLaunch(string packageName, out string error)
    {
        error = c_cannotLaunch;
        return false;
    }

    private List<(string Package, string[] Actions)> ReadList()
    {
        var entries = new List<(string, string[])>();
        if (_filePath is null || !File.Exists(_filePath))
        {
            return entries;
        }

        string[] lines;
        try
        {
            if (new FileInfo(_filePath).Length > c_maxFileBytes)
            {
                Log.Warning($"The installed apps list is larger than {c_maxFileBytes} bytes and is not read");
                return entries;
            }

            lines = File.ReadAllLines(_filePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The installed apps list could not be read: " + exception.Message);
            return entries;
        }

        foreach (var line in lines)
        {
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0 || words[0].StartsWith('#'))
            {
                continue;
            }

            entries.Add((words[0], words[1..]));
        }

        return entries;
    }
}
