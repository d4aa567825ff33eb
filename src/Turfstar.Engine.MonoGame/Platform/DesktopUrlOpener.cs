using System.Diagnostics;
using Turfstar.Engine.Platform;
using Turfstar.Engine.Storage;

namespace Turfstar.Engine.MonoGame.Platform;

/// <summary>
/// Opens a page with the desktop's own opener (xdg-open on Linux, open on macOS, explorer on Windows), started
/// directly with the address as its single argument, so no shell ever reads it.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!SafeUrl.IsHttps(url))
        {
            Log.Warning($"Refused to open \"{url}\": only https addresses are opened.");
            return false;
        }

        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The browser could not be started for {url}: {e.Message}");
            return false;
        }
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
