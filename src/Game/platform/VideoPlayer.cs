using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Plays a video file into a texture of raw pixels, in real time (a paused game does not freeze
/// a promotion), through the platform's video decoder. Frames that arrive late are skipped so the
/// picture keeps to the clock; at the end the last frame stays. Decoding runs off the main thread;
/// this component only copies the frame that is due into the texture.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>Frames a second the video is decoded at.</summary>
    internal int m_framesPerSecond = 30;

    [NonSerialized]
    private IVideoStream? _stream;

    [NonSerialized]
    private float _elapsed;

    [NonSerialized]
    private int _framesShown;

    /// <summary>Raised once when the video cannot be played, with the reason.</summary>
    public event Action<string>? ErrorReceived;

    /// <summary>Raised once when the last frame has been shown.</summary>
    public event Action? LoopPointReached;

    /// <summary>The full path of the video file (the caller checks where it lies).</summary>
    public string Url { get; set; } = string.Empty;

    /// <summary>The texture the frames are drawn into; made of raw pixels.</summary>
    public Texture? TargetTexture { get; set; }

    /// <summary>True from <see cref="Play"/> until the video ended, failed or was stopped.</summary>
    public bool IsPlaying => _stream is not null;

    /// <summary>Frames copied into the texture since <see cref="Play"/>.</summary>
    public int FramesShown => _framesShown;

    /// <summary>
    /// Starts decoding <see cref="Url"/> into <see cref="TargetTexture"/>. False (and
    /// <see cref="ErrorReceived"/>) when it cannot start.
    /// </summary>
    public bool Play()
    {
        Stop();
        if (TargetTexture is not { Source.Kind: TextureSourceKind.Pixels } texture)
        {
            Fail("the video has no texture of raw pixels to play into");
            return false;
        }

        var decoder = PlatformServices.Current.VideoDecoder;
        _stream = decoder.IsAvailable ? decoder.Open(Url, texture.Width, texture.Height, m_framesPerSecond) : null;
        if (_stream is null)
        {
            Fail(decoder.IsAvailable ? "the video could not be opened" : "no video decoder is installed");
            return false;
        }

        _elapsed = 0f;
        _framesShown = 0;
        return true;
    }

    /// <summary>Stops the video; the texture keeps the frame it shows.</summary>
    public void Stop()
    {
        var stream = _stream;
        _stream = null;
        stream?.Dispose();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_stream is not { } stream || TargetTexture is not { } texture)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var due = (int)(_elapsed * stream.FramesPerSecond) + 1;
        var copied = false;
        while (_framesShown < due)
        {
            var result = stream.TryReadFrame(texture.Source!.Bytes!);
            if (result == VideoFrameResult.Frame)
            {
                _framesShown++;
                copied = true;
                continue;
            }

            if (result == VideoFrameResult.Ended)
            {
                Stop();
                LoopPointReached?.Invoke();
            }
            else if (result == VideoFrameResult.Failed)
            {
                var reason = stream.Error ?? "the video could not be decoded";
                Stop();
                Fail(reason);
            }

            break;
        }

        if (copied)
        {
            texture.MarkPixelsChanged();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    private void Fail(string reason) => ErrorReceived?.Invoke(reason);
}
