/*
 * Checks that the parser reads the autoplay options and the language, and that a line led by the
 * gallery's command is passed on rather than read. Refused lines must give no options and an error
 * holding the words expected.
 */
using Turfstar.Engine.Hosting.Launch;

namespace Turfstar.Engine.Tests.Launch;

/// <summary>The command line's autoplay, language and gallery parts.</summary>
public sealed class AutoplayAndShotsOptionsTests
{
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Autoplay_takes_its_matches_and_the_language_is_passed_on_as_given()
    {
        Assert.True(LaunchOptions.TryParse(Split("--headless --autoplay --matches 3 --seed 5 --data-dir /tmp/a --language zh-Hant"), out var o, out string? error), error);
        Assert.Equal((true, true, 3, 5, "zh-Hant"), (o!.Headless, o.Autoplay, o.Matches, o.Seed, o.Language));
    }

    [Fact]
    public void The_gallery_hands_the_rest_of_the_line_on_untouched()
    {
        Assert.True(LaunchOptions.TryParse(Split("shots --out /tmp/s --sizes 1280x720"), out var o, out _));
        Assert.Equal(LaunchOptions.ShotsCommand, o!.Subcommand);
        // The parser would refuse options it does not know, so everything after the command word
        // goes into SubcommandArgs unread, in its order.
        Assert.Equal(["--out", "/tmp/s", "--sizes", "1280x720"], o.SubcommandArgs);
    }

    /// <summary>
    /// The match count needs autoplay and must be 1 or more, autoplay does not go with a frame
    /// count, and a command word counts only in first place.
    /// </summary>
    [Theory]
    [InlineData("--matches 2", "--autoplay")]
    [InlineData("--autoplay --matches 0", "at least 1")]
    [InlineData("--autoplay --frames 100", "--frames")]
    [InlineData("--language", "needs a value")]
    [InlineData("--headless shots", "must come first")]
    public void A_line_that_cannot_mean_anything_is_refused(string line, string says)
    {
        Assert.False(LaunchOptions.TryParse(Split(line), out var o, out string? error));
        Assert.Null(o);
        Assert.Contains(says, error);
    }
}
