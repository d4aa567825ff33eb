/*
 * Turns the argument list of the screenshot command into one checked set of options. tryParse
 * starts from an instance holding the defaults and walks the arguments as name and value pairs,
 * passing each value to a private setter. A setter returns null on success or the message to show,
 * and the first message ends the parse. The caller gets an instance only when the whole list
 * passes; otherwise options is null and error says why.
 */
using System.Globalization;

namespace Turfstar.App.Shots;

/// <summary>
/// The screenshot gallery's command line: <c>--out DIR [--languages en,zh-Hans,zh-Hant] [--sizes 1280x720,...]
/// [--seed N]</c>. A language or a size that names nothing is refused with the choices listed.
/// </summary>
public sealed class ShotsOptions
{
    public const string Usage = "Usage: Turfstar.Desktop shots --out DIR [--languages en,zh-Hans,zh-Hant] [--sizes 1280x720,...] [--seed N]\n";

    public const int MinSide = 320;
    public const int MaxSide = 7680;

    public const int DefaultSeed = 5;

    public string outDir { get; private set; } = string.Empty;

    /// <summary>Language indexes, in the order given.</summary>
    public IReadOnlyList<int> languages { get; private set; } = [0, 1, 2];

    public IReadOnlyList<(int width, int height)> sizes { get; private set; } = [(1280, 720)];

    public int seed { get; private set; } = DefaultSeed;

    public static bool tryParse(IReadOnlyList<string> args, out ShotsOptions? options, out string? error)
    {
        options = null;
        var result = new ShotsOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Each option takes a value, so a last name standing alone is refused here, before it
            // is checked against the known options.
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value.";
                return false;
            }

            // Moves past the value, so the next turn starts on a name. A repeated option
            // overwrites the earlier one.
            string value = args[++i];
            error = name switch
            {
                "--out" => result.setOut(value),
                "--languages" => result.setLanguages(value),
                "--sizes" => result.setSizes(value),
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? result.setSeed(s) : $"--seed needs a whole number, not \"{value}\".",
                _ => $"{name} is not an option of shots.",
            };
            if (error != null)
            {
                return false;
            }
        }

        // An empty --out value was already refused by setOut, so this catches a list with no --out
        // at all.
        if (result.outDir.Length == 0)
        {
            error = "shots needs --out DIR, the folder the pictures go to.";
            return false;
        }

        error = null;
        options = result;
        return true;
    }

    private string? setOut(string value)
    {
        outDir = value;
        return value.Length == 0 ? "--out needs a folder." : null;
    }

    private string? setSeed(int value)
    {
        seed = value;
        return null;
    }

    private string? setLanguages(string value)
    {
        var list = new List<int>();
        foreach (string code in value.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!LanguageCodes.tryIndex(code, out int idx))
            {
                return LanguageCodes.unknown(code);
            }

            // A repeated language keeps its first place: "en,zh-Hans,en" gives two entries.
            if (!list.Contains(idx))
            {
                list.Add(idx);
            }
        }

        languages = list;
        return null;
    }

    private string? setSizes(string value)
    {
        var list = new List<(int, int)>();
        foreach (string size in value.Split(',', StringSplitOptions.TrimEntries))
        {
            string[] parts = size.Split('x');
            // NumberStyles.None allows digits only, so "+1280x720" and "1280 x 720" are refused,
            // as is the empty entry after a trailing comma. Both limits are inclusive.
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                || w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
            {
                return $"There is no window size \"{size}\". Sizes are WIDTHxHEIGHT, each side {MinSide} to {MaxSide} pixels, such as 1280x720 or 1920x1080.";
            }

            // Unlike languages, repeated sizes are kept.
            list.Add((w, h));
        }

        sizes = list;
        return null;
    }
}
