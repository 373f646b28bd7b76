using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Tells the cross-promotion module which promoted apps are installed, by package name, in two
/// steps: one question for every app that declares the maker's shared action, and for a package
/// not found that way a direct lookup of the package. The device is reached through
/// <see cref="IInstalledAppsService"/>; a question the device cannot answer counts as "not
/// installed" and never reaches the caller as an error.
/// </summary>
public sealed class AppDetection
{
    /// <summary>The action every app of the maker that wants to be found declares.</summary>
    public const string c_crosspromoAction = "games.zelvo.CROSSPROMO";

    /// <summary>The device's package manager; null where there is none to ask.</summary>
    private IInstalledAppsService? activityContext;

    /// <summary>Package names found by the last question for the shared action, in the device's order.</summary>
    private List<string> androidInstalledApps = new();

    private readonly Func<IInstalledAppsService?> _findPackageManager;

    /// <summary>A detector asking the running engine's platform service.</summary>
    public AppDetection()
        : this(static () => PlatformServices.Current.InstalledApps)
    {
    }

    /// <summary>A detector asking the package manager <paramref name="findPackageManager"/> hands out (null: none).</summary>
    public AppDetection(Func<IInstalledAppsService?> findPackageManager)
    {
        _findPackageManager = findPackageManager ?? throw new ArgumentNullException(nameof(findPackageManager));
        Setup();
    }

    /// <summary>The package names the last refresh found.</summary>
    public IReadOnlyList<string> InstalledApps => androidInstalledApps;

    /// <summary>Takes the package manager once; later calls keep the one held.</summary>
    public void Setup()
    {
        if (activityContext is not null)
        {
            return;
        }

        try
        {
            activityContext = _findPackageManager();
        }
        catch (Exception exception)
        {
            Log.Warning("Crosspromo app detection has no package manager: " + exception.Message);
        }
    }

    /// <summary>Asks the device again for the apps that declare the shared action.</summary>
    public void RefreshList()
    {
        androidInstalledApps = new List<string>();
        if (activityContext is null)
        {
            return;
        }

        IReadOnlyList<string>? found;
        try
        {
            found = activityContext.QueryIntentActivities(c_crosspromoAction);
        }
        catch (Exception exception)
        {
            Log.Warning("Crosspromo app detection could not list the installed apps: " + exception.Message);
            return;
        }

        if (found is null)
        {
            return;
        }

        foreach (var packageName in found)
        {
            if (!string.IsNullOrEmpty(packageName))
            {
                androidInstalledApps.Add(packageName);
            }
        }
    }

    /// <summary>True when the last list holds the name; otherwise the direct lookup answers.</summary>
    public bool CheckAppInstalled(string packageName) =>
        androidInstalledApps.Contains(packageName) || CheckExplicitAppInstalled(packageName);

    /// <summary>True when the device knows the package; any failure of the lookup means "not installed".</summary>
    public bool CheckExplicitAppInstalled(string packageName)
    {
        if (activityContext is null || string.IsNullOrEmpty(packageName))
        {
            return false;
        }

        try
        {
            return activityContext.GetPackageInfo(packageName);
        }
        catch (Exception)
        {
            // The device refuses a lookup of a package it does not have.
            return false;
        }
    }

    public bool IsAppInstalled(CrosspromoApp app, bool forceRefresh = true)
    {
        if (forceRefresh)
        {
            RefreshList();
        }

        return CheckAppInstalled(app.BundleId);
    }

    /// <summary>Refreshes once, then sets every app's <see cref="CrosspromoApp.Installed"/>.</summary>
    public void AreAppsInstalled(IEnumerable<CrosspromoApp> apps)
    {
        RefreshList();
        foreach (var app in apps)
        {
            app.Installed = CheckAppInstalled(app.BundleId);
        }
    }

    /// <summary>Starts the installed app; false, with the reason, when the device cannot.</summary>
    public bool TryLaunch(string packageName, out string error)
    {
        if (activityContext is null)
        {
            error = "No package manager to start " + packageName;
            return false;
        }

        try
        {
            return activityContext.TryLaunch(packageName, out error);
        }
        catch (Exception exception)
        {
            error = exception.Message;
            return false;
        }
    }
}
