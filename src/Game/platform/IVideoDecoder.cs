namespace KitchenBuddies;

/// <summary>
/// Turns a video file into frames of raw pixels. The desktop's runs the system's ffmpeg; a
/// machine without one has no decoder, and the video promotion then shows a picture instead.
/// </summary>
public interface IVideoDecoder
{
    /// <summary>True when this decoder can decode at all on this machine.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Starts decoding the file at <paramref name="path"/> (a full path the caller has checked)
    /// into frames of <paramref name="width"/> × <paramref name="height"/> RGBA pixels, the picture
    /// fitted inside and the rest black, <paramref name="framesPerSecond"/> frames a second. Null,
    /// and a log line, when decoding cannot start.
    /// </summary>
    IVideoStream? Open(string path, int width, int height, int framesPerSecond);
}
