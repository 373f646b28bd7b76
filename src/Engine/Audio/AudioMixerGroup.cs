using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// A group of an <see cref="AudioMixer"/>: sources routed to it are attenuated by its volume and by
/// the volumes of every group above it. The volume is in decibels: the configured value, or the
/// value of the group's exposed parameter while one is set.
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> _children = new();
    private float _configuredVolume;
    private float? _overrideVolume;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float volumeDecibels)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
        _configuredVolume = Sanitize(volumeDecibels);
        parent?._children.Add(this);
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The group above, null for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the master group down to this one, joined by '/': "Master/Music".</summary>
    public string Path { get; }

    /// <summary>The groups directly below, in creation order.</summary>
    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>The name of the exposed parameter that drives this group's volume, or null.</summary>
    public string? ExposedVolumeParameter { get; internal set; }

    /// <summary>The volume the mixer was configured with, in decibels; an exposed parameter cleared returns to it.</summary>
    public float ConfiguredVolume
    {
        get => _configuredVolume;
        set => _configuredVolume = Sanitize(value);
    }

    /// <summary>The volume in effect, in decibels: the exposed parameter's value while set, else the configured one.</summary>
    public float Volume => _overrideVolume ?? _configuredVolume;

    /// <summary>Linear gain of this group and every group above it (0..∞; above 1 for positive decibels).</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= Decibels.ToLinear(group.Volume);
            }

            return gain;
        }
    }

    internal void SetOverride(float decibels) => _overrideVolume = Sanitize(decibels);

    internal void ClearOverride() => _overrideVolume = null;

    // The mixer is the platform's limit: +20 dB is as loud as a group goes.
    private static float Sanitize(float decibels) => float.IsNaN(decibels) ? 0f : Math.Clamp(decibels, Decibels.Silence, 20f);

    /// <inheritdoc />
    public override string ToString() => Path;
}
