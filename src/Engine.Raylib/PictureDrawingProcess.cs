using System;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// The entry of the picture drawing process. A program whose window draws pictures calls
/// <see cref="TryServe"/> first thing in its Main: started with <see cref="PictureDrawingProgram.Flag"/>,
/// it draws SVG pictures into the picture cache for the game that started it, so the game's own
/// process never loads the SVG drawing libraries (tens of megabytes that would stay for the whole run).
/// </summary>
public static class PictureDrawingProcess
{
    // Nothing asked for this long: the game is stuck or forgot the process; it ends on its own.
    private static readonly TimeSpan s_idle = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Serves as the drawing process when <paramref name="args"/> is the drawing flag alone and
    /// returns true with the exit code; returns false for every other command line.
    /// </summary>
    public static bool TryServe(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args is not [PictureDrawingProgram.Flag])
        {
            return false;
        }

        // Standard output carries the answers: anything else written there would garble them.
        var answers = Console.OpenStandardOutput();
        Console.SetOut(Console.Error);
        using var requests = Console.OpenStandardInput();
        exitCode = PictureDrawingServer.Serve(requests, answers, s_idle, static () => Environment.Exit(0));
        return true;
    }
}
