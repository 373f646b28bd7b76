using System;
using System.Collections.Generic;

namespace KitchenBuddies.GameTests.Crosspromo;

/// <summary>A package manager as the test sets it up; it counts the questions it gets.</summary>
public sealed class FakeInstalledApps : IInstalledAppsService
{
    /// <summary>Installed apps that declare the maker's shared action.</summary>
    public List<string> Declaring { get; } = new();

    /// <summary>Installed apps the direct lookup knows.</summary>
    public HashSet<string> Known { get; } = new();

    /// <summary>Packages whose direct lookup throws, as the device does for a package it does not have.</summary>
    public HashSet<string> Refused { get; } = new();

    /// <summary>Packages that start when asked.</summary>
    public HashSet<string> Launchable { get; } = new();

    public bool ListThrows { get; set; }

    public int ListQueries { get; private set; }

    public List<string> Launched { get; } = new();

    public IReadOnlyList<string>? QueryIntentActivities(string action)
    {
        ListQueries++;
        if (ListThrows)
        {
            throw new InvalidOperationException("package manager gone");
        }

        return action == AppDetection.c_crosspromoAction ? new List<string>(Declaring) : null;
    }

    public bool GetPackageInfo(string packageName)
    {
        if (Refused.Contains(packageName))
        {
            throw new KeyNotFoundException("NameNotFoundException: " + packageName);
        }

        return Known.Contains(packageName);
    }

    public bool TryLaunch(string packageName, out string error)
    {
        if (Launchable.Contains(packageName))
        {
            Launched.Add(packageName);
            error = string.Empty;
            return true;
        }

        error = "No launch intent for " + packageName;
        return false;
    }

    /// <summary>The app is now installed, found both ways.</summary>
    public void Install(string packageName)
    {
        Declaring.Add(packageName);
        Known.Add(packageName);
        Refused.Remove(packageName);
    }
}
