using System;
using System.Globalization;

namespace KitchenBuddies;

/// <summary>The player's own records: whether the onboarding is done, and a user id made once per installation.</summary>
public static class Player
{
    /// <summary>True once the onboarding was finished.</summary>
    public static readonly PrefStorageKey<bool> PF_GAME_ONBOARDING = new("player.game.onboarding", false);

    /// <summary>The installation's user id.</summary>
    public static readonly PrefStorageKey<string> PF_GLOBAL_USER_ID = new("player.global.uid");

    /// <summary>True once the onboarding was finished.</summary>
    public static bool FinishedOnBoarding => GetFinishedOnBoarding();

    /// <summary>The installation's user id, made on first request.</summary>
    public static string UserID => GetUserID();

    /// <summary>True once the onboarding was finished.</summary>
    public static bool GetFinishedOnBoarding() => PrefStorage.GetBool(PF_GAME_ONBOARDING);

    /// <summary>Records that the onboarding is done.</summary>
    public static void MarkOnBoardingFinished() => PrefStorage.SetBool(PF_GAME_ONBOARDING, true);

    /// <summary>The stored user id; a new one (32 lower-case hex digits in groups 8-4-4-4-12) is made and stored when there is none.</summary>
    public static string GetUserID()
    {
        var stored = PrefStorage.GetString(PF_GLOBAL_USER_ID);
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }

        var created = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        PrefStorage.SetString(PF_GLOBAL_USER_ID, created);
        return created;
    }
}
