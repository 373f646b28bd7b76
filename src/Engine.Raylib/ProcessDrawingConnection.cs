using System;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>A drawing process started from a <see cref="PictureDrawingProgram"/>, talked to over its standard input and output.</summary>
internal sealed class ProcessDrawingConnection : IDrawingConnection
{
    private readonly Process _process;

    private ProcessDrawingConnection(Process process)
    {
        _process = process;
        Requests = process.StandardInput.BaseStream;
        Answers = process.StandardOutput.BaseStream;
    }

    public Stream Requests { get; }

    public Stream Answers { get; }

    /// <summary>Starts the process; null (with the reason) when it cannot be started.</summary>
    public static ProcessDrawingConnection? Start(PictureDrawingProgram program, out string? problem)
    {
        // The argument list goes to the program as it stands: no shell reads it.
        var start = new ProcessStartInfo(program.FileName)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            CreateNoWindow = true,
        };
        foreach (var argument in program.Arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            var process = Process.Start(start);
            problem = process is null ? "it did not start" : null;
            return process is null ? null : new ProcessDrawingConnection(process);
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            problem = exception.Message;
            return null;
        }
    }

    /// <summary>The process's high-water mark of resident memory, from the kernel's account of it.</summary>
    public long PeakResidentBytes()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    var kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
                    return long.TryParse(kilobytes, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value * 1024 : 0;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Not Linux, or the process has already gone.
        }

        return 0;
    }

    public void Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (Exception exception) when (exception is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        // Closing its input is the process's signal to finish and end.
        try
        {
            Requests.Dispose();
        }
        catch (IOException)
        {
            // It has gone already.
        }

        Answers.Dispose();
        _process.Dispose();
    }
}
