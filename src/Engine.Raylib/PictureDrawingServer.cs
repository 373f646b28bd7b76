using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// The drawing process's side of the talk: reads requests, draws each on a worker (the game's
/// picture workers ask several at once), stores the raster in the picture cache and answers.
/// It serves until its input ends, then finishes the drawings under way; a process left with
/// nothing to draw for <c>idle</c> ends through <c>onIdle</c>, so a stuck game does not keep it.
/// </summary>
internal static class PictureDrawingServer
{
    /// <summary>Serves one game; returns the exit code (0 when the input ended, 2 when it never greeted).</summary>
    public static int Serve(Stream input, Stream output, TimeSpan idle, Action? onIdle)
    {
        using var reader = new BinaryReader(input, Encoding.UTF8, leaveOpen: true);
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        if (PictureDrawingProtocol.ReadGreeting(reader) is not { } dataDirectory)
        {
            return 2;
        }

        var rasterizer = new SvgRasterizer(dataDirectory, drawer: null);
        var writing = new object();

        // A process started ahead of need loads the drawing libraries while it waits for work.
        var drawing = new List<Task> { Task.Run(SvgRasterizer.WarmUpDrawing) };
        var inFlight = 0;
        var gameGone = false;
        var lastBusy = Environment.TickCount64;
        using var watchdog = onIdle is null ? null : new Timer(
            _ =>
            {
                if (Volatile.Read(ref inFlight) == 0 && Environment.TickCount64 - Volatile.Read(ref lastBusy) >= idle.TotalMilliseconds)
                {
                    onIdle();
                }
            },
            null,
            idle,
            idle);

        while (TryRead(reader) is { } request)
        {
            Interlocked.Increment(ref inFlight);
            drawing.RemoveAll(static task => task.IsCompleted);
            drawing.Add(Task.Run(() =>
            {
                // Once the game has gone, the pictures still queued are not drawn for nobody.
                if (!Volatile.Read(ref gameGone))
                {
                    var outcome = rasterizer.DrawIntoCache(request.SvgText, request.Width, request.Height, out var problem);
                    lock (writing)
                    {
                        try
                        {
                            PictureDrawingProtocol.WriteAnswer(writer, new PictureAnswer(request.Id, outcome, problem ?? string.Empty));
                        }
                        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
                        {
                            Volatile.Write(ref gameGone, true);
                        }
                    }
                }

                Volatile.Write(ref lastBusy, Environment.TickCount64);
                Interlocked.Decrement(ref inFlight);
            }));
        }

        Task.WaitAll(drawing);
        return 0;
    }

    private static PictureRequest? TryRead(BinaryReader reader)
    {
        try
        {
            return PictureDrawingProtocol.ReadRequest(reader);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            // A garbled request (EndOfStreamException is an IOException) ends the talk; the game
            // sees its answers stop and draws in its own process.
            return null;
        }
    }
}
