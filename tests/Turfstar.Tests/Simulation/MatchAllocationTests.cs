using Turfstar.Data.Settings;
using Turfstar.Simulation;
using Turfstar.Testing;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.Simulation;

/// <summary>
/// A whole 8-hero robot match of the game's own controller allocates nothing after its first second: captures,
/// deaths and recoveries, skills and their casts, monsters, fans, count-downs and the end. Each case plays the same
/// seeded match in several windows, each a newly built match, so that whatever a match builds for itself in the
/// middle of play shows in every window.
/// </summary>
public class MatchAllocationTests
{
    private const int Width = Match.MatchFixture.MapWidth;
    private const int Height = Match.MatchFixture.MapHeight;
    private const int Heroes = 8;

    /// <summary>The simulator's usual level (walkers and fans), and one with traps and a breaking walker too.</summary>
    [Theory]
    [InlineData(3, 12)]
    [InlineData(6, 12)]
    [InlineData(3, 30)]
    [InlineData(6, 30)]
    public void a_whole_robot_match_allocates_nothing_after_its_first_second(int seed, int score)
    {
        GameConfig config = ShippedConfig.load();

        long least = AllocationMeter.LeastOf(bytes =>
        {
            SimResult result = new RobotMatch(config, new SimSetup(seed, score, Heroes, Width, Height)).run(bytes);
            Assert.True(result.measuredFrames > 0 && result.captures > 0 && result.deaths > 0, "the match should play on past its first second");
            return result.measuredBytes;
        });

        Assert.Equal(0, least);
    }
}
