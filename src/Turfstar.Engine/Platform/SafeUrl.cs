namespace Turfstar.Engine.Platform;

/// <summary>The one kind of address the game hands to a browser: an absolute https address with a host.</summary>
public static class SafeUrl
{
    public static bool IsHttps(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0
        && url.IndexOfAny(ControlCharacters) < 0;

    private static readonly char[] ControlCharacters = Enumerable.Range(0, 32).Select(i => (char)i).Append('\u007f').Append(' ').ToArray();
}
