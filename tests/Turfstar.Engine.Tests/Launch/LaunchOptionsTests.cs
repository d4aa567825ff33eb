/*
 * Checks how the command line is turned into launch options, and which lines are refused with what
 * message. Tests of valid lines go through Parse, which fails with the parser's own error; tests
 * of bad lines call TryParse themselves and look for a telling part of the message. Options that
 * were not given stay null or false, so callers can tell a missing number from a zero.
 */
using Turfstar.Engine.Hosting.Launch;

namespace Turfstar.Engine.Tests.Launch;

public class LaunchOptionsTests
{
    private static LaunchOptions Parse(string line)
    {
        // The error is passed as the assertion's message, so a line refused by surprise shows the
        // reason in the test output.
        Assert.True(LaunchOptions.TryParse(Split(line), out var options, out string? error), error);
        return options!;
    }

    /// <summary>
    /// Splits on spaces only and knows no quoting, so a value with a space in it cannot be tried
    /// this way; an empty line gives no arguments at all.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Empty_line_starts_the_window_with_defaults()
    {
        var o = Parse("");
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.Headless);
        Assert.False(o.ShowHelp);
        Assert.Null(o.LogAllocationsFrom);
        Assert.Null(o.Subcommand);
    }

    [Fact]
    public void Every_option_is_read_in_any_order()
    {
        var o = Parse("--screenshot /tmp/s.png --seed -7 --log-allocations 400 --frames 120 --scene Demo --data-dir /tmp/d");
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
        // A leading minus does not make the next word an option here: -7 is read as the seed's
        // value.
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal("Demo", o.Scene);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(400, o.LogAllocationsFrom);
        Assert.False(o.Headless);
    }

    [Theory]
    [InlineData("--headless --frames 600", true, false)]
    [InlineData("--help", false, true)]
    [InlineData("-h --headless", true, true)]
    public void Flags_take_no_value(string line, bool headless, bool help)
    {
        var o = Parse(line);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(help, o.ShowHelp);
    }

    [Fact]
    public void Sim_hands_the_rest_of_the_line_through_untouched()
    {
        var o = Parse("sim --matches 5 --seed x --headless");
        Assert.Equal(LaunchOptions.SimCommand, o.Subcommand);
        // Both "--seed x" and "--headless" would mean something to the parser, the first as a
        // fault, yet after the command word they are only handed on.
        Assert.Equal(new[] { "--matches", "5", "--seed", "x", "--headless" }, o.SubcommandArgs);
    }

    /// <summary>
    /// A missing value, a wrong form and a number out of range each have their own message. The
    /// word after a text option is not taken as its value if it is itself an option, as in
    /// "--data-dir --headless". A number too large for an int, such as 99999999999, is refused
    /// rather than wrapped round, and 10000000 is the highest frame number taken.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -3", "at least 1")]
    [InlineData("--frames ten", "\"ten\"")]
    [InlineData("--frames 1.5", "\"1.5\"")]
    [InlineData("--frames 99999999999", "99999999999")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed 0x10", "\"0x10\"")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames")]
    [InlineData("--frames 5 --screenshot shot.png --headless", "--headless")]
    [InlineData("--log-allocations", "--log-allocations needs a number")]
    [InlineData("--log-allocations -1", "at least 0")]
    [InlineData("--log-allocations 0 --headless", "--headless")]
    [InlineData("--fullscreen", "--fullscreen is not an option")]
    [InlineData("Demo", "\"Demo\"")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--headless sim", "sim must come first")]
    [InlineData("--frames 10000001", "at most 10000000")]
    [InlineData("--log-allocations 2147483647", "at most 10000000")]
    public void Malformed_lines_are_refused_naming_the_fault(string line, string expected)
    {
        Assert.False(LaunchOptions.TryParse(Split(line), out var options, out string? error));
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData("--data-dir", "\u0000")]
    [InlineData("--scene", "a\nb")]
    public void A_text_value_holding_control_characters_or_far_too_long_is_refused(string option, string escaped)
    {
        string value = System.Text.RegularExpressions.Regex.Unescape(escaped);

        Assert.False(LaunchOptions.TryParse([option, value], out _, out string? error));
        Assert.Contains(option, error);
        // One character over the limit is the shortest text that must be refused for its length;
        // the control characters above are refused at any length.
        Assert.False(LaunchOptions.TryParse([option, new string('d', LaunchOptions.MaxTextLength + 1)], out _, out error));
        Assert.Contains("at most", error);
    }

    [Fact]
    public void Usage_lists_every_option_the_parser_reads()
    {
        // This list is kept by hand, so a new option is checked against the usage text only once
        // it is added here or in a test of its own.
        foreach (string option in new[] { "--data-dir", "--seed", "--scene", "--frames", "--screenshot", "--log-allocations", "--headless", "--help", "sim" })
        {
            Assert.Contains(option, LaunchOptions.Usage);
        }
    }

    [Fact]
    public void Frame_times_go_to_the_file_named_and_only_from_the_window()
    {
        Assert.Equal("/tmp/times.txt", Parse("--frames 600 --log-frame-times /tmp/times.txt").FrameTimesPath);
        Assert.Null(Parse("--frames 600").FrameTimesPath);
        Assert.Contains("--log-frame-times", LaunchOptions.Usage);
        // Without a path the option is refused, and so is a headless run with one, since frame
        // times are taken from the window only.
        Assert.False(LaunchOptions.TryParse(Split("--log-frame-times"), out _, out string? missing));
        Assert.Contains("--log-frame-times needs a value", missing);
        Assert.False(LaunchOptions.TryParse(Split("--headless --log-frame-times t.txt"), out _, out string? headless));
        Assert.Contains("--headless", headless);
    }

    [Fact]
    public void A_match_can_be_set_up_by_score_heroes_and_map()
    {
        var o = Parse("--scene Game --score 46 --heroes 8 --map 36x22");
        Assert.Equal(46, o.Score);
        Assert.Equal(8, o.Heroes);
        // The size is read as width by height and kept as a pair; null means that no map was asked
        // for, which is why the empty line is tried next.
        Assert.Equal((36, 22), o.MapSize);
        Assert.Null(Parse("").MapSize);
        foreach (string option in new[] { "--score", "--heroes", "--map" })
        {
            Assert.Contains(option, LaunchOptions.Usage);
        }
    }

    /// <summary>
    /// The limits tried are 0 to 1000 for the score and 2 to 8 for the heroes. A map needs exactly
    /// two numbers joined by an x: "36x" has too few and "36x22x2" too many. Either side can also
    /// be out of range, as in 7x22 and 36x121, and the message then quotes the whole size as it was
    /// typed.
    /// </summary>
    [Theory]
    [InlineData("--score -1", "at least 0")]
    [InlineData("--heroes 1", "at least 2")]
    [InlineData("--heroes 9", "at most 8")]
    [InlineData("--score 1001", "at most 1000")]
    [InlineData("--map 7x22", "\"7x22\"")]
    [InlineData("--map 36x121", "\"36x121\"")]
    [InlineData("--map", "--map needs a size")]
    [InlineData("--map 36", "\"36\"")]
    [InlineData("--map 36x", "\"36x\"")]
    [InlineData("--map 0x22", "\"0x22\"")]
    [InlineData("--map 36x22x2", "\"36x22x2\"")]
    [InlineData("--map -3x22", "\"-3x22\"")]
    public void Malformed_match_set_ups_are_refused(string line, string expected)
    {
        Assert.False(LaunchOptions.TryParse(Split(line), out _, out string? error));
        Assert.Contains(expected, error);
    }
}
