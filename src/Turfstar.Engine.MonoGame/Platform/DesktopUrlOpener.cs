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
        var start = StartInfoFor(url);
        if (start == null)
        {
            Log.Warning($"Refused to open \"{url}\": only https addresses are opened.");
            return false;
        }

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

    /// <summary>How the opener is started for <paramref name="url"/>: directly, the address its one argument; null for an address that is not https.</summary>
    public static ProcessStartInfo? StartInfoFor(string url)
    {
        if (!SafeUrl.IsHttps(url))
        {
            return null;
        }

        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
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
