using System;
using System.Diagnostics;
using System.IO;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Decodes videos with the system's ffmpeg program, found on the PATH. It is started directly,
/// never through a shell, with a fixed list of arguments: the only value that comes from the
/// video is the file's path, passed as one argument behind ffmpeg's "file:" protocol (so a name
/// can never be read as an option or another protocol), and only the file protocol is allowed.
/// The frames come back as raw RGBA on its standard output.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    /// <summary>The program's name.</summary>
    public const string c_programName = "ffmpeg";

    /// <summary>The largest frame side decoded, in pixels.</summary>
    public const int c_maxFrameSide = 4096;

    private readonly string? _program;

    /// <summary>A decoder using the ffmpeg found on the PATH, if there is one.</summary>
    public FfmpegVideoDecoder()
        : this(FindOnPath(c_programName, Environment.GetEnvironmentVariable("PATH")))
    {
    }

    /// <summary>A decoder using the program at <paramref name="program"/> (null: none).</summary>
    public FfmpegVideoDecoder(string? program)
    {
        _program = program;
    }

    /// <inheritdoc />
    public bool IsAvailable => _program is not null;

    /// <summary>The program this decoder starts, or null when there is none.</summary>
    public string? ProgramPath => _program;

    /// <summary>The arguments given to ffmpeg for one file, in order.</summary>
    public static string[] Arguments(string path, int width, int height, int framesPerSecond)
    {
        var size = FormattableString.Invariant($"{width}:{height}");
        var filter = FormattableString.Invariant(
            $"scale={size}:force_original_aspect_ratio=decrease,pad={size}:(ow-iw)/2:(oh-ih)/2:color=black,fps={framesPerSecond}");
        return
        [
            "-nostdin", "-hide_banner", "-loglevel", "error",
            "-protocol_whitelist", "file",
            "-i", "file:" + path,
            "-an", "-sn",
            "-vf", filter,
            "-f", "rawvideo", "-pix_fmt", "rgba",
            "pipe:1",
        ];
    }

    /// <inheritdoc />
    public IVideoStream? Open(string path, int width, int height, int framesPerSecond)
    {
        if (_program is null)
        {
            return null;
        }

        if (width < 1 || height < 1 || width > c_maxFrameSide || height > c_maxFrameSide || framesPerSecond < 1)
        {
            Log.Warning(FormattableString.Invariant($"A video of {width}×{height} pixels at {framesPerSecond} frames a second is not decoded."));
            return null;
        }

        if (!Path.IsPathFullyQualified(path) || !File.Exists(path))
        {
            Log.Warning($"The video '{Path.GetFileName(path)}' is not a file that can be decoded.");
            return null;
        }

        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var argument in Arguments(path, width, height, framesPerSecond))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                Log.Warning("The video decoder did not start.");
                return null;
            }

            return new FfmpegVideoStream(process, width, height, framesPerSecond);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("The video decoder did not start: " + exception.Message);
            return null;
        }
    }

    /// <summary>The first executable file called <paramref name="name"/> in a folder of <paramref name="folders"/> (a PATH), or null.</summary>
    public static string? FindOnPath(string name, string? folders)
    {
        if (string.IsNullOrEmpty(folders))
        {
            return null;
        }

        var fileName = OperatingSystem.IsWindows() ? name + ".exe" : name;
        foreach (var folder in folders.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                if (!Path.IsPathFullyQualified(folder))
                {
                    // A relative folder would make the program depend on where the game was started.
                    continue;
                }

                var candidate = Path.Combine(folder, fileName);
                if (File.Exists(candidate) && (OperatingSystem.IsWindows()
                    || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
                {
                    return candidate;
                }
            }
            catch (Exception exception) when (exception is ArgumentException or IOException or UnauthorizedAccessException)
            {
                // A folder of the PATH that cannot be looked into holds no decoder.
            }
        }

        return null;
    }
}
