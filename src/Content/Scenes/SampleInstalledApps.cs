using System;
using System.Collections.Generic;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// The installed apps the cross-promotion scene pretends to have, so its views show both an
/// "install" and a "play" call-to-action. Nothing is ever started.
/// </summary>
public sealed class SampleInstalledApps : IInstalledAppsService
{
    private readonly string[] _installed;

    /// <summary>A machine on which <paramref name="installed"/> are installed.</summary>
    public SampleInstalledApps(params string[] installed)
    {
        _installed = installed ?? Array.Empty<string>();
    }

    /// <inheritdoc />
    public IReadOnlyList<string>? QueryIntentActivities(string action) => _installed;

    /// <inheritdoc />
    public bool GetPackageInfo(string packageName) => Array.IndexOf(_installed, packageName) >= 0;

    /// <inheritdoc />
    public bool TryLaunch(string packageName, out string error)
    {
        error = "The sample scene starts no other app: " + packageName;
        return false;
    }
}
