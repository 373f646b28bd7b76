using System;
using System.Runtime.InteropServices;
using System.Text;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Keeps the X library from reading the locale's compose table when the window opens. The table
/// says which key sequences make accented letters in typed text; the game takes no typed text (its
/// keys are F11 and the parents' on-screen keypad), and reading the table (thousands of lines, and
/// twice) was a third of the time the window took to open. A table the user chose themselves
/// (XCOMPOSEFILE set) is left alone, and where the C library is not found nothing happens.
/// </summary>
internal static unsafe class ComposeTable
{
    private const string c_variable = "XCOMPOSEFILE";

    // An empty table: the X library opens it, finds no sequences and moves on.
    private const string c_empty = "/dev/null";

    /// <summary>
    /// Points this process's X library at an empty compose table. Call it before any other thread
    /// can read the environment (the C library's environment is not safe to change beside them).
    /// </summary>
    public static void SkipForThisProcess()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(c_variable) is not null)
        {
            return;
        }

        if (!NativeLibrary.TryLoad("libc.so.6", out var library) || !NativeLibrary.TryGetExport(library, "setenv", out var export))
        {
            return;
        }

        // The runtime keeps a copy of the environment of its own; the X library reads the C library's.
        var setEnvironment = (delegate* unmanaged[Cdecl]<byte*, byte*, int, int>)export;
        var name = Encoding.UTF8.GetBytes(c_variable + "\0");
        var value = Encoding.UTF8.GetBytes(c_empty + "\0");
        fixed (byte* n = name)
        fixed (byte* v = value)
        {
            _ = setEnvironment(n, v, 0);
        }
    }
}
