namespace KitchenBuddies;

/// <summary>
/// The parents' switches for music, sounds and haptics, and how they reach the mixer groups and
/// the haptics service. Music and sounds are typed preference keys; haptics is the save
/// manager's flag.
/// </summary>
public static class Settings
{
    /// <summary>The sounds switch.</summary>
    public static readonly PrefStorageKey<bool> PF_SETTINGS_SFX = new("settings.sfx", true);

    /// <summary>The music switch.</summary>
    public static readonly PrefStorageKey<bool> PF_SETTINGS_MUSIC = new("settings.music", true);

    /// <summary>The mixer group the music switch mutes.</summary>
    public const string c_musicGroup = "Music";

    /// <summary>The mixer group the sounds switch mutes.</summary>
    public const string c_effectsGroup = "Effects";

    /// <summary>Music on or off; writing it sets the "Music" group's volume to 1 or 0.</summary>
    public static bool Music
    {
        get => PrefStorage.GetBool(PF_SETTINGS_MUSIC);
        set
        {
            PrefStorage.SetBool(PF_SETTINGS_MUSIC, value);
            SoundManager.Instance?.SetGroupVolume(c_musicGroup, value ? 1f : 0f);
        }
    }

    /// <summary>Sounds on or off; writing it sets the "Effects" group's volume to 1 or 0.</summary>
    public static bool Sound
    {
        get => PrefStorage.GetBool(PF_SETTINGS_SFX);
        set
        {
            PrefStorage.SetBool(PF_SETTINGS_SFX, value);
            SoundManager.Instance?.SetGroupVolume(c_effectsGroup, value ? 1f : 0f);
        }
    }

    /// <summary>Haptics on or off: the save manager's flag; writing it switches the haptics service first.</summary>
    public static bool Haptics
    {
        get => SaveManager.Instance?.GetHapticsEnabled() ?? true;
        set
        {
            HapticManager.Instance?.SetHapticsActive(value);
            SaveManager.Instance?.SetHapticsEnabled(value);
        }
    }

    /// <summary>Writes every switch with its own value (music, sounds, haptics), so the mixer and the haptics service match the stored choices.</summary>
    public static void Initialize()
    {
        Music = Music;
        Sound = Sound;
        Haptics = Haptics;
    }
}
