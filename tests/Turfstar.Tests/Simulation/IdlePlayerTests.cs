/*
 * Plays whole matches in which slot 0 is an idle PacMan and the other slots are robots, then
 * follows the time at which a rival first passes the goal: from the match result into the JSON,
 * the median over several matches and the readable report. One test steps a RobotMatch by hand,
 * with startGame, then frame until ended, then finish; the others call run or go through
 * SimCommand. The median is also checked on made-up results, with no match played.
 */
using System.Text.Json;
using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Simulation;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.Simulation;

/// <summary>Matches whose player's slot is the player's own hero with nobody at the controls, and when a rival first passes the goal.</summary>
public class IdlePlayerTests
{
    private const int Width = Match.MatchFixture.MapWidth;
    private const int Height = Match.MatchFixture.MapHeight;

    [Fact]
    public void An_idle_players_hero_stays_in_its_starting_block_for_the_whole_match()
    {
        var match = new RobotMatch(ShippedConfig.load(), new SimSetup(7, 0, 3, Width, Height, SimPlayer.Idle));
        PacMan hero = Assert.IsType<PacMan>(match.controller.pacMen[0]);
        Assert.All(match.controller.pacMen.Skip(1), p => Assert.IsType<SimRobot>(p));
        Cell start = hero.curloc;
        var block = new HashSet<Cell>();
        // The hero's block is read off the map before startGame, while no one has moved yet: a
        // cell belongs to it when isTileEmpty is false for the hero's fillID. Collected any later,
        // it could include ground won in play and the check in the loop would mean less.
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                if (!match.controller.map.isTileEmpty(x, y, hero.fillID))
                {
                    block.Add(new Cell(x, y));
                }
            }
        }

        Assert.Equal(4, block.Count);
        Assert.Contains(start, block);

        match.startGame();
        int frames = 0;
        while (!match.ended)
        {
            match.frame();
            frames++;
            // Checked after each frame and not just at the end, so that a hero which left its
            // block and came back would still fail.
            Assert.Contains(hero.curloc, block);
            Assert.Equal(0, hero.stepCount);
        }

        SimResult result = match.finish();
        // 60 * 30 is 1800 frames, half a minute at 60 frames a second; without it a match that
        // ended at once would pass the loop above with hardly anything checked.
        Assert.True(frames > 60 * 30, "the rivals should play on for a while");
        Assert.True(result.captures > 0, "the rivals should capture around the idle hero");
    }

    /// <summary>
    /// A goal of 2% of the board is soon passed by a rival, while 99% stays out of reach, so that
    /// match has to end by "crazy" with no goal time.
    /// </summary>
    public static TheoryData<float, bool> Goals => new()
    {
        { 0.02f, true },
        { 0.99f, false },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_first_goal_time_is_when_a_rival_first_passed_the_goal_and_null_when_none_did(float goal, bool reached)
    {
        GameConfig config = ShippedConfig.load();
        // The goal is changed before the match is built from this config. The setup's score of 0
        // has to play the first level, or the change would not reach the match.
        config.dataModule.levelSettings[0].winPercent = goal;
        SimResult result = new RobotMatch(config, new SimSetup(5, 0, 2, Width, Height, SimPlayer.Idle)).run();

        if (reached)
        {
            Assert.NotNull(result.firstGoalSeconds);
            // The lower bound rules out a time of zero, as from a field never filled in; the upper
            // one is the match's own length.
            Assert.InRange(result.firstGoalSeconds!.Value, 0.01f, result.seconds);
        }
        else
        {
            Assert.Null(result.firstGoalSeconds);
            Assert.Equal("crazy", result.endedBy);
        }

        SimOptions options = SimOptions.parse(["--player", "idle"], out _)!;
        using var doc = JsonDocument.Parse(SimCommand.toJson(options, [result], 1));
        // With an idle player the property is present even when no goal was passed, as an explicit
        // JSON null: GetProperty throws if the name is missing.
        JsonElement first = doc.RootElement.GetProperty("results")[0].GetProperty("firstGoalSeconds");
        Assert.Equal(reached ? JsonValueKind.Number : JsonValueKind.Null, first.ValueKind);
    }

    [Fact]
    public void Robot_runs_leave_the_first_goal_time_out_of_their_json()
    {
        // The result does carry a time, so its absence from the JSON below comes from the options,
        // which name no idle player, and not from an empty value.
        var result = new SimResult { firstGoalSeconds = 12f };
        SimOptions options = SimOptions.parse([], out _)!;
        using var doc = JsonDocument.Parse(SimCommand.toJson(options, [result], 1));
        Assert.False(doc.RootElement.GetProperty("results")[0].TryGetProperty("firstGoalSeconds", out _));
    }

    /// <summary>
    /// Nulls sort last. 10, 20, 30, 40 has the middle pair 20 and 30, which gives 25; 10, 20, null
    /// has 20 in the middle; 10, 30, null, null has 30 and null as its pair, and one null there
    /// makes the median null, as does an empty list.
    /// </summary>
    public static TheoryData<float?[], float?> Medians => new()
    {
        { [30f, 10f, 20f], 20f },
        { [10f, 40f, 20f, 30f], 25f },
        { [10f, null, null], null },
        { [10f, 20f, null], 20f },
        { [10f, 30f, null, null], null },
        { [], null },
    };

    /// <summary>A match where no rival passed the goal counts as later than any that did.</summary>
    [Theory]
    [MemberData(nameof(Medians))]
    public void The_median_first_goal_counts_a_match_without_one_as_the_latest(float?[] times, float? median)
    {
        var results = times.Select(t => new SimResult { firstGoalSeconds = t }).ToList();
        Assert.Equal(median, SimReport.medianFirstGoal(results));
    }

    /// <summary>
    /// The shipped first level leaves a new player time: in a few seeded matches its rival passes the goal only
    /// after the first 90 seconds in the median, when the crazy phase has begun. The sim report carries the full curve.
    /// </summary>
    [Fact]
    public void The_first_levels_rival_passes_the_goal_after_90_seconds_in_the_median_of_seeded_matches()
    {
        GameConfig config = ShippedConfig.load();
        var options = SimOptions.parse(["--player", "idle", "--seed", "1"], out _)!;
        var results = Enumerable.Range(0, 9).Select(i => SimCommand.play(config, options, i)).ToList();
        float? median = SimReport.medianFirstGoal(results);
        // Of nine times the median is the fifth. A null median passes too: it means that in at
        // least five matches no rival passed the goal at all.
        Assert.True(median is null or >= 90f, $"median first goal {median} s");
    }

    [Fact]
    public void The_readable_report_shows_the_first_goal_curve_for_every_level()
    {
        GameConfig config = ShippedConfig.load();
        var output = new StringWriter();
        Assert.Equal(SimCommand.ExitOk, SimCommand.run(["--matches", "1", "--player", "idle", "--score", "all", "--map", "16x12"], output, output));
        string text = output.ToString();
        Assert.Contains("the player's hero idle at home", text);
        // Everything after the heading, apart from empty lines, is taken for a row of the curve,
        // so the curve has to close the report: int.Parse below would throw on a line that does
        // not begin with a number.
        string[] rows = text.Split('\n').SkipWhile(l => !l.StartsWith("first time a rival passed the goal", StringComparison.Ordinal)).Skip(1)
            .Where(l => l.Length > 0).ToArray();
        Assert.Equal(SimCommand.levelScores(config), rows.Select(r => int.Parse(r.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0], System.Globalization.CultureInfo.InvariantCulture)));
    }
}
