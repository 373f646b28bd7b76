/*
 * Tests what can be checked of FfmpegVideoDecoder without running ffmpeg: the argument list it
 * builds, its search for the program along a path, and the cases where Open must return null. The
 * search uses real files in a temporary folder, because the execute permission decides the result.
 */
using System;
using System.IO;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class FfmpegVideoDecoderTests : GameTest
{
    [Theory]
    [InlineData("/data/CrosspromoCache/video.mp4")]
    [InlineData("/data/CrosspromoCache/-i evil;rm -rf ~.mp4")]
    [InlineData("/data/CrosspromoCache/concat:a.mp4|b.mp4")]
    public void TheFileIsOneArgumentBehindTheFileProtocolAndOnlyThatProtocolIsAllowed(string path)
    {
        var arguments = FfmpegVideoDecoder.Arguments(path, 640, 360, 30);

        // Looks for an element equal to "-i", so a path that merely contains those characters is
        // not taken for the option.
        var input = Array.IndexOf(arguments, "-i");
        Assert.Equal("file:" + path, arguments[input + 1]);
        Assert.Single(arguments, argument => argument.Contains(path, StringComparison.Ordinal));
        Assert.Equal("file", arguments[Array.IndexOf(arguments, "-protocol_whitelist") + 1]);
        // The arguments after the input are the same for another path, so the file name affects
        // nothing behind it.
        Assert.Equal(FfmpegVideoDecoder.Arguments("/x.mp4", 640, 360, 30)[(input + 2)..], arguments[(input + 2)..]);
        Assert.Equal("pipe:1", arguments[^1]);
    }

    [Fact]
    public void ThePathSearchFindsOnlyAnExecutableInAFullFolder()
    {
        var root = Directory.CreateTempSubdirectory("kb-path-").FullName;
        try
        {
            var plain = Directory.CreateDirectory(Path.Combine(root, "plain")).FullName;
            var tools = Directory.CreateDirectory(Path.Combine(root, "tools")).FullName;
            File.WriteAllText(Path.Combine(plain, "ffmpeg"), "not a program");
            File.WriteAllText(Path.Combine(tools, "ffmpeg"), "#!/bin/sh\n");
            if (!OperatingSystem.IsWindows())
            {
                // Both folders hold a file of the right name, but only the one in tools may be
                // executed.
                File.SetUnixFileMode(Path.Combine(plain, "ffmpeg"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
                File.SetUnixFileMode(Path.Combine(tools, "ffmpeg"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }

            // The usable folder comes last, so the search must pass over a relative entry, a file
            // without execute permission and a missing folder. On Windows the expected result is
            // null.
            var path = string.Join(Path.PathSeparator, "relative", plain, Path.Combine(root, "missing"), tools);
            Assert.Equal(OperatingSystem.IsWindows() ? null : Path.Combine(tools, "ffmpeg"), FfmpegVideoDecoder.FindOnPath("ffmpeg", path));
            Assert.Null(FfmpegVideoDecoder.FindOnPath("ffmpeg", string.Empty));
            Assert.Null(FfmpegVideoDecoder.FindOnPath("ffmpeg", null));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData(0, 360, 30)]
    [InlineData(640, 5000, 30)]
    [InlineData(640, 360, 0)]
    public void ASizeOrRateOutOfRangeStartsNothing(int width, int height, int fps)
    {
        // The file really exists, so a missing input can't be the reason for the null. The cases
        // are a zero width, a height of 5000 and a zero rate.
        var file = Path.GetTempFileName();
        try
        {
            var decoder = new FfmpegVideoDecoder("/nonexistent/ffmpeg");
            Assert.Null(decoder.Open(file, width, height, fps));
            Assert.Single(Warnings);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void WithoutAProgramThereIsNoDecoderAndNothingStarts()
    {
        var decoder = new FfmpegVideoDecoder(program: null);

        // A null program is a valid state: the decoder can be built and asked, and Open returns
        // null instead of throwing.
        Assert.False(decoder.IsAvailable);
        Assert.Null(decoder.Open("/data/CrosspromoCache/video.mp4", 64, 36, 30));
    }
}
