using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// A mixer: a tree of named groups under a master group, and named parameters exposed to code,
/// each bound to one group's volume in decibels. Content builds the mixer (groups, configured
/// volumes, exposed parameters) and registers it as a packaged resource; the game sets the exposed
/// parameters (settings and music fades) with <see cref="SetFloat"/>.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    /// <summary>Creates a mixer with its master group.</summary>
    public AudioMixer(string name = "Mixer", string masterGroupName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, masterGroupName, parent: null, volumeDecibels: 0f);
        _groups.Add(Master);
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>The top group; every other group lies below it.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, in creation order.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => _parameters.Keys;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null) with a configured volume.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, float volumeDecibels = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/', StringComparison.Ordinal))
        {
            throw new ArgumentException($"Mixer group name '{name}' contains '/', which separates group paths.", nameof(name));
        }

        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException($"Group '{parent.Path}' belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent, volumeDecibels);
        _groups.Add(group);
        return group;
    }

    /// <summary>Exposes a group's volume to code under <paramref name="parameterName"/> (one parameter per group).</summary>
    public void ExposeVolume(AudioMixerGroup group, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Group '{group.Path}' belongs to another mixer.", nameof(group));
        }

        if (_parameters.TryGetValue(parameterName, out var existing) && existing != group)
        {
            throw new ArgumentException($"Parameter '{parameterName}' already drives group '{existing.Path}'.", nameof(parameterName));
        }

        if (group.ExposedVolumeParameter is { } old)
        {
            _parameters.Remove(old);
        }

        _parameters[parameterName] = group;
        group.ExposedVolumeParameter = parameterName;
    }

    /// <summary>
    /// Groups whose path contains <paramref name="subPath"/> as whole names ("Music" finds
    /// "Master/Music" and "Master/Music/Drums"; "Master" finds every group), in tree order, so the
    /// group named exactly so comes before the groups below it. An empty path finds every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string? subPath)
    {
        var wanted = (subPath ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        var found = new List<AudioMixerGroup>();
        Collect(Master, wanted, found);
        return found.ToArray();
    }

    private static void Collect(AudioMixerGroup group, string[] wanted, List<AudioMixerGroup> found)
    {
        if (PathContains(group.Path.Split('/'), wanted))
        {
            found.Add(group);
        }

        foreach (var child in group.Children)
        {
            Collect(child, wanted, found);
        }
    }

    private static bool PathContains(string[] path, string[] wanted)
    {
        for (var start = 0; start + wanted.Length <= path.Length; start++)
        {
            var match = true;
            for (var i = 0; i < wanted.Length && match; i++)
            {
                match = string.Equals(path[start + i], wanted[i], StringComparison.Ordinal);
            }

            if (match)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to −80..+20); false, and nothing changes, when no parameter has that name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (name is null || !_parameters.TryGetValue(name, out var group))
        {
            return false;
        }

        group.SetOverride(decibels);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (name is null || !_parameters.TryGetValue(name, out var group))
        {
            decibels = 0f;
            return false;
        }

        decibels = group.Volume;
        return true;
    }

    /// <summary>Lets the configured value apply again to an exposed parameter; false when no parameter has that name.</summary>
    public bool ClearFloat(string name)
    {
        if (name is null || !_parameters.TryGetValue(name, out var group))
        {
            return false;
        }

        group.ClearOverride();
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
