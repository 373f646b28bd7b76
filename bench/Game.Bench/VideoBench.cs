using System;
using System.Diagnostics;
using System.IO;
using KitchenBuddies.Content.Scenes;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Game.Bench;

/// <summary>
/// The video promotion's cost: the sample video decoded by the system's ffmpeg into 1280 × 720
/// frames, first read as fast as the decoder gives them (it must keep up with the 30 frames a
/// second it plays at), then played by the video player on the headless host at 60 steps a
/// second, measuring what the main thread spends on copying frames and what it allocates.
/// </summary>
public static class VideoBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int FramesPerSecond = 30;

    /// <summary>Both measurements; says so and does nothing when there is no ffmpeg.</summary>
    public static void DecodeAndPlay()
    {
        var decoder = new FfmpegVideoDecoder();
        var video = Path.Combine(CrosspromoSampleServer.DefaultFolder, "media", "rainbow-bakery.mp4");
        if (!decoder.IsAvailable || !File.Exists(video))
        {
            Console.WriteLine("video-720p: no ffmpeg on the PATH or no sample video; nothing measured");
            return;
        }

        using (var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = LogLevel.Warning, Width = Width, Height = Height }))
        {
            var frame = new byte[Width * Height * 4];
            var clock = Stopwatch.StartNew();
            using var stream = decoder.Open(video, Width, Height, FramesPerSecond)!;
            var frames = 0;
            VideoFrameResult result;
            while ((result = stream.TryReadFrame(frame)) != VideoFrameResult.Ended && result != VideoFrameResult.Failed)
            {
                if (result == VideoFrameResult.Frame)
                {
                    frames++;
                }
                else
                {
                    System.Threading.Thread.Yield();
                }
            }

            var seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"video-720p decode: {frames} frames in {seconds * 1000:F0} ms = {frames / seconds:F0} frames/s (goal: at least {FramesPerSecond}, the rate it plays at)");
        }

        using (var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = LogLevel.Warning, Width = Width, Height = Height }))
        {
            PlatformServices.Current.VideoDecoder = decoder;
            var player = new GameObject("Video").AddComponent<VideoPlayer>();
            player.TargetTexture = new Texture("video", Width, Height, TextureSource.FromPixels(new byte[Width * Height * 4]));
            player.Url = video;
            player.Play();

            // The decoder starts ahead of the clock: the first frames wait for it in real time.
            var start = Stopwatch.StartNew();
            while (player.FramesShown < 5 && start.Elapsed.TotalSeconds < 10)
            {
                host.Step();
                System.Threading.Thread.Sleep(16);
            }

            long ticks = 0;
            long bytes = 0;
            var steps = 0;
            var shownBefore = player.FramesShown;
            while (player.IsPlaying && steps < 200)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var before = Stopwatch.GetTimestamp();
                host.Step();
                ticks += Stopwatch.GetTimestamp() - before;
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                steps++;

                // Real time between steps, as a window gives the decoder.
                System.Threading.Thread.Sleep(16);
            }

            var microseconds = ticks * 1_000_000.0 / Stopwatch.Frequency / Math.Max(1, steps);
            Console.WriteLine($"video-720p play: {steps} steps showing {player.FramesShown - shownBefore} frames, {microseconds:F0} µs of main thread a step (goal: under 1000), {bytes / Math.Max(1, steps)} B allocated a step (goal: 0)");
            player.Stop();
        }
    }
}
