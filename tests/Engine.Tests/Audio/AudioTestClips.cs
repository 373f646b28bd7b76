using KitchenBuddies.Engine;

namespace KitchenBuddies.Engine.Tests.Audio;

/// <summary>Small silent clips; only their length matters to the model.</summary>
internal static class AudioTestClips
{
    public const int SampleRate = 1000;

    public static AudioClip Silent(float seconds, int channels = 1) =>
        new("test", new float[(int)(seconds * SampleRate) * channels], channels, SampleRate);
}
