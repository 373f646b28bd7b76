using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A clip: keyframe curves (position, rotation, scale, alpha) and sprite swaps for objects found by
/// path below the animated object, events at times, a length and a default repeat count. Clips
/// are plain data that content builds in C# and shares between every copy of a character:
/// <code>
/// var blink = new AnimationClip("Blink+", 0.25f)
///     .Scale("Face/EyeL", 0f, 1f).Scale("Face/EyeL", 0.12f, 0.1f, Interpolation.Smooth).Scale("Face/EyeL", 0.25f, 1f)
///     .Event(0.25f, "Blinked");
/// </code>
/// The same clip plays on an armature and on a plain <see cref="ClipPlayer"/>.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Repeat count meaning "until stopped".</summary>
    public const int Endless = 0;

    private readonly List<ClipCurve> _curves = new();
    private readonly List<AttachmentTimeline> _attachments = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;
    private int _repeatCount = 1;

    /// <summary>Creates an empty clip; without a length the clip lasts until its last key or event.</summary>
    public AnimationClip(string name, float? length = null, int repeatCount = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        if (length is { } seconds)
        {
            Length = seconds;
        }

        RepeatCount = repeatCount;
    }

    /// <summary>The clip's name, by which players play it.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass; games wait for it, so it is the real duration.</summary>
    public float Length
    {
        get
        {
            if (_length is { } length)
            {
                return length;
            }

            var end = 0f;
            foreach (var curve in _curves)
            {
                end = Math.Max(end, curve.EndTime);
            }

            foreach (var timeline in _attachments)
            {
                end = Math.Max(end, timeline.EndTime);
            }

            foreach (var clipEvent in _events)
            {
                end = Math.Max(end, clipEvent.Time);
            }

            return end;
        }

        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Clip '{Name}' needs a length of zero or more seconds.");
            }

            _length = value;
        }
    }

    /// <summary>How many passes a play without a count makes; <see cref="Endless"/> (0) loops until stopped.</summary>
    public int RepeatCount
    {
        get => _repeatCount;
        set => _repeatCount = Math.Max(0, value);
    }

    /// <summary>True when the clip's own repeat count loops it until stopped.</summary>
    public bool IsLooping => _repeatCount == Endless;

    /// <summary>The curves.</summary>
    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The sprite swaps, one timeline per slot.</summary>
    public IReadOnlyList<AttachmentTimeline> Attachments => _attachments;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The curve of a property of the object at <paramref name="path"/>, created when missing.</summary>
    public ClipCurve Curve(string path, ClipProperty property)
    {
        path ??= string.Empty;
        foreach (var curve in _curves)
        {
            if (curve.Property == property && curve.Path == path)
            {
                return curve;
            }
        }

        var created = new ClipCurve(path, property);
        _curves.Add(created);
        return created;
    }

    /// <summary>Adds a key to one property.</summary>
    public AnimationClip Key(string path, ClipProperty property, float time, float value, Interpolation interpolation = Interpolation.Linear)
    {
        Curve(path, property).Add(new Keyframe(time, value, interpolation));
        return this;
    }

    /// <summary>Keys the local position (x and y).</summary>
    public AnimationClip Move(string path, float time, Vector2 position, Interpolation interpolation = Interpolation.Linear) =>
        Key(path, ClipProperty.PositionX, time, position.X, interpolation).Key(path, ClipProperty.PositionY, time, position.Y, interpolation);

    /// <summary>Keys the local turn about z, in degrees.</summary>
    public AnimationClip Turn(string path, float time, float degrees, Interpolation interpolation = Interpolation.Linear) =>
        Key(path, ClipProperty.Rotation, time, degrees, interpolation);

    /// <summary>Keys the local scale (x and y).</summary>
    public AnimationClip Scale(string path, float time, Vector2 scale, Interpolation interpolation = Interpolation.Linear) =>
        Key(path, ClipProperty.ScaleX, time, scale.X, interpolation).Key(path, ClipProperty.ScaleY, time, scale.Y, interpolation);

    /// <summary>Keys a uniform local scale.</summary>
    public AnimationClip Scale(string path, float time, float scale, Interpolation interpolation = Interpolation.Linear) =>
        Scale(path, time, new Vector2(scale, scale), interpolation);

    /// <summary>Keys the opacity.</summary>
    public AnimationClip Fade(string path, float time, float alpha, Interpolation interpolation = Interpolation.Linear) =>
        Key(path, ClipProperty.Alpha, time, alpha, interpolation);

    /// <summary>From <paramref name="time"/> on, the slot at <paramref name="path"/> shows the named attachment of the skin (null: nothing).</summary>
    public AnimationClip Swap(string path, float time, string? attachment)
    {
        path ??= string.Empty;
        var timeline = _attachments.Find(t => t.Path == path);
        if (timeline is null)
        {
            timeline = new AttachmentTimeline(path);
            _attachments.Add(timeline);
        }

        timeline.Add(new AttachmentKey(time, attachment));
        return this;
    }

    /// <summary>Adds an event; one at the clip's length fires as each pass ends.</summary>
    public AnimationClip Event(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var index = _events.FindIndex(e => e.Time > time);
        _events.Insert(index < 0 ? _events.Count : index, new AnimationEvent(time, name));
        return this;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
