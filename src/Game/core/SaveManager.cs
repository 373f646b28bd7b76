using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The simple save game: named values in the engine's preference store (the same store the
/// typed preference keys use), a few well-known keys, and a save-format version that wipes the
/// store when it changes. A getter that finds nothing stores its default and returns it.
/// </summary>
public sealed class SaveManager : SingletonMB<SaveManager>
{
    public const string c_LevelSave = "Level";
    public const string c_LevelTries = "LevelTries";
    public const string c_GameCount = "GameCount";
    public const string c_LastScore = "LastScore";
    public const string c_HighScore = "HighScore";
    public const string c_PlayerName = "PlayerName";
    public const string c_SoundEnabled = "SoundEnabled";
    public const string c_HapticsEnabled = "HapticsEnabled";

    /// <summary>The key of the save-format version.</summary>
    public const string c_SaveVersion = "v";

    private const int c_FirstLevel = 1;
    private const string c_DefaultPlayerName = "Player";

    /// <summary>The save-format version; a stored version that differs wipes the store at start.</summary>
    internal string m_saveVersion = "1.0";

    private static PreferenceStore Store => EngineRuntime.Current.Preferences;

    public int GetInt(string id, int defaultValue = 0)
    {
        if (Store.HasKey(id))
        {
            return Store.GetInt(id, defaultValue);
        }

        Store.SetInt(id, defaultValue);
        return defaultValue;
    }

    public void SetInt(string id, int value) => Store.SetInt(id, value);

    public float GetFloat(string id, float defaultValue = 0f)
    {
        if (Store.HasKey(id))
        {
            return Store.GetFloat(id, defaultValue);
        }

        Store.SetFloat(id, defaultValue);
        return defaultValue;
    }

    public void SetFloat(string id, float value) => Store.SetFloat(id, value);

    public string GetString(string id, string defaultValue = "")
    {
        if (Store.HasKey(id))
        {
            return Store.GetString(id, defaultValue);
        }

        Store.SetString(id, defaultValue);
        return defaultValue;
    }

    public void SetString(string id, string value) => Store.SetString(id, value);

    /// <summary>Booleans are stored as 1 and 0; only a stored 1 reads as true.</summary>
    public bool GetBool(string id, bool defaultValue = false) => GetInt(id, defaultValue ? 1 : 0) == 1;

    public void SetBool(string id, bool value) => Store.SetInt(id, value ? 1 : 0);

    public int GetLevel() => GetInt(c_LevelSave, c_FirstLevel);

    public void SetLevel(int level) => SetInt(c_LevelSave, level);

    public void GoToNextLevel() => SetLevel(GetLevel() + 1);

    public void GoToPrevLevel() => SetLevel(System.Math.Max(c_FirstLevel, GetLevel() - 1));

    public void ForceLevel(int level) => SetLevel(level);

    public int GetLevelTries() => GetInt(c_LevelTries, 0);

    public void AddLevelTry() => SetInt(c_LevelTries, GetLevelTries() + 1);

    public void ResetLevelTries() => SetInt(c_LevelTries, 0);

    public int GetGameCount() => GetInt(c_GameCount, 0);

    public void SetGameCount(int count) => SetInt(c_GameCount, count);

    public void CountNewGame() => SetGameCount(GetGameCount() + 1);

    public int GetLastScore() => GetInt(c_LastScore, 0);

    public void SetLastScore(int score) => SetInt(c_LastScore, score);

    public int GetHighScore() => GetInt(c_HighScore, 0);

    public void SetHighScore(int score) => SetInt(c_HighScore, score);

    public string GetPlayerName() => GetString(c_PlayerName, c_DefaultPlayerName);

    public void SetPlayerName(string name) => SetString(c_PlayerName, name);

    public bool GetSoundEnabled() => GetBool(c_SoundEnabled, true);

    public void SetSoundEnabled(bool enabled) => SetBool(c_SoundEnabled, enabled);

    public bool GetHapticsEnabled() => GetBool(c_HapticsEnabled, true);

    public void SetHapticsEnabled(bool enabled) => SetBool(c_HapticsEnabled, enabled);

    /// <summary>
    /// Empties the whole preference store, the typed keys of settings, launch tracking and
    /// locale included, then records the current save version.
    /// </summary>
    public void ClearSave()
    {
        Store.DeleteAll();
        Store.SetString(c_SaveVersion, m_saveVersion);
    }

    /// <summary>Writes every value to disk now.</summary>
    public void ForceSave() => Store.Flush();

    /// <inheritdoc />
    protected override void Start()
    {
        // A store without a version was never wiped: it keeps its values and gets no version
        // until the first wipe records one.
        if (Store.HasKey(c_SaveVersion) && Store.GetString(c_SaveVersion, string.Empty) != m_saveVersion)
        {
            ClearSave();
        }
    }
}
