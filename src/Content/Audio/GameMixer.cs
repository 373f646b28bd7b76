using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Audio;

/// <summary>
/// The "Mixer": the groups "Music", "Effects" and "Voices" under the master, each exposing its
/// volume as "Volume" followed by the group's name, which the settings switch and the music
/// cross-fade drive.
/// </summary>
public static class GameMixer
{
    /// <summary>The resource name of the mixer.</summary>
    public const string ResourceName = "Mixer";

    public static AudioMixer Build()
    {
        var mixer = new AudioMixer(ResourceName);
        foreach (var name in new[] { SoundList.MusicGroup, SoundList.EffectsGroup, SoundList.VoicesGroup })
        {
            var group = mixer.AddGroup(name);
            mixer.ExposeVolume(group, "Volume" + name);
        }

        return mixer;
    }
}
