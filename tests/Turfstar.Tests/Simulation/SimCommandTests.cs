/*
 * Drives the simulator's command line the way a caller would, with argument arrays and text
 * writers. The tests of single options stop at SimOptions.parse and play nothing, while those of
 * the two reports go through SimCommand.run and play real matches on a small map. A refused
 * command line must return ExitBadArguments and write only to the error writer; an accepted one
 * returns ExitOk and writes its report to the output.
 */
using System.Text.Json;
using Turfstar.Simulation;

namespace Turfstar.Tests.Simulation;

public class SimCommandTests
{
    /// <summary>The map size of the other match tests, which run in parallel and share it.</summary>
    private const string MapSize = "30x18";

    /// <summary>
    /// Besides plain nonsense, the cases cover a missing value ("--seed"), an empty one
    /// ("--data-dir " with its trailing space), the wrong letter case ("IDLE") and sizes that
    /// strain an int: 99999999999 does not fit in one, and 2147483647x8 has sides that fit but a
    /// cell count that does not.
    /// </summary>
    [Theory]
    [InlineData("--matches 0", "--matches")]
    [InlineData("--matches x", "--matches")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--mode tag", "--mode")]
    [InlineData("--score -1", "--score")]
    [InlineData("--heroes 1", "--heroes")]
    [InlineData("--heroes 9", "--heroes")]
    [InlineData("--map 30", "--map")]
    [InlineData("--map 4x18", "--map")]
    [InlineData("--fast", "unknown option")]
    [InlineData("--matches 100001", "--matches")]
    [InlineData("--score 1001", "--score")]
    [InlineData("--map 100000x100000", "--map")]
    [InlineData("--map 2147483647x8", "--map")]
    [InlineData("--map 121x18", "--map")]
    [InlineData("--map 30x99999999999", "--map")]
    [InlineData("--data-dir ", "--data-dir")]
    [InlineData("--player human", "--player")]
    [InlineData("--player IDLE", "--player")]
    [InlineData("--player", "needs a value")]
    [InlineData("--score every", "--score")]
    public void Bad_options_are_refused_on_standard_error_naming_the_option_with_the_usage(string args, string named)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // This Split keeps empty entries, so "--data-dir " becomes the option followed by an empty
        // string; dropping them would turn the case into a missing value. Output and errors get
        // separate writers so that the last assertion can show that nothing reached the output.
        int code = SimCommand.run(args.Split(' '), output, errors);
        Assert.Equal(SimCommand.ExitBadArguments, code);
        Assert.Contains(named, errors.ToString());
        Assert.Contains(SimCommand.Usage, errors.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Options_are_read_with_their_defaults()
    {
        // Also covers a leading "sim" word, a negative seed and a capital X in the map size. The
        // options left out, --matches and --mode, must come back as DefaultMatches and "normal".
        SimOptions o = SimOptions.parse(["sim", "--seed", "-7", "--score", "12", "--heroes", "8", "--map", "30X18", "--json", "--data-dir", "/tmp/x"], out string error)!;
        Assert.Equal("", error);
        Assert.Equal((SimOptions.DefaultMatches, -7, "normal", 12, 8, 30, 18, true, "/tmp/x"),
            (o.matches, o.seed, o.mode, o.score, o.heroes, o.width, o.height, o.json, o.dataDir));
    }

    /// <summary>
    /// The last mention of an option wins. "--score 12 --score all" turns allLevels on and leaves
    /// the 12 in score, whereas "--score all --score 12" turns it off again, so allLevels has to be
    /// read before score is trusted.
    /// </summary>
    [Theory]
    [InlineData("", SimPlayer.Robot, false, 0)]
    [InlineData("--player robot", SimPlayer.Robot, false, 0)]
    [InlineData("--player idle", SimPlayer.Idle, false, 0)]
    [InlineData("--player idle --player robot", SimPlayer.Robot, false, 0)]
    [InlineData("--score all --player idle", SimPlayer.Idle, true, 0)]
    [InlineData("--score 12 --score all", SimPlayer.Robot, true, 12)]
    [InlineData("--score all --score 12", SimPlayer.Robot, false, 12)]
    public void Who_plays_the_players_slot_and_which_levels_are_read_from_the_options(string args, SimPlayer player, bool allLevels, int score)
    {
        // Empty entries are dropped here so that "" stands for no arguments at all; a plain Split
        // would pass one empty argument instead.
        SimOptions o = SimOptions.parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out string error)!;
        Assert.Equal("", error);
        Assert.Equal((player, allLevels, score), (o.player, o.allLevels, o.score));
    }

    [Fact]
    public void The_json_report_is_the_last_line_with_every_field_and_one_result_per_match()
    {
        var output = new StringWriter();
        int code = SimCommand.run(["--matches", "2", "--seed", "5", "--score", "3", "--map", MapSize, "--json"], output, output);
        Assert.Equal(SimCommand.ExitOk, code);

        // TrimEnd removes the final line break, without which the last element would be empty.
        // Lines before the JSON are allowed and ignored.
        string last = output.ToString().TrimEnd().Split('\n')[^1];
        using var doc = JsonDocument.Parse(last);
        JsonElement root = doc.RootElement;
        // Compares the names as a sequence, so a field that is added, dropped or moved fails the
        // test; the same holds for the fields of each result below.
        Assert.Equal(
            ["matches", "seed", "mode", "wallSeconds", "simulatedSeconds", "speed", "allocatedBytesPerFrame", "results"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, root.GetProperty("matches").GetInt32());
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
        Assert.Equal("normal", root.GetProperty("mode").GetString());
        JsonElement[] results = [.. root.GetProperty("results").EnumerateArray()];
        Assert.Equal(2, results.Length);
        // The root carries the base seed 5, while each result carries the seed its own match was
        // played with, so a single match can be replayed from it.
        Assert.Equal(SimCommand.matchSeed(5, 1), results[1].GetProperty("seed").GetInt32());
        foreach (JsonElement r in results)
        {
            Assert.Equal(
                ["seed", "width", "height", "heroes", "winnerFillId", "endedBy", "seconds", "captures", "deaths", "shares"],
                r.EnumerateObject().Select(p => p.Name));
            Assert.Equal(r.GetProperty("heroes").GetInt32(), r.GetProperty("shares").GetArrayLength());
        }

        double simulated = results.Sum(r => r.GetProperty("seconds").GetDouble());
        // The 1 is a precision of one decimal place, which leaves room for rounding in the written
        // seconds.
        Assert.Equal(simulated, root.GetProperty("simulatedSeconds").GetDouble(), 1);
    }

    [Fact]
    public void The_readable_report_names_the_outcomes_and_the_skills()
    {
        var output = new StringWriter();
        // Without --json the readable report is written. Errors go to the same writer, so they
        // would show up in the text being searched.
        Assert.Equal(SimCommand.ExitOk, SimCommand.run(["--matches", "2", "--score", "3", "--map", MapSize], output, output));
        string text = output.ToString();
        Assert.Contains("2 robot matches", text);
        Assert.Contains("ended by win:", text);
        Assert.Contains("win rate per skill", text);
    }
}
