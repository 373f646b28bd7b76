using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Worker threads that read, rasterise and decode pictures, so the main thread only uploads them.
/// Pictures a frame is drawing without go first; pictures asked for ahead of need (a level's
/// hidden objects, the next round's foods) after. The workers sleep when there is nothing to do,
/// run below the main thread's priority, and pass their log lines to the main thread.
/// </summary>
internal sealed class PicturePreparer : IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<PictureJob> _urgent = new();
    private readonly Queue<PictureJob> _ahead = new();
    private readonly ConcurrentQueue<PictureJob> _finished = new();
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();
    private readonly Action<PictureJob> _work;
    private readonly Action? _whenIdle;
    private readonly Thread[] _threads;
    private int _blockingInFlight;
    private int _busy;
    private readonly int _quietMilliseconds;
    private bool _idleStepDue;
    private int _finishedCount;
    private long _finishedBytes;
    private bool _stopping;

    /// <summary>
    /// Starts <paramref name="threads"/> workers doing <paramref name="work"/>; <paramref name="whenIdle"/>
    /// runs on one worker once a batch of jobs is done and nothing has been asked for during
    /// <paramref name="quietMilliseconds"/> (so it never slows a level's pictures down).
    /// </summary>
    public PicturePreparer(Action<PictureJob> work, int threads, Action? whenIdle = null, int quietMilliseconds = DefaultQuietMilliseconds)
    {
        _work = work;
        _whenIdle = whenIdle;
        _quietMilliseconds = Math.Max(0, quietMilliseconds);
        _threads = new Thread[Math.Max(1, threads)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Loop)
            {
                IsBackground = true,
                Name = $"Picture preparer {i + 1}",
                Priority = ThreadPriority.BelowNormal,
            };
            _threads[i].Start();
        }
    }

    /// <summary>How long the workers wait with nothing to do before the idle step runs.</summary>
    public const int DefaultQuietMilliseconds = 1000;

    /// <summary>Workers for this machine: leave the main thread and the sound a core each, and stop at four.</summary>
    public static int DefaultThreadCount => Math.Clamp(Environment.ProcessorCount - 2, 1, 4);

    /// <summary>Jobs a frame could wait for that have not finished.</summary>
    public int BlockingInFlight => Volatile.Read(ref _blockingInFlight);

    /// <summary>Queues a job (urgent ones before those prepared ahead).</summary>
    public void Enqueue(PictureJob job)
    {
        lock (_gate)
        {
            (job.Urgent ? _urgent : _ahead).Enqueue(job);
            CountBlocking(job);
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Moves a job prepared ahead to the front: a frame is drawing without it now.</summary>
    public void Promote(PictureJob job)
    {
        lock (_gate)
        {
            if (job.Done)
            {
                return;
            }

            if (job.Urgent || Volatile.Read(ref job.Taken) != 0)
            {
                // Queued first already, or on a worker now: the frame only waits for it.
                CountBlocking(job);
                return;
            }

            job.Urgent = true;
            _urgent.Enqueue(job);
            CountBlocking(job);
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>
    /// Asks for the idle step once more when the workers have been quiet a while (the main thread
    /// has freed what the last batch left it: its decoded pixels, once they are uploaded).
    /// </summary>
    public void RequestIdleStep()
    {
        if (_whenIdle is null)
        {
            return;
        }

        lock (_gate)
        {
            _idleStepDue = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Finished jobs not taken yet.</summary>
    public int FinishedCount => Volatile.Read(ref _finishedCount);

    /// <summary>Bytes of decoded pixels the finished jobs hold.</summary>
    public long FinishedBytes => Interlocked.Read(ref _finishedBytes);

    /// <summary>A finished job, in the order they finished, without taking it.</summary>
    public bool TryPeekFinished(out PictureJob job) => _finished.TryPeek(out job!);

    /// <summary>Takes the finished job <see cref="TryPeekFinished"/> showed.</summary>
    public bool TryTakeFinished(out PictureJob job)
    {
        if (!_finished.TryDequeue(out job!))
        {
            return false;
        }

        Interlocked.Decrement(ref _finishedCount);
        Interlocked.Add(ref _finishedBytes, job.Succeeded ? -job.Bytes : 0);
        return true;
    }

    /// <summary>Waits until no blocking job is left or <paramref name="milliseconds"/> have passed.</summary>
    public void WaitForBlocking(double milliseconds)
    {
        var deadline = Environment.TickCount64 + (long)Math.Ceiling(milliseconds);
        lock (_gate)
        {
            while (_blockingInFlight > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)left))
                {
                    return;
                }
            }
        }
    }

    /// <summary>Writes the workers' log lines on the calling (main) thread.</summary>
    public void FlushLines()
    {
        while (_lines.TryDequeue(out var line))
        {
            switch (line.Level)
            {
                case LogLevel.Error:
                    Log.Error(line.Text);
                    break;
                case LogLevel.Warning:
                    Log.Warning(line.Text);
                    break;
                default:
                    Log.Info(line.Text);
                    break;
            }
        }
    }

    private void CountBlocking(PictureJob job)
    {
        if (job.Blocking && !job.CountedBlocking)
        {
            job.CountedBlocking = true;
            _blockingInFlight++;
        }
    }

    private void Loop()
    {
        Log.HandLinesTo((level, text) => _lines.Enqueue((level, text)));
        while (true)
        {
            PictureJob? job = null;
            lock (_gate)
            {
                while (!_stopping && _urgent.Count == 0 && _ahead.Count == 0)
                {
                    if (!_idleStepDue || _busy > 0 || _whenIdle is null)
                    {
                        Monitor.Wait(_gate);
                    }
                    else if (!Monitor.Wait(_gate, _quietMilliseconds) && _idleStepDue && _busy == 0 && _urgent.Count == 0 && _ahead.Count == 0)
                    {
                        // Nothing asked for a while: this worker runs the idle step, once.
                        _idleStepDue = false;
                        break;
                    }
                }

                if (_stopping)
                {
                    return;
                }

                if (_urgent.Count > 0 || _ahead.Count > 0)
                {
                    job = _urgent.Count > 0 ? _urgent.Dequeue() : _ahead.Dequeue();
                    _busy++;
                }
            }

            if (job is null)
            {
                RunIdleStep();
                continue;
            }

            if (Interlocked.Exchange(ref job.Taken, 1) != 0)
            {
                // Promoted and already taken from the other queue.
                EndJob();
                continue;
            }

            try
            {
                _work(job);
            }
            catch (Exception exception)
            {
                // A worker never dies of one picture: the picture is left out and the line says why.
                _lines.Enqueue((LogLevel.Error, $"The picture '{job.Texture.Name}' could not be prepared: {exception.Message}"));
                job.Succeeded = false;
            }

            Interlocked.Increment(ref _finishedCount);
            Interlocked.Add(ref _finishedBytes, job.Succeeded ? job.Bytes : 0);
            _finished.Enqueue(job);
            lock (_gate)
            {
                job.Done = true;
                if (job.CountedBlocking)
                {
                    _blockingInFlight--;
                }

                _idleStepDue = true;
                Monitor.PulseAll(_gate);
            }

            EndJob();
        }
    }

    private void EndJob()
    {
        lock (_gate)
        {
            _busy--;
            Monitor.PulseAll(_gate);
        }
    }

    private void RunIdleStep()
    {
        try
        {
            _whenIdle?.Invoke();
        }
        catch (Exception exception)
        {
            _lines.Enqueue((LogLevel.Warning, $"The picture workers' idle step failed: {exception.Message}"));
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        foreach (var thread in _threads)
        {
            thread.Join(TimeSpan.FromSeconds(2));
        }

        while (_finished.TryDequeue(out var job))
        {
            if (job.Succeeded)
            {
                Raylib_cs.Raylib.UnloadImage(job.Image);
            }
        }
    }
}
