namespace KitchenBuddies.Engine;

/// <summary>
/// One clip playing on one track of a <see cref="ClipPlayer"/>. Entries are recycled, so a blink
/// every few seconds allocates nothing: an entry replaced on its track is reused by the play after
/// the next one on that track, so read an entry you keep only until two more clips have started there.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationClip clip, int trackIndex, int repeatCount)
    {
        Clip = clip;
        TrackIndex = trackIndex;
        RepeatCount = repeatCount;
        Length = clip.Length;
    }

    /// <summary>Advances of this entry under way (an event handler may start another clip meanwhile).</summary>
    internal int Advancing { get; set; }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; private set; }

    /// <summary>The track it plays on; higher tracks are applied over lower ones.</summary>
    public int TrackIndex { get; private set; }

    /// <summary>The clip's length when it started.</summary>
    public float Length { get; private set; }

    /// <summary>Passes to play; <see cref="AnimationClip.Endless"/> (0) until stopped.</summary>
    public int RepeatCount { get; set; }

    /// <summary>
    /// Whether the clip loops until stopped. Switching it off lets the current pass finish and
    /// then completes the entry (the steam's loop ends so its end clip can follow).
    /// </summary>
    public bool Loop
    {
        get => RepeatCount == AnimationClip.Endless;
        set => RepeatCount = value ? AnimationClip.Endless : PassesDone + 1;
    }

    /// <summary>Passes completed so far.</summary>
    public int PassesDone { get; internal set; }

    /// <summary>Seconds into the current pass.</summary>
    public float Time { get; internal set; }

    /// <summary>Speed multiplier of this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>True once every pass has played (or the entry was stopped or replaced).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Makes a recycled entry a new one.</summary>
    internal void Reset(AnimationClip clip, int trackIndex, int repeatCount)
    {
        Clip = clip;
        TrackIndex = trackIndex;
        RepeatCount = repeatCount;
        Length = clip.Length;
        PassesDone = 0;
        Time = 0f;
        TimeScale = 1f;
        IsComplete = false;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Clip.Name} on track {TrackIndex} at {Time:0.###} s";
}
