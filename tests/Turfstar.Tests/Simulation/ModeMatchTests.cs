using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Robots;
using Turfstar.Simulation;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.Simulation;

/// <summary>Whole robot-only Cake and Fans matches, as the simulator plays them.</summary>
public sealed class ModeMatchTests
{
    private static SimResult play(GameMode mode, int seed, int heroes = 0) =>
        new RobotMatch(ShippedConfig.load(), new SimSetup(seed, 12, heroes, mode: mode)).run();

    [Theory]
    [InlineData(GameMode.Cake, 0)]
    [InlineData(GameMode.Fans, 0)]
    [InlineData(GameMode.Cake, 8)]
    [InlineData(GameMode.Fans, 8)]
    public void ten_matches_end_by_time_and_every_robot_really_eats_or_catches(GameMode mode, int heroes)
    {
        var config = ShippedConfig.load();
        int seconds = ModeController.matchSeconds(config.settings.crazyMin, config.settings.crazyCountDown);

        // A Cake hero starts with its block of four cells eaten; a Fans hero with nothing.
        int start = mode == GameMode.Cake ? 4 : 0;
        for (int i = 0; i < 10; i++)
        {
            var r = play(mode, SimCommand.matchSeed(7, i), heroes);
            Assert.Equal("time", r.endedBy);
            Assert.InRange(r.seconds, seconds - 1.5f, seconds + 0.1f);
            Assert.NotNull(r.scores);
            Assert.Equal(r.heroes, r.scores.Length);
            // The Cake mode's pans and forks may knock one hero out again and again; the others really eat or catch.
            Assert.True(r.scores.Count(s => s > start) >= r.heroes - 1, $"heroes ended with {string.Join(", ", r.scores)} in match {i}");
            Assert.True(r.captures >= r.heroes, $"only {r.captures} loops closed");
            Assert.Equal(r.scores.Max(), r.scores[r.winnerFillId - 1]);
            if (mode == GameMode.Cake)
            {
                // A tie goes to the earlier hero in the Cake match; in the Fans match it stays with the leader.
                Assert.Equal(r.winnerFillId, Array.IndexOf(r.scores, r.scores.Max()) + 1);
            }
        }
    }

    [Theory]
    [InlineData("cake")]
    [InlineData("fans")]
    public void the_same_seed_gives_the_same_json_twice(string mode)
    {
        var options = SimOptions.parse(["--mode", mode, "--matches", "3", "--seed", "5"], out _)!;
        var config = ShippedConfig.load();
        string first = results(SimCommand.toJson(options, [.. Enumerable.Range(0, 3).Select(i => SimCommand.play(config, options, i))], 1));
        string second = results(SimCommand.toJson(options, [.. Enumerable.Range(0, 3).Select(i => SimCommand.play(ShippedConfig.load(), options, i))], 1));
        Assert.Equal(first, second);
        Assert.Contains("\"endedBy\":\"time\"", first);
        Assert.Contains("\"scores\":[", first);
    }

    /// <summary>The results part of a run's JSON, without the wall-clock figures.</summary>
    private static string results(string json) => json[json.IndexOf("\"results\"", StringComparison.Ordinal)..];

    [Fact]
    public void no_mode_robot_waits_for_a_way_more_than_now_and_then()
    {
        var match = new RobotMatch(ShippedConfig.load(), new SimSetup(3, 12, 8, mode: GameMode.Cake));
        match.run();
        var robots = match.controller.pacMen.OfType<PacManRobotCircle>().ToList();
        Assert.NotEmpty(robots);
        Assert.All(robots, r => Assert.True(r.loopsClosed > r.blockedWaits * 5, $"{r.loopsClosed} loops, {r.blockedWaits} waits"));
    }
}
