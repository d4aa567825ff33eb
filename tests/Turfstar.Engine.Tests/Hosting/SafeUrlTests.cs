/*
 * Checks the rule for which addresses may be opened, once by asking SafeUrl directly and once
 * through an opener that records what it was given, so that a refused address must also leave no
 * record.
 */
using Turfstar.Engine.Platform;

namespace Turfstar.Engine.Tests.Hosting;

public sealed class SafeUrlTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("https://example.org/p?q=1&r=2#x", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\t", false)]
    [InlineData(" ", false)]
    [InlineData(null, false)]
    public void Only_an_absolute_https_address_without_spaces_or_control_characters_is_opened(string? url, bool safe)
    {
        Assert.Equal(safe, SafeUrl.IsHttps(url));
        var opener = new RecordingUrlOpener();
        // Open takes a non-null string, so the null case is put to IsHttps alone and counts here
        // as not opened.
        Assert.Equal(safe, url != null && opener.Open(url));
        Assert.Equal(safe ? 1 : 0, opener.Opened.Count);
    }
}
