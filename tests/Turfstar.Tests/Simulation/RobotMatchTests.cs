/*
 * Plays seeded matches with a robot in each slot and checks their results as well as the state of
 * the controller behind them. Play runs ten matches one after another for the tests of the rules
 * and of repeatability; the other tests build a single RobotMatch and read its controller, before
 * play or after run. A watched MatchFixture serves once as the contrast, to show what a match
 * without a view leaves out.
 */
using Turfstar.Data.Settings;
using Turfstar.Simulation;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.Simulation;

/// <summary>Whole robot matches of the game's own controller.</summary>
public class RobotMatchTests
{
    private const int Width = Match.MatchFixture.MapWidth;
    private const int Height = Match.MatchFixture.MapHeight;

    /// <summary>
    /// Match i gets its seed from matchSeed(seed, i), so one base seed fixes all ten matches. A
    /// heroes value of 0 asks for no particular number, which is why the caller compares the count
    /// only when it is above 0.
    /// </summary>
    private static List<SimResult> Play(int seed, int score, int heroes = 0)
    {
        GameConfig config = ShippedConfig.load();
        var results = new List<SimResult>();
        for (int i = 0; i < 10; i++)
        {
            results.Add(new RobotMatch(config, new SimSetup(SimCommand.matchSeed(seed, i), score, heroes, Width, Height)).run());
        }

        return results;
    }

    [Theory]
    [InlineData(4, 12, 0)]
    [InlineData(9, 30, 8)]
    public void Ten_robot_matches_end_by_the_rules_with_captures_and_deaths(int seed, int score, int heroes)
    {
        List<SimResult> results = Play(seed, score, heroes);

        Assert.All(results, r =>
        {
            Assert.Contains(r.endedBy, new[] { "win", "crazy" });
            // A match that ran on to MaxSeconds would fall outside this range, so each one has to
            // reach its end with at least a second to spare.
            Assert.InRange(r.seconds, 1f, RobotMatch.MaxSeconds - 1f);
            Assert.True(r.captures > 0);
            // Shares are fractions of the board. Their sum may stay below 1, as ground can be left
            // without an owner, and the extra 0.0001 allows for float rounding.
            Assert.InRange(r.shares.Sum(), 0f, 1.0001f);
            Assert.Equal((Width, Height), (r.width, r.height));
            if (heroes > 0)
            {
                Assert.Equal(heroes, r.heroes);
            }

            if (r.endedBy == "win")
            {
                // Fill ids start at 1 and shares at index 0, so the share of winner 3 is
                // shares[2]. The winner is checked only for a "win".
                Assert.True(r.winnerFillId >= 1);
                Assert.True(r.shares[r.winnerFillId - 1] == r.shares.Max());
            }
        });
        // Deaths are summed over the ten matches, as a single match may pass without one; captures
        // are required of each match above.
        Assert.True(results.Sum(r => r.deaths) > 0);
    }

    [Fact]
    public void Every_slot_of_a_robot_match_is_a_robot_and_the_match_is_the_games_own()
    {
        var match = new RobotMatch(ShippedConfig.load(), new SimSetup(3, 12, 4, Width, Height));
        Assert.Null(match.controller.hero);
        Assert.Equal(4, match.controller.pacMen.Count);
        Assert.All(match.controller.pacMen, p => Assert.IsType<SimRobot>(p));
        // Fill ids follow the slot order from 1, which is what lets results be indexed with fillID
        // - 1.
        Assert.Equal(Enumerable.Range(1, 4), match.controller.pacMen.Select(p => p.fillID));
        Assert.All(match.controller.pacMen, p => Assert.False(match.controller.map.isTileEmpty(p.curloc.x, p.curloc.y, p.fillID)));
    }

    /// <summary>
    /// Nobody watches a robot match: its heroes raise their events with nobody listening, no hero has a figure, no
    /// tail piece has one, and no cell pops in.
    /// </summary>
    [Fact]
    public void A_robot_match_plays_with_no_view_attached()
    {
        var match = new RobotMatch(ShippedConfig.load(), new SimSetup(4, 12, 4, Width, Height));
        var controller = match.controller;
        int captures = 0;
        foreach (var man in controller.pacMen)
        {
            // Hooked up before run, which plays the match to its end in one call. The handlers
            // only count, so the total can be compared with the result's own and no view comes
            // into play.
            man.captured += (_, _) => captures++;
        }

        SimResult result = match.run();

        Assert.True(result.captures > 0);
        Assert.Equal(result.captures, captures);
        Assert.All(controller.pacMen, man => Assert.Empty(man.tf.Children));
        Assert.DoesNotContain(controller.itemRoot.Children, n => n.Name == "Tail");
        var map = controller.map;
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                var cell = map.getMapData(x, y);
                // A cell without a record is null and passes. For the others, a scale other than
                // one or an active tween would be the trace of a pop-in.
                Assert.True(cell == null || cell.tf.Scale == System.Numerics.Vector2.One, $"cell ({x}, {y}) was scaled");
                Assert.False(cell != null && cell.tween.IsActive, $"cell ({x}, {y}) has a tween");
            }
        }
    }

    /// <summary>
    /// The cells of a robot match share one hidden stand-in visual and have no tweens, as nobody draws them, in every
    /// mode: the rules never read a cell's visual. A watched match gives each record one of its own.
    /// </summary>
    [Theory]
    [InlineData(Turfstar.Match.Config.GameMode.Normal)]
    [InlineData(Turfstar.Match.Config.GameMode.Cake)]
    [InlineData(Turfstar.Match.Config.GameMode.Fans)]
    public void Cell_records_share_one_visual_where_nobody_watches(Turfstar.Match.Config.GameMode mode)
    {
        var match = new RobotMatch(ShippedConfig.load(), new SimSetup(4, 12, 4, Width, Height, mode: mode));
        var map = match.controller.map;
        // A new list, so that adding the placed records does not touch the map's own pool. The
        // match is never started: pooled and placed records are looked at as the constructor
        // leaves them.
        var records = new List<Turfstar.Match.GridData>(map.unspawnedTiles);
        foreach (var record in map.mapData)
        {
            if (record != null)
            {
                records.Add(record);
            }
        }

        // Pool and board together must hold at least one record per cell; otherwise the single
        // shared visual could be the finding of a handful of records.
        Assert.True(records.Count >= Width * Height);
        Assert.Single(records.Select(r => r.tf).Distinct());
        Assert.False(map.tweensCells);

        using var watched = new Match.MatchFixture(setup: Turfstar.Match.MatchSetup.newPlayer with { mode = mode }, start: false);
        Assert.True(watched.Map.tweensCells);
        Assert.Equal(watched.Map.unspawnedTiles.Count, watched.Map.unspawnedTiles.Select(r => r.tf).Distinct().Count());
    }

    [Fact]
    public void The_same_seed_plays_the_same_matches()
    {
        // Both texts use the same options and the same last argument, so they can be compared
        // whole: a difference could only come from the matches, which are built anew for each call
        // of Play.
        SimOptions options = SimOptions.parse(["--seed", "21"], out _)!;
        string first = SimCommand.toJson(options, Play(21, 12), 1);
        string second = SimCommand.toJson(options, Play(21, 12), 1);
        Assert.Equal(first, second);
    }
}
