/*
 * Fixes the key texts in one place; values stored under an old text are not found after it
 * changes.
 */
namespace KitchenBuddies;

/// <summary>The preference keys of the cross-promotion module.</summary>
public static class CrosspromoConstants
{
    public const string PP_PlacementRollInstalled = "cp_roll_installed_";
    public const string PP_PlacementRollNotInstalled = "cp_roll_notinstalled_";
    public const string PP_AppDisplays = "cp_displays_";
    /// <summary>
    /// Equals PP_AppDisplays followed by "date", so that suffix would collide.
    /// </summary>
    public const string PP_AppDisplaysDate = "cp_displays_date";
    public const string PP_PendingInstall = "cp_pending_install";
    public const char PP_PlacementRollSeparator = '|';
}
