/*
 * Checks how a web address becomes a process to start: StartInfoFor puts an https address in the
 * argument list as it stands, and gives null for the other addresses tried here, for which Open
 * returns false.
 */
using Turfstar.Engine.MonoGame.Platform;

namespace Turfstar.Engine.Tests.Hosting;

public sealed class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy?a=1&b=$(reboot)")]
    [InlineData("https://example.org/p;x|y`z`")]
    public void The_browser_is_started_without_a_shell_with_the_address_as_its_one_argument(string url)
    {
        var start = DesktopUrlOpener.StartInfoFor(url)!;
        Assert.False(start.UseShellExecute);
        Assert.Equal([url], start.ArgumentList);
        // Process.Start refuses a start info that fills both Arguments and ArgumentList, so this
        // one must stay empty.
        Assert.Equal(string.Empty, start.Arguments);
        Assert.Contains(start.FileName, new[] { "xdg-open", "open", "explorer" });
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("--help")]
    [InlineData("file:///etc/passwd")]
    public void An_address_that_is_not_https_is_never_started(string url)
    {
        Assert.Null(DesktopUrlOpener.StartInfoFor(url));
        Assert.False(new DesktopUrlOpener().Open(url));
    }
}
