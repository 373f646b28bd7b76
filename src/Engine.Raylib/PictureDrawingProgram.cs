using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// How to start a picture drawing process: the program and its arguments, fixed by the game
/// itself (nothing from outside goes on its command line).
/// </summary>
public sealed record PictureDrawingProgram(string FileName, IReadOnlyList<string> Arguments)
{
    /// <summary>The flag that makes a program the drawing process (see <see cref="PictureDrawingProcess.TryServe"/>).</summary>
    public const string Flag = "--draw-pictures";

    /// <summary>
    /// This very program started again as the drawing process: its own executable, or the
    /// <c>dotnet</c> host with the entry assembly when it was started as <c>dotnet x.dll</c>;
    /// null when neither can be told.
    /// </summary>
    public static PictureDrawingProgram? ThisProgram()
    {
        var path = Environment.ProcessPath;
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        if (!Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return new PictureDrawingProgram(path, [Flag]);
        }

        var entry = Assembly.GetEntryAssembly()?.Location;
        return string.IsNullOrEmpty(entry) ? null : new PictureDrawingProgram(path, [entry, Flag]);
    }
}
