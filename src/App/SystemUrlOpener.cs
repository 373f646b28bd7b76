using System;
using System.ComponentModel;
using System.Diagnostics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.App;

/// <summary>
/// Hands an address to the desktop's own opener (the browser, the mail program): xdg-open on
/// Linux, open on macOS, the shell on Windows. The address is passed as one argument, never
/// through a command line a shell would read.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
            {
                start.ArgumentList.Add(url);
            }

            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The address could not be handed to the system ({exception.Message}).");
            return false;
        }
    }
}
