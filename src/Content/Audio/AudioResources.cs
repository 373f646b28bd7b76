using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Audio;

/// <summary>The packaged audio resources the sound manager loads by name: "SoundIds", "SoundGroupIds" and "Mixer".</summary>
public static class AudioResources
{
    public static void Register(ResourceRegistry registry)
    {
        registry.Register("SoundIds", static () => new SoundIds(System.Linq.Enumerable.ToArray(SoundList.Ids)));
        registry.Register("SoundGroupIds", static () => new SoundGroupIds());
        registry.Register(GameMixer.ResourceName, static () => GameMixer.Build());
    }
}
