using System;
using System.Diagnostics;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// How many pictures one frame may upload, by bytes and by the frame's time. A frame that is
/// already late when it comes to its uploads (it set a level up, say) puts them off to the next;
/// otherwise its first upload always goes through (a picture larger than the budget still
/// arrives, one a frame), and later ones only while they fit and the frame still has time. A
/// picture is never put off twice in a row, and a frame that must show everything (the very
/// first) takes them all.
/// </summary>
internal sealed class UploadBudget
{
    private readonly Func<long> _clock;
    private readonly long _timeTicks;
    private long? _frameStarted;
    private long _spent;
    private int _taken;
    private bool _putOffLastFrame;
    private bool _putOffThisFrame;

    /// <param name="bytesPerFrame">Bytes a frame uploads at most (after its first picture).</param>
    /// <param name="timeForUploads">How far into a frame uploads may still start.</param>
    /// <param name="clock">Stopwatch ticks; the system's by default.</param>
    public UploadBudget(long bytesPerFrame, TimeSpan timeForUploads, Func<long>? clock = null)
    {
        BytesPerFrame = bytesPerFrame;
        _timeTicks = (long)(timeForUploads.TotalSeconds * Stopwatch.Frequency);
        _clock = clock ?? Stopwatch.GetTimestamp;
    }

    /// <summary>The budget of a frame.</summary>
    public long BytesPerFrame { get; }

    /// <summary>True for this frame: no limit.</summary>
    public bool Unlimited { get; set; }

    /// <summary>
    /// Starts a frame's count; <paramref name="frameStarted"/> is when the frame began, in the
    /// clock's ticks, or null to count bytes only.
    /// </summary>
    public void BeginFrame(long? frameStarted)
    {
        _putOffLastFrame = _putOffThisFrame;
        _putOffThisFrame = false;
        _frameStarted = frameStarted;
        _spent = 0;
        _taken = 0;
        Unlimited = false;
    }

    /// <summary>
    /// True (and counted) when an upload of <paramref name="bytes"/> still fits this frame; a
    /// picture the frame would otherwise leave a hole for (<paramref name="shownNow"/>) is not put off for time.
    /// </summary>
    public bool TryTake(long bytes, bool shownNow = false)
    {
        if (!Unlimited)
        {
            var late = !shownNow && _frameStarted is { } started && _clock() - started >= _timeTicks;
            if (_taken == 0 ? late && !_putOffLastFrame : late || _spent + bytes > BytesPerFrame)
            {
                _putOffThisFrame |= _taken == 0;
                return false;
            }
        }

        _spent += bytes;
        _taken++;
        return true;
    }
}
