using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Plays every sound of the game by its id. Each sound gets a fixed number of audio sources,
/// routed to a group of the "Mixer" ("Music", "Effects", "Voices"); group volumes are set and
/// read on a 0-to-1 scale that is linear in decibels (1 is 0 dB, 0 is -80 dB).
/// </summary>
public sealed class SoundManager : SingletonMB<SoundManager>
{
    public const string c_volumeParameterString = "Volume{0}";
    public const float c_volumeMinValue = -80.0f;

    /// <summary>Seconds after set-up before the saved sound switch is applied.</summary>
    internal const float c_syncDelay = 0.15f;

    /// <summary>The sounds, as the content sets them.</summary>
    internal SoundAsset[] m_soundList = Array.Empty<SoundAsset>();

    /// <summary>Per sound id, the child object that carries its audio sources.</summary>
    [NonSerialized]
    internal Dictionary<string, GameObject> m_audioSources = new(StringComparer.Ordinal);

    [NonSerialized]
    internal AudioMixer? m_mixer;

    [NonSerialized]
    internal Dictionary<string, AudioMixerGroup>? m_mixerGroups;

    /// <summary>Sources paused through <see cref="PauseSound"/>, in pause order.</summary>
    [NonSerialized]
    internal List<AudioSource>? m_pausedSounds;

    /// <summary>The master switch for playing.</summary>
    [NonSerialized]
    internal bool m_active = true;

    [NonSerialized]
    internal SoundIds? m_ids;

    /// <summary>Plays one copy of the sound at its own volume; null when sound is off or no copy is free.</summary>
    public AudioSource? PlaySound(string id)
    {
        if (!m_active)
        {
            return null;
        }

        return PlaySound(id, 1f, 1f);
    }

    /// <summary>
    /// Plays one copy of the sound at its volume times <paramref name="volume"/>. When every copy
    /// is playing the request is dropped: no playing copy is cut off.
    /// </summary>
    public AudioSource? PlaySound(string id, float volume, float pitch = 1f)
    {
        if (!m_active)
        {
            return null;
        }

        var asset = GetSoundById(id);
        if (asset is null)
        {
            Log.Warning("SoundAsset " + id + " not registered");
            return null;
        }

        var source = GetFreeAudioSource(id);
        if (source is null)
        {
            return null;
        }

        // The source limits its volume to 0..1, so a product above 1 plays at full volume.
        source.Volume = asset.volume * volume;
        source.Loop = asset.loop;
        source.Pitch = pitch;
        source.Play();
        return source;
    }

    /// <summary>Stops every playing copy of the sound; a paused copy stays paused.</summary>
    public void StopSound(string id)
    {
        foreach (var source in SourcesOf(id))
        {
            if (source.IsPlaying)
            {
                source.Stop();
                RemoveFromPausedSounds(source);
            }
        }
    }

    public void PauseSound(string id)
    {
        foreach (var source in SourcesOf(id))
        {
            if (source.IsPlaying)
            {
                source.Pause();
                m_pausedSounds?.Add(source);
            }
        }
    }

    /// <summary>Every copy paused through <see cref="PauseSound"/> and not playing again goes on from where it paused.</summary>
    public void ResumeSound(string id)
    {
        foreach (var source in SourcesOf(id))
        {
            if (!source.IsPlaying && m_pausedSounds is not null && m_pausedSounds.Contains(source))
            {
                source.Play();
                RemoveFromPausedSounds(source);
            }
        }
    }

    public void PauseGroup(string groupId)
    {
        foreach (var asset in m_soundList)
        {
            if (asset.soundGroup == groupId)
            {
                PauseSound(asset.id);
            }
        }
    }

    public void ResumeGroup(string groupId)
    {
        foreach (var asset in m_soundList)
        {
            if (asset.soundGroup == groupId)
            {
                ResumeSound(asset.id);
            }
        }
    }

    /// <summary>Sets the group's volume, 0 (silence) to 1 (0 dB).</summary>
    public void SetGroupVolume(string groupId, float volume)
    {
        var group = GetRegisteredGroup(groupId);
        group?.Mixer.SetFloat(VolumeParameter(groupId), ConvertVolumeToAttenuation(volume));
    }

    /// <summary>Gives the group back the volume the mixer itself is configured with.</summary>
    public void ResetGroupVolume(string groupId)
    {
        var group = GetRegisteredGroup(groupId);
        group?.Mixer.ClearFloat(VolumeParameter(groupId));
    }

    /// <summary>The group's volume, 0 to 1; 1 for a group that is not registered or exposes no volume.</summary>
    public float GetGroupVolume(string groupId)
    {
        var group = GetRegisteredGroup(groupId);
        if (group is null)
        {
            return 1f;
        }

        group.Mixer.GetFloat(VolumeParameter(groupId), out var decibels);
        return ConvertAttenuationToVolume(decibels);
    }

    public AudioMixerGroup? GetGroupByID(string? groupId)
    {
        if (m_mixerGroups is null || groupId is null)
        {
            return null;
        }

        return m_mixerGroups.TryGetValue(groupId, out var group) ? group : null;
    }

    public void SetSoundActive(bool active) => m_active = active;

    /// <summary>Takes the master switch from the save manager's sound flag, when there is a save manager.</summary>
    public void SyncWithSave()
    {
        if (SaveManager.Instance is { } saveManager)
        {
            m_active = saveManager.GetSoundEnabled();
        }
    }

    /// <summary>The sound's asset; null (with a warning) for an id the "SoundIds" list lacks.</summary>
    public SoundAsset? GetSoundById(string id)
    {
        if (m_ids is null || !m_ids.Exists(id))
        {
            Log.Warning("sound id " + id + " not found in SoundIds file");
            return null;
        }

        foreach (var asset in m_soundList)
        {
            if (asset.id == id)
            {
                return asset;
            }
        }

        return null;
    }

    /// <summary>The first source of the sound, in build order, that is not playing.</summary>
    public AudioSource? GetFreeAudioSource(string id)
    {
        foreach (var source in SourcesOf(id))
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }

        return null;
    }

    public static float ConvertVolumeToAttenuation(float volume) => (volume * -c_volumeMinValue) + c_volumeMinValue;

    public static float ConvertAttenuationToVolume(float attenuation) => (attenuation / -c_volumeMinValue) + 1f;

    /// <inheritdoc />
    protected override void Start()
    {
        m_ids = Resources.Load<SoundIds>("SoundIds");
        m_pausedSounds = new List<AudioSource>();
        if (m_ids is null)
        {
            Log.Error("SoundIds file not found in resources folder");
            return;
        }

        BuildGroups();
        BuildSources();
        StartCoroutine(SyncAfterDelay());
    }

    internal void BuildGroups()
    {
        m_mixer = Resources.Load<AudioMixer>("Mixer");
        m_mixerGroups = new Dictionary<string, AudioMixerGroup>(StringComparer.Ordinal);
        var groupIds = Resources.Load<SoundGroupIds>("SoundGroupIds");
        if (groupIds is null || m_mixer is null)
        {
            return;
        }

        foreach (var groupId in groupIds.Ids)
        {
            var matches = m_mixer.FindMatchingGroups(groupId);
            if (matches.Length > 0)
            {
                m_mixerGroups[groupId] = matches[0];
            }
        }
    }

    internal void BuildSources()
    {
        foreach (var asset in m_soundList)
        {
            var holder = new GameObject(asset.id);
            holder.Transform.SetParent(Transform, worldPositionStays: false);
            var group = GetGroupByID(asset.soundGroup);
            for (var i = 0; i < asset.maxSources; i++)
            {
                var source = holder.AddComponent<AudioSource>();
                source.Clip = asset.clip;
                source.Volume = asset.volume;
                source.Loop = asset.loop;
                source.OutputGroup = group;
            }

            m_audioSources[asset.id] = holder;
        }
    }

    internal void RemoveFromPausedSounds(AudioSource source) => m_pausedSounds?.Remove(source);

    private IEnumerator SyncAfterDelay()
    {
        yield return new WaitForSeconds(c_syncDelay);
        SyncWithSave();
    }

    // Stop, pause and resume of an id without built sources do nothing.
    private AudioSource[] SourcesOf(string id) =>
        id is not null && m_audioSources.TryGetValue(id, out var holder) && holder.IsAlive()
            ? holder.GetComponents<AudioSource>()
            : Array.Empty<AudioSource>();

    private AudioMixerGroup? GetRegisteredGroup(string groupId)
    {
        var group = GetGroupByID(groupId);
        if (group is null)
        {
            Log.Error("Mixer group " + groupId + " is not registered");
        }

        return group;
    }

    private static string VolumeParameter(string groupId) => string.Format(CultureInfo.InvariantCulture, c_volumeParameterString, groupId);
}
