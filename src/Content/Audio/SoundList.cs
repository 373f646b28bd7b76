using System;
using System.Collections.Generic;
using KitchenBuddies.Content.Audio.Synthesis;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Audio;

/// <summary>
/// The sound manager's list: every sound id the game plays, with its clip from the synthesiser,
/// its base volume, how many copies may sound at once and its mixer group.
/// </summary>
public static class SoundList
{
    /// <summary>The mixer group of the two music tracks.</summary>
    public const string MusicGroup = "Music";

    /// <summary>The mixer group of every effect.</summary>
    public const string EffectsGroup = "Effects";

    /// <summary>The group for spoken lines; the game has none yet.</summary>
    public const string VoicesGroup = "Voices";

    // Music sits under the effects so a tap is always heard over it.
    private const float MusicVolume = 0.6f;

    // Copies that may sound together: a child taps and pops quickly, and a cut-off pop would
    // feel like a missed touch.
    private static readonly Dictionary<string, int> s_copies = new(StringComparer.Ordinal)
    {
        ["fx_click"] = 2,
        ["fx_balloon_pop"] = 4,
        ["fx_piece_touch_down"] = 2,
        ["fx_piece_touch_up"] = 2,
        ["fx_chip"] = 2,
        ["fx_success_small"] = 2,
        ["fx_eating"] = 2,
        ["fx_swoosh"] = 2,
        ["fx_water_splash"] = 2,
    };

    /// <summary>
    /// Every id the game plays, in the order of the design's table: the content of the
    /// "SoundIds" list and of the sound list.
    /// </summary>
    public static IReadOnlyList<string> Ids { get; } = new[]
    {
        "music_home", "music_game", "fx_click", "fx_toggle", "fx_access_granted", "fx_access_refused",
        "fx_applause", "fx_endFullLevel", "fx_balloon_pop", "fx_piece_touch_down", "fx_piece_touch_up",
        "fx_chip", "fx_success_small", "fx_food_cream", "fx_chop", "fx_yuck", "fx_eating", "fx_swoosh",
        "fx_food_mixing", "fx_water_pour", "fx_cooking", "fx_small_bell", "fx_fridge_door_open",
        "fx_fridge_door_close", "fx_drink_soup", "fx_water_splash", "fx_salt_pepper", "fx_blender", "fx_pan_lid",
    };

    /// <summary>True for the two music tracks.</summary>
    public static bool IsMusic(string id) => id.StartsWith("music_", StringComparison.Ordinal);

    /// <summary>Builds the list; clips come from <see cref="SoundClips"/>, synthesised once per process.</summary>
    public static SoundAsset[] Build()
    {
        var list = new SoundAsset[Ids.Count];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = Create(Ids[i]);
        }

        return list;
    }

    /// <summary>The sound asset of one id.</summary>
    public static SoundAsset Create(string id)
    {
        var music = IsMusic(id);
        var clip = SoundClips.Get(id);
        return new SoundAsset
        {
            id = id,
            clip = clip,
            volume = music ? MusicVolume : 1f,
            maxSources = s_copies.TryGetValue(id, out var copies) ? copies : 1,
            loop = music,
            soundGroup = music ? MusicGroup : EffectsGroup,
        };
    }
}
