/*
 * Plays seeded SimMatch runs and checks how they end, that traps stay without an owner, and that a
 * seed repeats its matches. Play runs ten matches for the first and last of these; the trap test
 * builds its own, as it has to read the map both before and after run.
 */
using Turfstar.Data.Settings;
using Turfstar.Simulation;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.Simulation;

public class SimMatchTests
{
    /// <summary>
    /// Loaded once and used by all the tests here, so a test that changed it would change the
    /// matches of the others.
    /// </summary>
    private static readonly GameConfig Config = ShippedConfig.load();

    /// <summary>
    /// A width or height of 0 names no size and leaves it to the match, which is why the trap test
    /// reads match.width and match.height instead of constants.
    /// </summary>
    private static List<SimResult> Play(int seed, int score, int heroes = 0, int width = 0, int height = 0)
    {
        var results = new List<SimResult>();
        for (int i = 0; i < 10; i++)
        {
            results.Add(new SimMatch(Config, new SimSetup(SimCommand.matchSeed(seed, i), score, heroes, width, height)).run());
        }

        return results;
    }

    [Theory]
    [InlineData(4, 12, 0, 0, 0)]
    [InlineData(9, 30, 8, 30, 18)]
    public void Ten_robot_matches_end_by_the_rules_with_captures_and_deaths(int seed, int score, int heroes, int width, int height)
    {
        List<SimResult> results = Play(seed, score, heroes, width, height);

        Assert.All(results, r =>
        {
            Assert.Contains(r.endedBy, new[] { "win", "crazy" });
            Assert.InRange(r.seconds, 1f, SimMatch.MaxSeconds - 1f);
            Assert.True(r.captures > 0);
            Assert.InRange(r.shares.Sum(), 0f, 1.0001f);
            if (r.endedBy == "win")
            {
                Assert.True(r.winnerFillId >= 1);
            }
        });
        Assert.True(results.Sum(r => r.deaths) > 0);
    }

    [Fact]
    public void Traps_stay_nobodys_and_no_hero_starts_on_one()
    {
        for (int i = 0; i < 5; i++)
        {
            var match = new SimMatch(Config, new SimSetup(SimCommand.matchSeed(3, i), 45));
            var trapCells = new List<(int X, int Y)>();
            for (int x = 0; x < match.width; x++)
            {
                for (int y = 0; y < match.height; y++)
                {
                    if (match.map.hasTrap(x, y))
                    {
                        trapCells.Add((x, y));
                    }
                }
            }

            // Guards the two Assert.All checks on traps, the later of which would pass on an empty
            // list: the level for score 45 must really have some.
            Assert.NotEmpty(trapCells);
            Assert.All(match.heroList, h => Assert.False(match.map.hasTrap(h.curloc.x, h.curloc.y)));
            SimResult r = match.run();
            Assert.Contains(r.endedBy, new[] { "win", "crazy" });
            // The cells were noted before play, so a capture that closed around a trap and gave it
            // an owner would show here; -1 is the owner of nobody's ground.
            Assert.All(trapCells, c => Assert.Equal(-1, match.map.ownerAt(c.X, c.Y)));
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_matches()
    {
        // Each side parses its own options and plays its own ten matches; only the config is
        // shared, so the second run also shows that the first left nothing behind in it that
        // alters play.
        string first = SimCommand.toJson(new SimOptionsFixture().options, Play(21, 12), 1);
        string second = SimCommand.toJson(new SimOptionsFixture().options, Play(21, 12), 1);
        Assert.Equal(first, second);
    }

    private sealed class SimOptionsFixture
    {
        public SimOptions options { get; } = SimOptions.parse(["--seed", "21"], out _)!;
    }
}
