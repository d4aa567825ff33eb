/*
 * Feeds random argument lists to the two command line parsers, the game's launch options and the
 * sim command. Each case builds its line from real option words and awkward values, then accepts
 * either of two outcomes: options within their limits, or a short refusal. An exception from a
 * parser fails the test by itself. Failure messages carry the case number and the seed, so that
 * the line can be traced.
 */
using Turfstar.Engine.Hosting.Launch;
using Turfstar.Simulation;

namespace Turfstar.Tests.Fuzz;

[Trait("Category", "Fuzz")]
public sealed class CommandLineFuzzTests
{
    /// <summary>The longest refusal a player should have to read.</summary>
    private const int MaxMessageLength = 300;

    /// <summary>
    /// Real options are mixed with words that are easily misread, such as a bare "-" or "--" and
    /// the name of the sim command.
    /// </summary>
    private static readonly string[] LaunchWords =
        ["--data-dir", "--seed", "--scene", "--frames", "--screenshot", "--log-allocations", "--headless", "--help", "-h", "sim", "--", "-"];

    private static readonly string[] SimWords = ["--matches", "--seed", "--mode", "--score", "--heroes", "--map", "--json", "--data-dir", "sim"];

    /// <summary>
    /// Picks values at the edges of number parsing: 2147483647 is the largest int, 2147483648 is
    /// one too many, and the twenty nines overflow a long as well. Others are empty, up to 4999
    /// digits long, a NUL character or half of a surrogate pair.
    /// </summary>
    private static string value(Random r) => r.Next(14) switch
    {
        0 => "",
        1 => "-1",
        2 => "0",
        3 => "2147483647",
        4 => "2147483648",
        5 => "99999999999999999999",
        6 => $"{r.Next(-10, 100_001)}x{r.Next(-10, 100_001)}",
        7 => "2147483647x8",
        8 => new string('9', r.Next(1, 5000)),
        9 => "\u0000",
        10 => "\ud800",
        11 => "normal",
        12 => "1e3",
        _ => r.Next(-100, 200).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Runs zero to six rounds of one or two arguments each, so a line has at most twelve. A round
    /// may start with a value instead of an option, and an option may lack its value or be followed
    /// by an unrelated one.
    /// </summary>
    private static string[] line(Random r, string[] words)
    {
        var args = new List<string>();
        for (int n = r.Next(0, 7); n > 0; n--)
        {
            args.Add(r.Next(3) == 0 ? value(r) : words[r.Next(words.Length)]);
            if (r.Next(2) == 0)
            {
                args.Add(value(r));
            }
        }

        return args.ToArray();
    }

    [Fact]
    public void An_odd_launch_line_is_taken_within_bounds_or_refused_with_a_short_message()
    {
        for (int i = 0; i < FuzzRun.cases; i++)
        {
            string[] args = line(FuzzRun.caseRandom(i), LaunchWords);
            // Each argument is cut to 20 characters, because a generated value can run to
            // thousands.
            string context = $"case {i} (seed {FuzzRun.seed}): {string.Join(' ', args.Select(a => a[..Math.Min(a.Length, 20)]))}";
            if (LaunchOptions.TryParse(args, out var options, out string? error))
            {
                // Null means the option was not given and is allowed; a given number must lie
                // within its limits.
                Assert.True(options!.Frames is null or (>= 1 and <= LaunchOptions.MaxFrames), context);
                Assert.True(options.LogAllocationsFrom is null or (>= 0 and <= LaunchOptions.MaxFrames), context);
                Assert.True((options.DataDir?.Length ?? 0) <= LaunchOptions.MaxTextLength, context);
            }
            else
            {
                // The refusal must be one non-blank line, so an echoed argument of thousands of
                // digits would break the length limit.
                Assert.True(!string.IsNullOrWhiteSpace(error) && error.Length <= MaxMessageLength && !error.Contains('\n'), $"{context}: {error}");
            }
        }
    }

    [Fact]
    public void An_odd_sim_line_is_taken_within_bounds_or_refused_on_standard_error_with_the_usage()
    {
        for (int i = 0; i < FuzzRun.cases; i++)
        {
            string[] args = line(FuzzRun.caseRandom(i), SimWords);
            string context = $"case {i} (seed {FuzzRun.seed}): {string.Join(' ', args.Select(a => a[..Math.Min(a.Length, 20)]))}";
            var options = SimOptions.parse(args, out string error);
            if (options != null)
            {
                Assert.True(options.matches is >= 1 and <= SimOptions.MaxMatches, context);
                // A side of 0 is allowed beside the normal range, so the lower limit applies only
                // to other values.
                Assert.True(options.width == 0 || options.width is >= SimOptions.MinMapSide and <= SimOptions.MaxMapSide, context);
                Assert.True(options.height == 0 || options.height is >= SimOptions.MinMapSide and <= SimOptions.MaxMapSide, context);
                Assert.True(options.score is >= 0 and <= SimOptions.MaxScore, context);
                // Accepted lines stop here and are never run, so a line asking for many matches
                // costs only its parsing.
                continue;
            }

            Assert.True(error.Length is > 0 and <= MaxMessageLength, $"{context}: {error}");
            var output = new StringWriter();
            var errors = new StringWriter();
            // The same refused line goes through the whole command, which must return the
            // bad-argument code, keep standard output empty and write the usage to the error
            // stream.
            Assert.Equal(SimCommand.ExitBadArguments, SimCommand.run(args, output, errors));
            Assert.Equal("", output.ToString());
            Assert.Contains(SimCommand.Usage, errors.ToString());
        }
    }
}
