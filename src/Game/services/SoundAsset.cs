using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>One sound of the sound manager's list, as the content sets it.</summary>
[Serializable]
public sealed class SoundAsset
{
    /// <summary>The sound id, unique within the list.</summary>
    [Id("SoundIds")]
    internal string id = string.Empty;

    /// <summary>The sound's audio data.</summary>
    internal AudioClip? clip;

    /// <summary>Base volume, 0 to 1.</summary>
    internal float volume = 1f;

    /// <summary>How many copies can sound at once.</summary>
    internal int maxSources = 1;

    /// <summary>Whether the sound repeats until stopped.</summary>
    internal bool loop;

    /// <summary>The mixer group the sound is routed to.</summary>
    internal string soundGroup = string.Empty;
}
