using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Audio;

/// <summary>Builds the sound manager object with the game's sound list, as the start-up scene holds it.</summary>
public static class SoundManagerBuilder
{
    /// <summary>A "SoundManager" object; <paramref name="persist"/> keeps it across scene loads.</summary>
    public static SoundManager Build(bool persist = true)
    {
        var gameObject = new GameObject("SoundManager");
        gameObject.SetActive(false);
        var manager = gameObject.AddComponent<SoundManager>();
        manager.m_soundList = SoundList.Build();
        manager.m_persistAcrossScene = persist;
        gameObject.SetActive(true);
        return manager;
    }
}
