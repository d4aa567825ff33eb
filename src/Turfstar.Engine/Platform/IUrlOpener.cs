namespace Turfstar.Engine.Platform;

/// <summary>
/// Opens a web page in the system's browser. The only way the game leaves itself for the web: a page address is
/// handed over whole, as one argument, never pasted into a command line a shell would read.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Asks the system to show <paramref name="url"/>; false when it could not (no browser, not https).</summary>
    bool Open(string url);
}
