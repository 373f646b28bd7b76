using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Plays <see cref="AnimationClip"/>s on an object and the objects below it (found by path):
/// position, rotation, scale and alpha, on plain objects and UI rectangles alike (the views'
/// open and close clips). Clips play by name with a repeat count, on tracks applied in order
/// (a higher track wins where two drive the same property), and advance in the late per-frame
/// phase with game time (or real time, <see cref="UseUnscaledTime"/>). Events of a clip go to the
/// <see cref="IAnimationEventReceiver"/> components of this object and to <see cref="EventFired"/>.
/// When a track switches clips, what the old clip moved and the new one does not returns to the
/// pose it had before any clip played, so no half-closed eye is left behind.
/// </summary>
public class ClipPlayer : Behaviour
{
    /// <summary>Repeat count meaning "the clip's own repeat count".</summary>
    public const int ClipDefault = -1;

    private readonly List<AnimationClip> _clips = new();

    [NonSerialized]
    private TrackEntry?[] _tracks = new TrackEntry?[2];

    // The entry each track replaced last, reused by its next play (see TrackEntry).
    [NonSerialized]
    private TrackEntry?[] _spares = new TrackEntry?[2];

    [NonSerialized]
    private Dictionary<AnimationClip, ClipBinding>? _bindings;

    [NonSerialized]
    private Dictionary<Transform, Pose>? _setupPose;

    [NonSerialized]
    private List<IAnimationEventReceiver>? _receivers;

    /// <summary>The clips this player knows, by name.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip names, in the order they were added.</summary>
    public string[] ClipNames => _clips.ConvertAll(c => c.Name).ToArray();

    /// <summary>The clip played by <see cref="PlayDefault"/>; the first clip when not set.</summary>
    public string? DefaultClipName { get; set; }

    /// <summary>Plays the default clip when the object starts.</summary>
    public bool PlayDefaultOnStart { get; set; }

    /// <summary>Speed of every track (1 is normal).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time, so the clip runs while game time is stopped (menus over a paused game).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while a clip plays on any track.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var entry in _tracks)
            {
                if (entry is { IsComplete: false })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The entry of track 0 (playing or finished last), or null.</summary>
    public TrackEntry? Current => _tracks[0];

    /// <summary>The name of the clip on track 0, or null.</summary>
    public string? CurrentClipName => _tracks[0]?.Clip.Name;

    /// <summary>A clip passed an event: the player, the clip and the event's name. (Not copied with a template; receivers are.)</summary>
    public event Action<ClipPlayer, AnimationClip, string>? EventFired;

    /// <summary>A track's entry played all its passes.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>Adds a clip (a clip with the same name is replaced).</summary>
    public ClipPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var index = _clips.FindIndex(c => c.Name == clip.Name);
        if (index >= 0)
        {
            _clips[index] = clip;
        }
        else
        {
            _clips.Add(clip);
        }

        return this;
    }

    /// <summary>
    /// Forgets the named clip, so a character built on a shared rig can keep only the clips its
    /// game picks from (a track playing it stops); false when there is no such clip.
    /// </summary>
    public bool RemoveClip(string name)
    {
        var index = _clips.FindIndex(c => c.Name == name);
        if (index < 0)
        {
            return false;
        }

        var clip = _clips[index];
        for (var track = 0; track < _tracks.Length; track++)
        {
            if (_tracks[track]?.Clip == clip)
            {
                Stop(track);
            }
        }

        _clips.RemoveAt(index);
        _bindings?.Remove(clip);
        return true;
    }

    /// <summary>The clip with that name, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        foreach (var clip in _clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>Seconds of one pass of the named clip; 0 when there is no such clip.</summary>
    public float GetClipLength(string name) => GetClip(name)?.Length ?? 0f;

    /// <summary>True when the named clip plays on some track.</summary>
    public bool IsPlayingClip(string name)
    {
        foreach (var entry in _tracks)
        {
            if (entry is { IsComplete: false } && entry.Clip.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Plays the default clip with its own repeat count.</summary>
    public TrackEntry? PlayDefault()
    {
        var name = DefaultClipName ?? (_clips.Count > 0 ? _clips[0].Name : null);
        if (name is null)
        {
            Log.Warning($"{GetType().Name} on '{Name}' has no clips to play.");
            return null;
        }

        return Play(name);
    }

    /// <summary>
    /// Plays a clip on track 0 from its start: <paramref name="repeatCount"/> passes,
    /// <see cref="ClipDefault"/> for the clip's own count, <see cref="AnimationClip.Endless"/> until
    /// stopped. An unknown name logs a warning and changes nothing.
    /// </summary>
    public TrackEntry? Play(string name, int repeatCount = ClipDefault) => Play(0, name, repeatCount);

    /// <summary>Plays a clip on a track, looping until stopped or just once.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop) => Play(track, name, loop ? AnimationClip.Endless : 1);

    /// <summary>Plays a clip on a track with a repeat count (see <see cref="Play(string, int)"/>).</summary>
    public TrackEntry? Play(int track, string name, int repeatCount)
    {
        if (track < 0 || track > 15)
        {
            Log.Warning($"{GetType().Name} on '{Name}': track {track} is out of range 0..15.");
            return null;
        }

        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"{GetType().Name} on '{Name}' has no clip named '{name}'.");
            return null;
        }

        if (track >= _tracks.Length)
        {
            Array.Resize(ref _tracks, track + 1);
            Array.Resize(ref _spares, track + 1);
        }

        var repeats = repeatCount < 0 ? clip.RepeatCount : repeatCount;
        TrackEntry entry;
        if (_spares[track] is { Advancing: 0 } spare)
        {
            _spares[track] = null;
            spare.Reset(clip, track, repeats);
            entry = spare;
        }
        else
        {
            entry = new TrackEntry(clip, track, repeats);
        }

        var binding = BindingFor(clip);
        var old = _tracks[track];
        if (old is not null)
        {
            old.IsComplete = true;
            if (old.Clip != clip)
            {
                RestoreSetupPose(BindingFor(old.Clip), binding);
            }
        }

        _tracks[track] = entry;

        // The replaced entry is the next one's spare, unless it is being advanced right now (a clip
        // started from its own event): that advance still tells it apart from the new one.
        if (old is { Advancing: 0 })
        {
            _spares[track] = old;
        }

        Apply(binding, 0f);
        return entry;
    }

    /// <summary>Stops every track; the objects keep the pose they have.</summary>
    public void Stop()
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            Stop(i);
        }
    }

    /// <summary>Stops one track; the objects keep the pose they have.</summary>
    public void Stop(int track)
    {
        if (track >= 0 && track < _tracks.Length && _tracks[track] is { } entry)
        {
            entry.IsComplete = true;
        }
    }

    /// <summary>Advances every track by <paramref name="seconds"/> at once (tests, previews); the late per-frame step does this each frame.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is { IsComplete: false } entry)
            {
                AdvanceTrack(entry, seconds * Speed * entry.TimeScale);
            }
        }
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayDefaultOnStart && !IsPlaying)
        {
            PlayDefault();
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var time = EngineRuntime.Current.Time;
        var seconds = UseUnscaledTime ? Math.Min(time.UnscaledDeltaTime, time.MaximumDeltaTime) : time.FrameDeltaTime;
        Advance(seconds);
    }

    private void AdvanceTrack(TrackEntry entry, float seconds)
    {
        entry.Advancing++;
        try
        {
            AdvanceTrackNow(entry, seconds);
        }
        finally
        {
            entry.Advancing--;
        }
    }

    private void AdvanceTrackNow(TrackEntry entry, float seconds)
    {
        var binding = BindingFor(entry.Clip);
        var length = entry.Length;
        var previous = entry.Time;
        var now = previous + Math.Max(0f, seconds);

        while (now >= length)
        {
            var more = entry.RepeatCount == AnimationClip.Endless || entry.PassesDone + 1 < entry.RepeatCount;
            if (!more)
            {
                entry.Time = length;
                entry.PassesDone++;
                Apply(binding, length);
                entry.IsComplete = true;
                FireEvents(entry, previous, length, includeEnd: true);
                if (_tracks[entry.TrackIndex] == entry)
                {
                    Completed?.Invoke(entry);
                }

                return;
            }

            entry.PassesDone++;
            FireEvents(entry, previous, length, includeEnd: true);
            if (entry.IsComplete || _tracks[entry.TrackIndex] != entry)
            {
                return;
            }

            if (length <= 0f)
            {
                // A zero-length loop has nothing to play; one pass per frame is enough.
                now = 0f;
                break;
            }

            now -= length;
            previous = 0f;
        }

        entry.Time = now;
        Apply(binding, now);
        FireEvents(entry, previous, now, includeEnd: false);
    }

    private void FireEvents(TrackEntry entry, float from, float to, bool includeEnd)
    {
        var events = entry.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var clipEvent = events[i];
            // Half-open spans [from, to) frame after frame, so an event on a frame boundary fires
            // once; the last span of a pass is closed, so an event at the length fires as it ends.
            var inRange = clipEvent.Time >= from && (clipEvent.Time < to || (includeEnd && clipEvent.Time <= to));
            if (!inRange)
            {
                continue;
            }

            RaiseEvent(entry.Clip, clipEvent.Name);
            if (_tracks[entry.TrackIndex] != entry)
            {
                return;
            }
        }
    }

    private void RaiseEvent(AnimationClip clip, string name)
    {
        _receivers ??= new List<IAnimationEventReceiver>();
        _receivers.Clear();
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver)
            {
                _receivers.Add(receiver);
            }
        }

        foreach (var receiver in _receivers)
        {
            try
            {
                receiver.OnAnimationEvent(this, clip, name);
            }
            catch (Exception exception)
            {
                Log.Error($"Animation event '{name}' of clip '{clip.Name}' on '{Name}' failed in {receiver.GetType().Name}: {exception}");
            }
        }

        try
        {
            EventFired?.Invoke(this, clip, name);
        }
        catch (Exception exception)
        {
            Log.Error($"Animation event '{name}' of clip '{clip.Name}' on '{Name}' failed: {exception}");
        }
    }

    private ClipBinding BindingFor(AnimationClip clip)
    {
        _bindings ??= new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        if (_bindings.TryGetValue(clip, out var binding))
        {
            return binding;
        }

        var targets = new List<TargetBinding>();
        foreach (var curve in clip.Curves)
        {
            var target = Resolve(clip, curve.Path);
            if (target is null)
            {
                continue;
            }

            var targetBinding = targets.Find(t => t.Target == target);
            if (targetBinding is null)
            {
                targetBinding = new TargetBinding(target);
                targets.Add(targetBinding);
                CaptureSetupPose(target);
            }

            switch (curve.Property)
            {
                case ClipProperty.PositionX:
                    targetBinding.PositionX = curve;
                    break;
                case ClipProperty.PositionY:
                    targetBinding.PositionY = curve;
                    break;
                case ClipProperty.Rotation:
                    targetBinding.Rotation = curve;
                    break;
                case ClipProperty.ScaleX:
                    targetBinding.ScaleX = curve;
                    break;
                case ClipProperty.ScaleY:
                    targetBinding.ScaleY = curve;
                    break;
                case ClipProperty.Alpha:
                    targetBinding.Alpha = curve;
                    break;
            }
        }

        var swaps = new List<SwapBinding>();
        foreach (var timeline in clip.Attachments)
        {
            if (Resolve(clip, timeline.Path) is { } target)
            {
                CaptureSetupPose(target);
                swaps.Add(new SwapBinding(target, timeline));
            }
        }

        binding = new ClipBinding(clip, targets.ToArray(), swaps.ToArray());
        _bindings[clip] = binding;
        return binding;
    }

    private Transform? Resolve(AnimationClip clip, string path)
    {
        var target = path.Length == 0 ? Transform : Transform.Find(path);
        if (target is null)
        {
            Log.Warning($"Clip '{clip.Name}' on '{Name}' animates '{path}', which is not below it; that part is skipped.");
        }

        return target;
    }

    private void CaptureSetupPose(Transform target)
    {
        _setupPose ??= new Dictionary<Transform, Pose>(ReferenceEqualityComparer.Instance);
        if (!_setupPose.ContainsKey(target))
        {
            var position = Placement(target);
            var scale = target.LocalScale;
            _setupPose[target] = new Pose(position.X, position.Y, target.LocalEulerAngles.Z, scale.X, scale.Y, GetAlpha(target), GetAttachment(target));
        }
    }

    private void RestoreSetupPose(ClipBinding old, ClipBinding next)
    {
        if (_setupPose is null)
        {
            return;
        }

        foreach (var target in old.Targets)
        {
            if (!_setupPose.TryGetValue(target.Target, out var pose))
            {
                continue;
            }

            var transform = target.Target;
            if (target.MovesTransform)
            {
                var position = Placement(transform);
                var scale = transform.LocalScale;
                var euler = transform.LocalEulerAngles;
                Place(transform, target.PositionX is null ? position.X : pose.X, target.PositionY is null ? position.Y : pose.Y);
                transform.LocalScale = new Vector3(target.ScaleX is null ? scale.X : pose.ScaleX, target.ScaleY is null ? scale.Y : pose.ScaleY, scale.Z);
                if (target.Rotation is not null)
                {
                    transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, pose.Rotation);
                }
            }

            if (target.Alpha is not null)
            {
                SetAlpha(transform, pose.Alpha);
            }
        }

        foreach (var swap in old.Swaps)
        {
            if (_setupPose.TryGetValue(swap.Target, out var pose) && Array.FindIndex(next.Swaps, s => s.Target == swap.Target) < 0)
            {
                SetAttachment(swap.Target, pose.Attachment);
            }
        }
    }

    private void Apply(ClipBinding binding, float time)
    {
        foreach (var target in binding.Targets)
        {
            var transform = target.Target;
            if (target.MovesTransform)
            {
                if (target.PositionX is not null || target.PositionY is not null)
                {
                    var position = Placement(transform);
                    Place(transform, target.PositionX?.Evaluate(time) ?? position.X, target.PositionY?.Evaluate(time) ?? position.Y);
                }

                if (target.ScaleX is not null || target.ScaleY is not null)
                {
                    var scale = transform.LocalScale;
                    transform.LocalScale = new Vector3(target.ScaleX?.Evaluate(time) ?? scale.X, target.ScaleY?.Evaluate(time) ?? scale.Y, scale.Z);
                }

                if (target.Rotation is { } rotation)
                {
                    var euler = transform.LocalEulerAngles;
                    transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, rotation.Evaluate(time));
                }
            }

            if (target.Alpha is { } alpha)
            {
                SetAlpha(transform, Mathx.Clamp01(alpha.Evaluate(time)));
            }
        }

        foreach (var swap in binding.Swaps)
        {
            var index = swap.Timeline.KeyIndexAt(time);
            if (index >= 0)
            {
                SetAttachment(swap.Target, swap.Timeline.Keys[index].Attachment);
            }
        }
    }

    /// <summary>
    /// The opacity of a target as clips see it: its <see cref="IAlphaAnimatable"/>, canvas group,
    /// UI graphic or sprite renderer, in that order; 1 when it has nothing to fade.
    /// </summary>
    internal virtual float GetAlpha(Transform target)
    {
        return target.GameObject.GetComponent<IAlphaAnimatable>()?.Alpha
            ?? target.GameObject.GetComponent<CanvasGroup>()?.Alpha
            ?? target.GameObject.GetComponent<Graphic>()?.Color.A
            ?? target.GameObject.GetComponent<SpriteRenderer>()?.Color.A
            ?? 1f;
    }

    /// <summary>Sets the opacity of a target (see <see cref="GetAlpha"/> for which part fades).</summary>
    internal virtual void SetAlpha(Transform target, float alpha)
    {
        var gameObject = target.GameObject;
        if (gameObject.GetComponent<IAlphaAnimatable>() is { } animatable)
        {
            animatable.Alpha = alpha;
        }
        else if (gameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
        else if (gameObject.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
        else if (gameObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Color = renderer.Color.WithAlpha(alpha);
        }
    }

    // A UI rectangle is placed by its anchored position, as its layout is written; anything else
    // by its local position (z, the depth, is never animated).
    private static Vector2 Placement(Transform transform) =>
        transform is RectTransform rect ? rect.AnchoredPosition : new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);

    private static void Place(Transform transform, float x, float y)
    {
        if (transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(x, y);
        }
        else
        {
            transform.LocalPosition = new Vector3(x, y, transform.LocalPosition.Z);
        }
    }

    /// <summary>The attachment a slot shows; plain objects have none.</summary>
    internal virtual string? GetAttachment(Transform target) => null;

    /// <summary>Shows an attachment on a slot; plain objects ignore sprite swaps.</summary>
    internal virtual void SetAttachment(Transform target, string? attachment)
    {
    }

    private readonly record struct Pose(float X, float Y, float Rotation, float ScaleX, float ScaleY, float Alpha, string? Attachment);
}
