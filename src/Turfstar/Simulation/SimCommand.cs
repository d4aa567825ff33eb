/*
 * Parses the command line, loads one configuration and plays the requested matches one after
 * another, then writes a single report. Control runs from argument parsing through the list of
 * scores to one headless match per score and index, and the collected results go to the JSON
 * writer or the readable report. The matches share the loaded configuration, which works because
 * they also share the same hero and map overrides. Arguments are checked before the configuration
 * is loaded, and a failure in either step returns its own exit code before a match starts.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Turfstar.Data.Settings;

namespace Turfstar.Simulation;

/// <summary>
/// The <c>sim</c> command: plays robot-only matches headless at fixed 1/60 s frames, each seeded from the
/// run's seed, and reports them for balancing (readable) or as one JSON line.
/// </summary>
public static class SimCommand
{
    public const int ExitOk = 0;
    public const int ExitBadArguments = 2;
    /// <summary>
    /// Returned both when the configuration is rejected and when a folder cannot be used; the text
    /// on the error stream tells the two apart.
    /// </summary>
    public const int ExitBadData = 3;

    public const string Usage =
        "usage: sim [--matches N] [--seed N] [--mode normal|cake|fans] [--score N|all] [--player robot|idle] [--heroes N] [--map WxH] [--json] [--data-dir DIR]";

    /// <summary>Runs the command; the report goes to <paramref name="output"/>, refusals and their usage to <paramref name="errors"/>.</summary>
    public static int run(string[] args, TextWriter output, TextWriter errors)
    {
        // A null result means the arguments were refused, and then the error text holds the
        // reason.
        SimOptions? options = SimOptions.parse(args, out string error);
        if (options == null)
        {
            errors.WriteLine("sim: " + error);
            errors.WriteLine(Usage);
            return ExitBadArguments;
        }

        GameConfig config;
        try
        {
            if (options.dataDir != null)
            {
                Directory.CreateDirectory(options.dataDir);
            }

            config = GameConfig.loadFrom(Path.Combine(assetsRoot(), ConfigFiles.Folder));
        }
        catch (ConfigException e)
        {
            errors.WriteLine("sim: the configuration cannot be used: " + e.Message);
            return ExitBadData;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"sim: the data folder {options.dataDir} cannot be used: {e.Message}");
            return ExitBadData;
        }

        // With all levels chosen, the match count applies per level: 10 matches over 5 levels give
        // 50 results, grouped by level in play order.
        List<int> scores = options.allLevels ? levelScores(config) : [options.score];
        var results = new List<SimResult>(options.matches * scores.Count);
        // Started after the configuration is loaded, so the wall time covers building and playing
        // the matches but not reading files.
        var watch = Stopwatch.StartNew();
        foreach (int score in scores)
        {
            for (int i = 0; i < options.matches; i++)
            {
                results.Add(play(config, options, i, assetsRoot(), score));
            }
        }

        watch.Stop();
        // The floor keeps the speed division finite; the JSON writer throws on infinity or NaN.
        double wall = Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        if (options.json)
        {
            output.WriteLine(toJson(options, results, wall));
        }
        else
        {
            output.Write(SimReport.readable(options, results, wall));
        }

        // Success means the report was written, even if a match was cut off at its time limit.
        return ExitOk;
    }

    /// <summary>The seed of match <paramref name="index"/> of a run.</summary>
    public static int matchSeed(int runSeed, int index) => unchecked(runSeed * 1000003 + index);

    /// <summary>The assets the run reads: those shipped beside the program, as for every other command.</summary>
    public static string assetsRoot() => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The lowest score that plays each level, in level order.</summary>
    public static List<int> levelScores(GameConfig config)
    {
        var levels = config.dataModule.levelSettings;
        var scores = new List<int>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            // A level begins where the one before it ends: level scores 100, 300 and 600 give 0,
            // 100 and 300, so the last level's own score is never read.
            scores.Add(i == 0 ? 0 : levels[i - 1].score);
        }

        return scores;
    }

    /// <summary>Plays match <paramref name="index"/> of a run with the game's own controller, at the run's score unless another is given.</summary>
    public static SimResult play(GameConfig config, SimOptions options, int index, string? assets = null, int? score = null)
    {
        // The seed ignores the score, so match 2 of run seed 7 gets 7000023 on every level and
        // levels can be compared on equal seeds.
        var setup = new SimSetup(matchSeed(options.seed, index), score ?? options.score, options.heroes, options.width, options.height, options.player, options.gameMode);
        // The counter covers the calling thread alone, which is also the thread that runs the
        // frames.
        return new RobotMatch(config, setup, assets).run(GC.GetAllocatedBytesForCurrentThread);
    }

    public static string toJson(SimOptions options, List<SimResult> results, double wallSeconds)
    {
        // Bytes and frames are summed before dividing, so long matches weigh more than short ones
        // in the average.
        double simulated = 0;
        long frames = 0;
        long bytes = 0;
        foreach (SimResult r in results)
        {
            simulated += r.seconds;
            frames += r.measuredFrames;
            bytes += r.measuredBytes;
        }

        using var stream = new MemoryStream();
        // This inner block must close before the stream is read: disposing the writer flushes its
        // buffered text.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("matches", results.Count);
            w.WriteNumber("seed", options.seed);
            w.WriteString("mode", options.mode);
            w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 4));
            w.WriteNumber("simulatedSeconds", Math.Round(simulated, 3));
            w.WriteNumber("speed", Math.Round(simulated / wallSeconds, 1));
            // Matches that end before the warm-up is over measure no frames; zero is written then,
            // as 0/0 would be NaN.
            w.WriteNumber("allocatedBytesPerFrame", frames > 0 ? Math.Round((double)bytes / frames, 2) : 0);
            w.WriteStartArray("results");
            foreach (SimResult r in results)
            {
                w.WriteStartObject();
                w.WriteNumber("seed", r.seed);
                // Without all levels, the results share one score, so it is left out.
                if (options.allLevels)
                {
                    w.WriteNumber("score", r.score);
                }

                w.WriteNumber("width", r.width);
                w.WriteNumber("height", r.height);
                w.WriteNumber("heroes", r.heroes);
                w.WriteNumber("winnerFillId", r.winnerFillId);
                w.WriteString("endedBy", r.endedBy);
                w.WriteNumber("seconds", Math.Round(r.seconds, 3));
                w.WriteNumber("captures", r.captures);
                w.WriteNumber("deaths", r.deaths);
                w.WriteStartArray("shares");
                foreach (float s in r.shares)
                {
                    // Shares follow hero order, the player's slot first, as fractions of the map:
                    // a third is written as 0.3333.
                    w.WriteNumberValue(Math.Round(s, 4));
                }

                w.WriteEndArray();
                // Scores are filled in for modes other than normal; in normal mode the key is
                // absent.
                if (r.scores != null)
                {
                    w.WriteStartArray("scores");
                    foreach (int s in r.scores)
                    {
                        w.WriteNumberValue(s);
                    }

                    w.WriteEndArray();
                }

                // For an idle player, an explicit null says that no rival passed the goal, while a
                // missing key says that a robot played the slot.
                if (options.player == SimPlayer.Idle)
                {
                    if (r.firstGoalSeconds is float first)
                    {
                        w.WriteNumber("firstGoalSeconds", Math.Round(first, 3));
                    }
                    else
                    {
                        w.WriteNull("firstGoalSeconds");
                    }
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
