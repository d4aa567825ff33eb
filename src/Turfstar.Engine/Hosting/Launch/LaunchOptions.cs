using System.Globalization;

namespace Turfstar.Engine.Hosting.Launch;

/// <summary>
/// The executable's command line, read without side effects: <c>[sim ARGS…]</c> or
/// <c>[--data-dir DIR] [--seed N] [--scene NAME] [--frames N] [--screenshot PATH] [--log-allocations N]
/// [--log-frame-times FILE] [--score N] [--heroes N] [--map WxH] [--mode M] [--headless] [--autoplay [--matches N]] [--language L]
/// [--help]</c>, or <c>shots ARGS…</c>.
/// Every malformed line is refused with a message naming the option at fault.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>The subcommand that hands the rest of the line to the match simulator.</summary>
    public const string SimCommand = "sim";

    /// <summary>The subcommand that photographs every scene and screen.</summary>
    public const string ShotsCommand = "shots";

    public const string Usage =
        "Usage: Turfstar.Desktop [options]\n" +
        "       Turfstar.Desktop sim [simulator options]\n" +
        "       Turfstar.Desktop shots --out DIR [--languages en,zh-Hans,zh-Hant] [--sizes 1280x720,...]\n" +
        "\n" +
        "Options:\n" +
        "  --data-dir DIR      keep saves, preferences and the log in DIR\n" +
        "  --seed N            seed the random service (an integer)\n" +
        "  --scene NAME        start in the named scene\n" +
        "  --frames N          run N frames (1 to 10000000), then exit with status 0\n" +
        "  --screenshot PATH   with --frames: save the last frame as a PNG\n" +
        "  --log-allocations N log the bytes the window's frames allocate from frame N (0 to 10000000) until it closes\n" +
        "  --log-frame-times FILE  write each window frame's update, drawing, device and presented-interval times to FILE\n" +
        "  --score N           with the match scene: play the level and scene a player of score N (0 to 1000) would\n" +
        "  --heroes N          with the match scene: N heroes (2 to 8) instead of the level's\n" +
        "  --map WxH           with the match scene: a W by H map (each side 8 to 120) instead of the level's\n" +
        "  --mode M            with the match scene: play mode M (normal, cake or fans)\n" +
        "  --headless          no window and no sound; fixed 1/60 s frames as fast as possible\n" +
        "  --autoplay          the game plays itself through its scenes and buttons\n" +
        "  --matches N         with --autoplay: play N matches from the hub (1 to 100000), then exit\n" +
        "  --language L        show the game in L (en, zh-Hans or zh-Hant) without storing the choice\n" +
        "  --help              show this text\n";

    /// <summary>Most frames a run may be asked for: about 46 hours at 60 frames a second.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>Longest text value an option takes (a path or a scene name).</summary>
    public const int MaxTextLength = 4096;

    /// <summary>The highest score the match scene can be asked to play.</summary>
    public const int MaxScore = 1000;

    /// <summary>The fewest and most heroes a match can be asked to hold (it has eight start positions).</summary>
    public const int MinHeroes = 2;

    public const int MaxHeroes = 8;

    /// <summary>The shortest and longest side of a map the match scene can be asked to play.</summary>
    public const int MinMapSide = 8;

    public const int MaxMapSide = 120;

    /// <summary>Most matches autoplay can be asked to play.</summary>
    public const int MaxMatches = 100_000;

    /// <summary>Longest piece of a bad value quoted back in a message.</summary>
    private const int QuotedLength = 40;

    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    public string? Scene { get; private set; }

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>The frame from which the window counts the bytes it allocates, to log them when it closes; null for no count.</summary>
    public int? LogAllocationsFrom { get; private set; }

    /// <summary>The file that gets one line per window frame with its times, for plotting; null for none.</summary>
    public string? FrameTimesPath { get; private set; }

    /// <summary>The player's score the match is set up for, instead of the saved one; null for the saved one.</summary>
    public int? Score { get; private set; }

    /// <summary>Heroes in the match, the player's included, instead of the level's; null for the level's.</summary>
    public int? Heroes { get; private set; }

    /// <summary>The map's width and height in cells instead of the level's; null for the level's.</summary>
    public (int Width, int Height)? MapSize { get; private set; }

    /// <summary>The mode the match scene plays, as given (checked by the game); null for the menus' choice.</summary>
    public string? Mode { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Whether the game plays itself.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>With <see cref="Autoplay"/>: the matches to play from the hub.</summary>
    public int? Matches { get; private set; }

    /// <summary>The language to show for this run, as given (checked by the game).</summary>
    public string? Language { get; private set; }

    /// <summary>"sim" when the simulator was asked for, else null.</summary>
    public string? Subcommand { get; private set; }

    /// <summary>The arguments after the subcommand, untouched.</summary>
    public IReadOnlyList<string> SubcommandArgs { get; private set; } = Array.Empty<string>();

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong and the options are null.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions? options, out string? error)
    {
        options = null;
        error = null;
        var result = new LaunchOptions();
        if (args.Count > 0 && args[0] is SimCommand or ShotsCommand)
        {
            result.Subcommand = args[0];
            result.SubcommandArgs = args.Skip(1).ToArray();
            options = result;
            return true;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!seen.Add(name))
            {
                error = $"{Quote(name)} is given twice.";
                return false;
            }

            string? problem = name switch
            {
                "--headless" => Flag(() => result.Headless = true),
                "--help" or "-h" => Flag(() => result.ShowHelp = true),
                "--data-dir" => Text(args, ref i, v => result.DataDir = v),
                "--scene" => Text(args, ref i, v => result.Scene = v),
                "--screenshot" => Text(args, ref i, v => result.ScreenshotPath = v),
                "--seed" => Integer(args, ref i, int.MinValue, int.MaxValue, v => result.Seed = v),
                "--frames" => Integer(args, ref i, 1, MaxFrames, v => result.Frames = v),
                "--log-allocations" => Integer(args, ref i, 0, MaxFrames, v => result.LogAllocationsFrom = v),
                "--log-frame-times" => Text(args, ref i, v => result.FrameTimesPath = v),
                "--score" => Integer(args, ref i, 0, MaxScore, v => result.Score = v),
                "--heroes" => Integer(args, ref i, MinHeroes, MaxHeroes, v => result.Heroes = v),
                "--map" => Size(args, ref i, v => result.MapSize = v),
                "--mode" => Text(args, ref i, v => result.Mode = v),
                "--autoplay" => Flag(() => result.Autoplay = true),
                "--matches" => Integer(args, ref i, 1, MaxMatches, v => result.Matches = v),
                "--language" => Text(args, ref i, v => result.Language = v),
                SimCommand or ShotsCommand => $"{Quote(name)} must come first, before any option.",
                _ => name.StartsWith('-') ? $"{Quote(name)} is not an option." : $"Unexpected argument \"{Quote(name)}\".",
            };
            if (problem != null)
            {
                error = problem;
                return false;
            }
        }

        error = result.Conflict();
        if (error != null)
        {
            return false;
        }

        options = result;
        return true;
    }

    private string? Conflict()
    {
        if (ScreenshotPath != null && Frames == null)
        {
            return "--screenshot needs --frames, so that there is a last frame to save.";
        }

        if (ScreenshotPath != null && Headless)
        {
            return "--screenshot needs the window; it cannot be used with --headless.";
        }

        if (LogAllocationsFrom != null && Headless)
        {
            return "--log-allocations counts the window's frames; it cannot be used with --headless.";
        }

        if (FrameTimesPath != null && Headless)
        {
            return "--log-frame-times times the window's frames; it cannot be used with --headless.";
        }

        if (Matches != null && !Autoplay)
        {
            return "--matches counts the matches of --autoplay; give --autoplay too.";
        }

        if (Autoplay && Frames != null)
        {
            return "--autoplay runs until its matches are played; it cannot be used with --frames.";
        }

        return null;
    }

    /// <summary>A value as a message quotes it: short, on one line.</summary>
    private static string Quote(string value)
    {
        string shown = new(value.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return shown.Length > QuotedLength ? shown[..QuotedLength] + "…" : shown;
    }

    private static string? Flag(Action set)
    {
        set();
        return null;
    }

    private static string? Text(IReadOnlyList<string> args, ref int i, Action<string> set)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            return $"{name} needs a value.";
        }

        string value = args[++i];
        if (value.Length > MaxTextLength)
        {
            return $"{name} takes at most {MaxTextLength} characters, not {value.Length}.";
        }

        if (value.Any(char.IsControl))
        {
            return $"{name} cannot hold control characters.";
        }

        set(value);
        return null;
    }

    private static string? Size(IReadOnlyList<string> args, ref int i, Action<(int, int)> set)
    {
        string name = args[i];
        if (i + 1 >= args.Count)
        {
            return $"{name} needs a size such as 30x18.";
        }

        string value = args[++i];
        string[] parts = value.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w is < MinMapSide or > MaxMapSide || h is < MinMapSide or > MaxMapSide)
        {
            return $"{name} needs a width and a height such as 30x18, each side from {MinMapSide} to {MaxMapSide}, not \"{Quote(value)}\".";
        }

        set((w, h));
        return null;
    }

    private static string? Integer(IReadOnlyList<string> args, ref int i, int min, int max, Action<int> set)
    {
        string name = args[i];
        if (i + 1 >= args.Count)
        {
            return $"{name} needs a number.";
        }

        string value = args[++i];
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            return $"{name} needs a whole number, not \"{Quote(value)}\".";
        }

        if (n < min)
        {
            return $"{name} must be at least {min}, not {n}.";
        }

        if (n > max)
        {
            return $"{name} must be at most {max}, not {n}.";
        }

        set(n);
        return null;
    }
}
