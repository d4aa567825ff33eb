/*
 * Turns command-line words into an immutable set of run settings. Parse starts from Default and
 * replaces one value per argument through with-copies, so whatever is not given keeps its default;
 * it stops at the first malformed argument, returning null and a message. Matches then tests a
 * benchmark's name against the parsed filter.
 */
using System.Globalization;

namespace Turfstar.Bench;

/// <summary>The command line: <c>[name filter] [--warmup FRAMES] [--runs N] [--frames FRAMES]</c>.</summary>
public sealed record BenchmarkOptions(string? Filter, int WarmupFrames, int Runs, int FramesPerRun)
{
    public const string Usage = "usage: Turfstar.Bench [name filter] [--warmup FRAMES] [--runs N] [--frames FRAMES]";

    public static BenchmarkOptions Default { get; } = new(null, 300, 15, 300);

    /// <summary>Reads the arguments; null with <paramref name="error"/> set when they are malformed.</summary>
    public static BenchmarkOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = Default;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (options.Filter != null)
                {
                    error = $"only one name filter is allowed, got \"{options.Filter}\" and \"{arg}\"";
                    return null;
                }

                options = options with { Filter = arg };
                continue;
            }

            // An option consumes the next argument, so one that ends the line fails here.
            // NumberStyles.None takes digits alone: "300" passes, while "-5", "+5" and "1,000"
            // fail, as does a number above int.MaxValue. An unknown option without a number also
            // gets this message, because names are checked later.
            if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
            {
                error = $"{arg} needs a whole number of at least 1";
                return null;
            }

            // Steps over the value just read, so the loop does not take it for a name filter.
            i++;
            switch (arg)
            {
                case "--warmup":
                    options = options with { WarmupFrames = value };
                    break;
                case "--runs":
                    options = options with { Runs = value };
                    break;
                case "--frames":
                    options = options with { FramesPerRun = value };
                    break;
                default:
                    error = $"unknown option {arg}";
                    return null;
            }
        }

        return options;
    }

    public bool Matches(string name) => Filter == null || name.Contains(Filter, StringComparison.OrdinalIgnoreCase);
}
