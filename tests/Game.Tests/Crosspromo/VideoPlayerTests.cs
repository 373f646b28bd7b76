/*
 * Drives a VideoPlayer with a fake decoder while Host moves the game clock, and checks which
 * frames reach the texture and which events are raised. The constructor installs the decoder and
 * collects errors and the end of the video, in order, in one list. A test sets the decoder's
 * properties, calls Play and runs the clock. The fake stream numbers its frames in their bytes, so
 * the texture itself tells which frame it holds.
 */
using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class VideoPlayerTests : GameTest
{
    private readonly FakeDecoder _decoder = new();
    private readonly VideoPlayer _player;
    /// <summary>
    /// Raw pixels of 4 x 2 at four bytes each, 32 bytes in all; Play refuses a texture from another
    /// kind of source, as the SVG test shows.
    /// </summary>
    private readonly Texture _texture = new("video", 4, 2, TextureSource.FromPixels(new byte[4 * 2 * 4]));
    private readonly List<string> _said = new();

    public VideoPlayerTests()
    {
        PlatformServices.Current.VideoDecoder = _decoder;
        _player = Spawn<VideoPlayer>("Video");
        _player.Url = "/cache/video.mp4";
        _player.TargetTexture = _texture;
        _player.ErrorReceived += reason => _said.Add("error: " + reason);
        _player.LoopPointReached += () => _said.Add("end");
    }

    [Fact]
    public void FramesKeepToTheClockAndTheLastOneStays()
    {
        _decoder.Frames = 90;
        Assert.True(_player.Play());
        Assert.Equal(("/cache/video.mp4", 4, 2, 30), _decoder.Opened);

        Host.RunFor(1f);
        // At 30 frames a second, one second is 30 frames; one either way is allowed for where the
        // last step falls.
        Assert.InRange(_player.FramesShown, 29, 31);
        // One new version per frame shown means that no two frames were folded into one update
        // while the decoder kept up.
        Assert.Equal(_player.FramesShown, _texture.PixelsVersion);
        Assert.Equal(_player.FramesShown, _texture.Source!.Bytes![0]);

        Host.RunFor(3f);
        // 90 frames last 3 s and the clock has run for 4 s, so the player has stopped by itself,
        // with the last frame still in the texture.
        Assert.Equal(90, _player.FramesShown);
        Assert.False(_player.IsPlaying);
        Assert.Equal(["end"], _said);
        Assert.Equal(90, _texture.Source.Bytes![0]);
        Assert.True(_decoder.Stream!.Disposed);
    }

    [Fact]
    public void FramesThatArriveLateAreCaughtUpAndTheTextureIsSentOnce()
    {
        _decoder.Frames = 10;
        // With no frame ready the stream answers Waiting while the clock runs on, so the player
        // falls behind.
        _decoder.Ready = 0;
        _player.Play();
        Host.RunFor(0.2f);
        Assert.Equal(0, _player.FramesShown);
        Assert.Equal(0, _texture.PixelsVersion);

        // 0.22 s in, the 7th frame is due: the late frames are read in one go, and the texture is sent once.
        _decoder.Ready = 10;
        Host.Step();
        // Ten frames are ready, but the clock allows 7: catching up does not run ahead of time.
        Assert.Equal(7, _player.FramesShown);
        Assert.Equal(1, _texture.PixelsVersion);
    }

    [Fact]
    public void AFailedStreamIsReportedOnceWithItsReason()
    {
        _decoder.Frames = 5;
        // Three good frames come first and the fourth read fails, before the five frames run out.
        // The list must therefore hold the error and no "end".
        _decoder.FailAfter = 3;
        _player.Play();
        Host.RunFor(1f);

        Assert.Equal(["error: ffmpeg: Invalid data found when processing input"], _said);
        Assert.False(_player.IsPlaying);
        Assert.Equal(3, _player.FramesShown);
    }

    [Theory]
    [InlineData(false, "error: no video decoder is installed")]
    [InlineData(true, "error: the video could not be opened")]
    public void AVideoThatCannotStartSaysWhy(bool available, string said)
    {
        _decoder.Available = available;
        // Both cases refuse to open, so the first case's message shows that availability is
        // checked before Open is tried.
        _decoder.Refuse = true;

        Assert.False(_player.Play());
        Assert.Equal([said], _said);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void DisablingThePlayerEndsTheDecoder()
    {
        // 300 frames last ten seconds, so half a second in the video is still running and it is
        // the disabling that ends it.
        _decoder.Frames = 300;
        _player.Play();
        Host.RunFor(0.5f);

        _player.GameObject.SetActive(false);

        Assert.False(_player.IsPlaying);
        Assert.True(_decoder.Stream!.Disposed);
    }

    [Fact]
    public void ATextureThatIsNotRawPixelsIsRefused()
    {
        _player.TargetTexture = new Texture("picture", 4, 4, TextureSource.FromSvg("<svg/>"));

        Assert.False(_player.Play());
        // The path is still null, so the texture was refused before the decoder was asked to open
        // anything.
        Assert.Null(_decoder.Opened.Path);
        Assert.Single(_said);
    }

    private sealed class FakeDecoder : IVideoDecoder
    {
        public bool Available { get; set; } = true;

        public bool Refuse { get; set; }

        public int Frames { get; set; }

        /// <summary>
        /// By default no read has to wait; a test lowers this to hold frames back and raises it
        /// again in mid-play.
        /// </summary>
        public int Ready { get; set; } = int.MaxValue;

        /// <summary>
        /// The count of good reads before failure. At -1 it cannot equal the read count, so the
        /// stream does not fail.
        /// </summary>
        public int FailAfter { get; set; } = -1;

        public (string? Path, int Width, int Height, int Fps) Opened { get; private set; }

        public FakeStream? Stream { get; private set; }

        public bool IsAvailable => Available;

        public IVideoStream? Open(string path, int width, int height, int framesPerSecond)
        {
            Opened = (path, width, height, framesPerSecond);
            // Opened is recorded even when the answer is null, while Stream is set just when a
            // stream is handed out.
            return Refuse ? null : Stream = new FakeStream(this, width, height, framesPerSecond);
        }
    }

    // Frame n has the value n in its first byte.
    private sealed class FakeStream(FakeDecoder decoder, int width, int height, int fps) : IVideoStream
    {
        private int _read;

        public int Width => width;

        public int Height => height;

        public int FramesPerSecond => fps;

        public string? Error => _read == decoder.FailAfter ? "ffmpeg: Invalid data found when processing input" : null;

        public bool Disposed { get; private set; }

        public VideoFrameResult TryReadFrame(byte[] target)
        {
            // Failure is tested before the end, and the end before waiting, so a stream with all
            // its frames read reports Ended whatever Ready says.
            if (_read == decoder.FailAfter)
            {
                return VideoFrameResult.Failed;
            }

            if (_read >= decoder.Frames)
            {
                return VideoFrameResult.Ended;
            }

            if (_read >= decoder.Ready)
            {
                return VideoFrameResult.Waiting;
            }

            // Counted before the fill, so the first frame carries 1 and the byte equals the number
            // of frames read, up to 255, where it wraps.
            _read++;
            Array.Fill(target, (byte)_read);
            return VideoFrameResult.Frame;
        }

        public void Dispose() => Disposed = true;
    }
}
