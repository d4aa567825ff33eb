namespace Turfstar.Engine.Platform;

/// <summary>Opens nothing and remembers what it was asked to open: headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!SafeUrl.IsHttps(url))
        {
            return false;
        }

        Opened.Add(url);
        return true;
    }
}
