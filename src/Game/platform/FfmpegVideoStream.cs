using System;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace KitchenBuddies;

/// <summary>
/// One running ffmpeg and the frames it writes. A worker thread reads whole frames from its
/// output into a few buffers that are handed round, so a slow game never lets frames pile up in
/// memory (the decoder waits) and a fast one never waits for the decoder (it shows the last frame
/// again). Disposing ends the process if it still runs.
/// </summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    /// <summary>Frames decoded ahead of the one shown.</summary>
    private const int c_framesAhead = 3;

    /// <summary>The last lines of ffmpeg's own messages kept for the log.</summary>
    private const int c_errorLengthKept = 300;

    private readonly Process _process;
    private readonly BlockingCollection<byte[]> _free = new(c_framesAhead);
    private readonly ConcurrentQueue<byte[]> _decoded = new();
    private readonly Thread _reader;
    private readonly object _errorLock = new();
    private string _errorText = string.Empty;
    private volatile bool _finished;
    private volatile bool _failed;
    private bool _disposed;

    public FfmpegVideoStream(Process process, int width, int height, int framesPerSecond)
    {
        _process = process;
        Width = width;
        Height = height;
        FramesPerSecond = framesPerSecond;
        for (var i = 0; i < c_framesAhead; i++)
        {
            _free.Add(new byte[width * height * 4]);
        }

        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { Length: > 0 } text)
            {
                lock (_errorLock)
                {
                    _errorText = text.Length > c_errorLengthKept ? text[..c_errorLengthKept] : text;
                }
            }
        };
        _process.BeginErrorReadLine();
        _reader = new Thread(ReadFrames) { IsBackground = true, Name = "Video frames" };
        _reader.Start();
    }

    public int Width { get; }

    public int Height { get; }

    public int FramesPerSecond { get; }

    public string? Error
    {
        get
        {
            if (!_failed)
            {
                return null;
            }

            lock (_errorLock)
            {
                return _errorText.Length > 0 ? "ffmpeg: " + _errorText : "ffmpeg could not decode the video";
            }
        }
    }

    public VideoFrameResult TryReadFrame(byte[] target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_decoded.TryDequeue(out var frame))
        {
            Buffer.BlockCopy(frame, 0, target, 0, Math.Min(frame.Length, target.Length));
            _free.Add(frame);
            return VideoFrameResult.Frame;
        }

        if (_failed)
        {
            return VideoFrameResult.Failed;
        }

        return _finished ? VideoFrameResult.Ended : VideoFrameResult.Waiting;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
            }
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // It ended on its own in the meantime.
        }

        // The reader may be waiting for a free buffer: completing the pool lets it leave.
        _free.CompleteAdding();
        _reader.Join(TimeSpan.FromSeconds(1));
        _process.Dispose();
    }

    // On the worker thread: whole frames, until the output ends.
    private void ReadFrames()
    {
        try
        {
            var output = _process.StandardOutput.BaseStream;
            while (true)
            {
                byte[] buffer;
                try
                {
                    buffer = _free.Take();
                }
                catch (InvalidOperationException)
                {
                    return;
                }

                if (!ReadWhole(output, buffer))
                {
                    break;
                }

                _decoded.Enqueue(buffer);
            }

            _process.WaitForExit();
            _failed = _process.ExitCode != 0 && !_disposed;
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The log is the main thread's: the reason waits in the error text.
            lock (_errorLock)
            {
                _errorText = exception.Message;
            }

            _failed = !_disposed;
        }
        finally
        {
            _finished = true;
        }
    }

    private static bool ReadWhole(Stream stream, byte[] buffer)
    {
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                return false;
            }

            filled += read;
        }

        return true;
    }
}
