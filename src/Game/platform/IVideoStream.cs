using System;

namespace KitchenBuddies;

/// <summary>The frames of one video being decoded, taken in order on the main thread.</summary>
public interface IVideoStream : IDisposable
{
    /// <summary>Width of a frame in pixels.</summary>
    int Width { get; }

    /// <summary>Height of a frame in pixels.</summary>
    int Height { get; }

    /// <summary>Frames a second of the stream.</summary>
    int FramesPerSecond { get; }

    /// <summary>Why the stream failed, when it did; null otherwise.</summary>
    string? Error { get; }

    /// <summary>
    /// Copies the next frame (rows from the top, four bytes a pixel) into <paramref name="target"/>
    /// when one is decoded; never waits for the decoder.
    /// </summary>
    VideoFrameResult TryReadFrame(byte[] target);
}
