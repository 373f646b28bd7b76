using System.Collections.Generic;

namespace KitchenBuddies;

/// <summary>
/// The device's package manager, as far as cross-promotion needs it: which installed apps declare
/// an action, whether one package is installed, and starting an installed app.
/// </summary>
public interface IInstalledAppsService
{
    /// <summary>
    /// The package names of the installed apps that declare an activity for
    /// <paramref name="action"/>, in the order the device gives them; null when it gives nothing.
    /// </summary>
    IReadOnlyList<string>? QueryIntentActivities(string action);

    /// <summary>True when the device knows the package; an unknown package may also throw.</summary>
    bool GetPackageInfo(string packageName);

    /// <summary>Starts the installed app; false, with the reason, when there is no way to start it.</summary>
    bool TryLaunch(string packageName, out string error);
}
