using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace KitchenBuddies.Window.Bench;

/// <summary>What one stretch of frames cost: main-thread CPU per frame, the process's CPU share, resident memory and bytes per frame.</summary>
internal sealed class PhaseMeter
{
    private readonly List<double> _frameCpu = new(8192);
    private readonly List<long> _frameBytes = new(8192);
    private readonly Process _process = Process.GetCurrentProcess();
    private readonly Stopwatch _wall = new();
    private TimeSpan _cpuAtStart;
    private double _worstAt;

    public long PeakResidentBytes { get; private set; }

    public double PlainCores { get; set; }

    public double HomeCores { get; set; }

    public double PlayCores { get; set; }

    /// <summary>The game's own threads' cores (all but the GL driver's).</summary>
    public double OwnCores { get; set; }

    /// <summary>Where the memory went, when it was looked at.</summary>
    public MemorySplit? Memory { get; set; }

    /// <summary>What the pictures held then.</summary>
    public KitchenBuddies.Engine.Raylib.PictureMemory Pictures { get; set; }

    /// <summary>What the last frame drew.</summary>
    public string? QuadsText { get; set; }

    /// <summary>Which threads used the CPU.</summary>
    public string? ThreadsText { get; set; }

    /// <summary>Records a frame measured elsewhere.</summary>
    public void Record(double cpuMilliseconds, double gameTime)
    {
        if (_frameCpu.Count == 0 || cpuMilliseconds > Max())
        {
            _worstAt = gameTime;
        }

        _frameCpu.Add(cpuMilliseconds);
    }

    public int Frames => _frameCpu.Count;

    public void Start()
    {
        _process.Refresh();
        _cpuAtStart = _process.TotalProcessorTime;
        _wall.Restart();
    }

    /// <summary>Runs one frame and records it.</summary>
    public void Frame(Action step, double gameTime)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadClock.Milliseconds();
        step();
        var spent = ThreadClock.Milliseconds() - cpu;
        _frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
        if (_frameCpu.Count == 0 || spent > Max())
        {
            _worstAt = gameTime;
        }

        _frameCpu.Add(spent);
        if (_frameCpu.Count % 30 == 0)
        {
            SampleMemory();
        }
    }

    public void SampleMemory()
    {
        _process.Refresh();
        PeakResidentBytes = Math.Max(PeakResidentBytes, _process.WorkingSet64);
    }

    /// <summary>The process's CPU time over wall time since <see cref="Start"/>, in cores (1 = one core busy).</summary>
    public double Cores()
    {
        _process.Refresh();
        return (_process.TotalProcessorTime - _cpuAtStart).TotalSeconds / Math.Max(1e-6, _wall.Elapsed.TotalSeconds);
    }

    public double Median() => Percentile(0.5);

    public double P99() => Percentile(0.99);

    public double Max()
    {
        var max = 0.0;
        foreach (var value in _frameCpu)
        {
            max = Math.Max(max, value);
        }

        return max;
    }

    public double WorstAt => _worstAt;

    public long MedianBytes()
    {
        var sorted = new List<long>(_frameBytes);
        sorted.Sort();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    public double MeanBytes()
    {
        long total = 0;
        foreach (var b in _frameBytes)
        {
            total += b;
        }

        return _frameBytes.Count == 0 ? 0 : total / (double)_frameBytes.Count;
    }

    public int FramesAllocating()
    {
        var count = 0;
        foreach (var b in _frameBytes)
        {
            count += b > 0 ? 1 : 0;
        }

        return count;
    }

    private double Percentile(double p)
    {
        if (_frameCpu.Count == 0)
        {
            return 0;
        }

        var sorted = new List<double>(_frameCpu);
        sorted.Sort();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
    }
}
