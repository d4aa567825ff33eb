/*
 * Turns a simulation run's argument list into a settings object whose properties only this class
 * can set. parse starts from the defaults and walks the arguments once, left to right, so a later
 * use of an option overrides an earlier one. Values are checked before they are stored, by
 * positive, parseSize or a test in the option's own case. The first bad argument ends the walk
 * with null and a message in which quote has made the user's text printable and short.
 */
using System.Globalization;
using Turfstar.Engine.Hosting.Launch;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Simulation;

/// <summary>The options of the <c>sim</c> command.</summary>
public sealed class SimOptions
{
    public const int DefaultMatches = 10;
    public const int DefaultSeed = 1;

    public int matches { get; private set; } = DefaultMatches;

    public int seed { get; private set; } = DefaultSeed;

    /// <summary>
    /// The mode's name as it was typed, kept beside gameMode because the report prints it; parse
    /// sets the two together so that they agree.
    /// </summary>
    public string mode { get; private set; } = "normal";

    /// <summary>The mode the matches are played in.</summary>
    public GameMode gameMode { get; private set; } = GameMode.Normal;

    public int score { get; private set; }

    /// <summary><c>--score all</c>: the run plays its matches at the lowest score of every level in turn.</summary>
    public bool allLevels { get; private set; }

    /// <summary>Who plays the player's slot; a robot unless <c>--player idle</c>.</summary>
    public SimPlayer player { get; private set; } = SimPlayer.Robot;

    /// <summary>Number of heroes; 0 keeps the level's.</summary>
    public int heroes { get; private set; }

    /// <summary>Map size; 0 keeps the level's.</summary>
    public int width { get; private set; }

    public int height { get; private set; }

    public bool json { get; private set; }

    /// <summary>
    /// Null unless --data-dir was given.
    /// </summary>
    public string? dataDir { get; private set; }

    /// <summary>Reads the options; a bad option gives null and says why in <paramref name="error"/>.</summary>
    public static SimOptions? parse(string[] args, out string error)
    {
        var o = new SimOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // The command's own name is skipped only as the first argument; anywhere else it is
            // refused as an unknown option.
            if (a == "sim" && i == 0)
            {
                continue;
            }

            if (a == "--json")
            {
                o.json = true;
                continue;
            }

            // Runs before the test for a missing value, so a misspelt last option is reported as
            // unknown. An option that takes a value must be in ValueOptions and also have a case
            // in the switch below; with only one of the two it is refused.
            if (Array.IndexOf(ValueOptions, a) < 0)
            {
                error = $"unknown option {quote(a)}";
                return null;
            }

            if (i + 1 >= args.Length)
            {
                error = $"{a} needs a value";
                return null;
            }

            // Steps past the value, so the loop does not read it as an option. Whatever follows is
            // taken, even another option's name: "--seed --json" fails because "--json" is not a
            // number.
            string v = args[++i];
            switch (a)
            {
                case "--matches":
                    if (!positive(v, out int m) || m > MaxMatches)
                    {
                        error = $"--matches: '{quote(v)}' is not a whole number from 1 to {MaxMatches}";
                        return null;
                    }

                    o.matches = m;
                    break;
                case "--seed":
                    // Zero and negative seeds are accepted; only text that is not a number or does
                    // not fit an int is refused.
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                    {
                        error = $"--seed: '{quote(v)}' is not a whole number";
                        return null;
                    }

                    o.seed = s;
                    break;
                case "--mode":
                    if (!Modes.MatchModes.tryParse(v, out var mode))
                    {
                        error = $"--mode: '{quote(v)}' is none of {Modes.MatchModes.Names}";
                        return null;
                    }

                    o.gameMode = mode;
                    o.mode = v;
                    break;
                // Must stay ahead of the plain --score case, which would try to read "all" as a
                // number and refuse it. The match is exact, so "All" is refused. The score
                // property keeps its earlier value here.
                case "--score" when v == AllLevels:
                    o.allLevels = true;
                    break;
                case "--score":
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int sc) || sc < 0 || sc > MaxScore)
                    {
                        error = $"--score: '{quote(v)}' is not a whole number from 0 to {MaxScore} nor {AllLevels}";
                        return null;
                    }

                    o.score = sc;
                    // Lets the last --score win: "--score all --score 5" plays score 5 only.
                    o.allLevels = false;
                    break;
                case "--player":
                    switch (v)
                    {
                        case "robot":
                            o.player = SimPlayer.Robot;
                            break;
                        case "idle":
                            o.player = SimPlayer.Idle;
                            break;
                        default:
                            error = $"--player: '{quote(v)}' is neither robot nor idle";
                            return null;
                    }

                    break;
                case "--heroes":
                    // An explicit 0 is refused, so 0 in the property can only mean that the option
                    // was not given.
                    if (!positive(v, out int h) || h < 2 || h > MaxHeroes)
                    {
                        error = $"--heroes: '{quote(v)}' is not a whole number from 2 to {MaxHeroes}";
                        return null;
                    }

                    o.heroes = h;
                    break;
                case "--map":
                    if (!parseSize(v, out int w, out int hh))
                    {
                        error = $"--map: '{quote(v)}' is not a size such as 30x18 (each side from {MinMapSide} to {MaxMapSide})";
                        return null;
                    }

                    o.width = w;
                    o.height = hh;
                    break;
                case "--data-dir":
                    // Checks only the text: not empty, not too long and free of control
                    // characters. Whether the folder exists is not looked at here.
                    if (v.Length == 0 || v.Length > MaxPathLength || v.Any(char.IsControl))
                    {
                        error = $"--data-dir: '{quote(v)}' is not a folder name";
                        return null;
                    }

                    o.dataDir = v;
                    break;
                default:
                    error = $"unknown option {a}";
                    return null;
            }
        }

        return o;
    }

    /// <summary>The <c>--score</c> value that plays every level.</summary>
    public const string AllLevels = "all";

    // The window's worst-case match options take the same bounds.
    public const int MinMapSide = LaunchOptions.MinMapSide;

    /// <summary>Largest map side: several times any level's, and a match on it still ends in seconds.</summary>
    public const int MaxMapSide = LaunchOptions.MaxMapSide;

    /// <summary>Highest score taken; every score past the last level's plays the last level.</summary>
    public const int MaxScore = LaunchOptions.MaxScore;

    /// <summary>Most matches one run plays.</summary>
    public const int MaxMatches = 100_000;

    /// <summary>Longest folder name taken.</summary>
    public const int MaxPathLength = 4096;

    /// <summary>Longest piece of a bad value quoted back in a message.</summary>
    private const int QuotedLength = 40;

    /// <summary>A match has this many starting places.</summary>
    public const int MaxHeroes = Controller.StartPositions;

    private static readonly string[] ValueOptions = ["--matches", "--seed", "--mode", "--score", "--player", "--heroes", "--map", "--data-dir"];

    /// <summary>
    /// False for zero, negative numbers, text that is not a number and values too large for an int.
    /// The invariant culture makes the result independent of the machine's regional settings.
    /// </summary>
    private static bool positive(string v, out int n) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n > 0;

    /// <summary>
    /// Splits at the "x" in either case: "30X18" becomes "30" and "18", giving w = 30 and h = 18,
    /// while "30" or "30x18x2" fails on the number of parts. Both sides must also lie within the
    /// map limits. After a false result w and h may hold a rejected number, so callers must not use
    /// them.
    /// </summary>
    private static bool parseSize(string v, out int w, out int h)
    {
        w = h = 0;
        string[] parts = v.ToLowerInvariant().Split('x');
        return parts.Length == 2 && positive(parts[0], out w) && positive(parts[1], out h)
            && w is >= MinMapSide and <= MaxMapSide && h is >= MinMapSide and <= MaxMapSide;
    }

    /// <summary>
    /// Replaces control characters with "?" so that a bad value cannot break up the message, then
    /// cuts it: 50 characters come back as the first 40 and an ellipsis.
    /// </summary>
    private static string quote(string v)
    {
        string shown = new(v.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return shown.Length <= QuotedLength ? shown : shown[..QuotedLength] + "…";
    }
}
