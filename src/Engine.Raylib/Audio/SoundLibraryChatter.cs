using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Keeps the Linux sound library's own error lines out of the terminal. Without a sound card it
/// prints some thirty lines while the device is looked for; the game logs one warning of its own
/// instead. Where the library is missing (not Linux, no sound stack), nothing happens.
/// </summary>
internal static unsafe class SoundLibraryChatter
{
    private static bool s_silenced;

    /// <summary>Replaces the sound library's error printer with one that prints nothing.</summary>
    public static void Silence()
    {
        if (s_silenced || !OperatingSystem.IsLinux())
        {
            return;
        }

        s_silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
            setHandler(&Ignore);
        }

        // The library stays loaded, so the printer stays set when the sound device loads it again.
    }

    // The library's printer takes a format and its arguments; the arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
