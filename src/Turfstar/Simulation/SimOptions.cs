using System.Globalization;
using Turfstar.Match;

namespace Turfstar.Simulation;

/// <summary>The options of the <c>sim</c> command.</summary>
public sealed class SimOptions
{
    public const int DefaultMatches = 10;
    public const int DefaultSeed = 1;

    public int matches { get; private set; } = DefaultMatches;

    public int seed { get; private set; } = DefaultSeed;

    public string mode { get; private set; } = "normal";

    public int score { get; private set; }

    /// <summary>Number of heroes; 0 keeps the level's.</summary>
    public int heroes { get; private set; }

    /// <summary>Map size; 0 keeps the level's.</summary>
    public int width { get; private set; }

    public int height { get; private set; }

    public bool json { get; private set; }

    public string? dataDir { get; private set; }

    /// <summary>Reads the options; a bad option gives null and says why in <paramref name="error"/>.</summary>
    public static SimOptions? parse(string[] args, out string error)
    {
        var o = new SimOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "sim" && i == 0)
            {
                continue;
            }

            if (a == "--json")
            {
                o.json = true;
                continue;
            }

            if (Array.IndexOf(ValueOptions, a) < 0)
            {
                error = $"unknown option {a}";
                return null;
            }

            if (i + 1 >= args.Length)
            {
                error = $"{a} needs a value";
                return null;
            }

            string v = args[++i];
            switch (a)
            {
                case "--matches":
                    if (!positive(v, out int m))
                    {
                        error = $"--matches: '{v}' is not a whole number above 0";
                        return null;
                    }

                    o.matches = m;
                    break;
                case "--seed":
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                    {
                        error = $"--seed: '{v}' is not a whole number";
                        return null;
                    }

                    o.seed = s;
                    break;
                case "--mode":
                    if (v != "normal")
                    {
                        error = $"--mode: '{v}' is not supported; robot matches are played in mode normal";
                        return null;
                    }

                    o.mode = v;
                    break;
                case "--score":
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int sc) || sc < 0)
                    {
                        error = $"--score: '{v}' is not a whole number of 0 or more";
                        return null;
                    }

                    o.score = sc;
                    break;
                case "--heroes":
                    if (!positive(v, out int h) || h < 2 || h > MaxHeroes)
                    {
                        error = $"--heroes: '{v}' is not a whole number from 2 to {MaxHeroes}";
                        return null;
                    }

                    o.heroes = h;
                    break;
                case "--map":
                    if (!parseSize(v, out int w, out int hh))
                    {
                        error = $"--map: '{v}' is not a size such as 30x18 (each side at least 8)";
                        return null;
                    }

                    o.width = w;
                    o.height = hh;
                    break;
                case "--data-dir":
                    o.dataDir = v;
                    break;
                default:
                    error = $"unknown option {a}";
                    return null;
            }
        }

        return o;
    }

    public const int MinMapSide = 8;

    /// <summary>A match has this many starting places.</summary>
    public const int MaxHeroes = Controller.StartPositions;

    private static readonly string[] ValueOptions = ["--matches", "--seed", "--mode", "--score", "--heroes", "--map", "--data-dir"];

    private static bool positive(string v, out int n) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n > 0;

    private static bool parseSize(string v, out int w, out int h)
    {
        w = h = 0;
        string[] parts = v.ToLowerInvariant().Split('x');
        return parts.Length == 2 && positive(parts[0], out w) && positive(parts[1], out h) && w >= MinMapSide && h >= MinMapSide;
    }
}
