using System;
using System.Collections.Generic;
using System.Globalization;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The cross-promotion module's counters in the preference store: each placement's rotation
/// rolls, each app's display count of the day, the date of the last daily reset and the install
/// the player was last sent to the store for. It keeps nothing itself: every call reads or writes
/// the store. Only the pending install is flushed at once, because the player is about to leave
/// the game; the rest goes out with the frame's other changes.
/// </summary>
public sealed class CrosspromoStorage
{
    private const char c_separator = CrosspromoConstants.PP_PlacementRollSeparator;
    private const string c_displayKeyFormat = "{0}{1}_{2}";

    private readonly TimeProvider _clock;

    /// <summary>Storage whose "today" comes from the system's clock.</summary>
    public CrosspromoStorage()
        : this(TimeProvider.System)
    {
    }

    /// <summary>Storage whose "today" comes from <paramref name="clock"/>.</summary>
    public CrosspromoStorage(TimeProvider clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    private static PreferenceStore Store => EngineRuntime.Current.Preferences;

    public static string GetRollName(string placement, bool installed) =>
        (installed ? CrosspromoConstants.PP_PlacementRollInstalled : CrosspromoConstants.PP_PlacementRollNotInstalled) + placement;

    /// <summary>The roll's ids; empty when nothing is stored (a stored empty text is one empty id).</summary>
    public List<string> GetRoll(string placement, bool installed)
    {
        var key = GetRollName(placement, installed);
        return Store.HasKey(key) ? new List<string>(Store.GetString(key).Split(c_separator)) : new List<string>();
    }

    public void SetRoll(string placement, IEnumerable<string> ids, bool installed) =>
        Store.SetString(GetRollName(placement, installed), string.Join(c_separator, ids));

    public void AddToRoll(string placement, string id, bool installed)
    {
        var roll = GetRoll(placement, installed);
        if (!roll.Contains(id))
        {
            roll.Add(id);
            SetRoll(placement, roll, installed);
        }
    }

    public bool IsInRoll(string placement, string id, bool installed) => GetRoll(placement, installed).Contains(id);

    public void ClearRoll(string placement, bool installed) => Store.DeleteKey(GetRollName(placement, installed));

    public static string GetDisplayKey(string placement, string id) =>
        string.Format(CultureInfo.InvariantCulture, c_displayKeyFormat, CrosspromoConstants.PP_AppDisplays, placement, id);

    public void AddDisplay(string placement, string id)
    {
        var key = GetDisplayKey(placement, id);
        Store.SetInt(key, Store.HasKey(key) ? Store.GetInt(key) + 1 : 1);
    }

    public void ClearDisplay(string placement, string id) => Store.SetInt(GetDisplayKey(placement, id), 0);

    /// <summary>Whether the app was shown at least <paramref name="maxDisplays"/> times today; never for 0 or less.</summary>
    public bool HasReachedDisplayLimit(string placement, string id, int maxDisplays)
    {
        var key = GetDisplayKey(placement, id);
        return maxDisplays > 0 && Store.HasKey(key) && Store.GetInt(key) >= maxDisplays;
    }

    /// <summary>True once a UTC day, the first time it is asked that day; it notes the day as it answers.</summary>
    public bool ShouldResetDisplayLimit()
    {
        var today = _clock.GetUtcNow().UtcDateTime.ToString("d", CultureInfo.CurrentCulture);
        if (Store.HasKey(CrosspromoConstants.PP_AppDisplaysDate)
            && string.Equals(Store.GetString(CrosspromoConstants.PP_AppDisplaysDate), today, StringComparison.Ordinal))
        {
            return false;
        }

        Store.SetString(CrosspromoConstants.PP_AppDisplaysDate, today);
        return true;
    }

    /// <summary>Notes the app the player is sent to the store for, and from where; empty when either is missing.</summary>
    public void SavePendingInstall(string appId, string placementId)
    {
        var value = string.IsNullOrEmpty(appId) || string.IsNullOrEmpty(placementId)
            ? string.Empty
            : appId + c_separator + placementId;
        Store.SetString(CrosspromoConstants.PP_PendingInstall, value);
        Store.Flush();
    }

    public bool GetPendingInstall(out string appId, out string placementId)
    {
        appId = string.Empty;
        placementId = string.Empty;
        if (!Store.HasKey(CrosspromoConstants.PP_PendingInstall))
        {
            return false;
        }

        var parts = Store.GetString(CrosspromoConstants.PP_PendingInstall).Split(c_separator);
        if (parts.Length != 2)
        {
            return false;
        }

        appId = parts[0];
        placementId = parts[1];
        return true;
    }
}
