using Turfstar.Data.Settings;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// Whole robot-only normal matches of the game's own controller (8 heroes, 30 × 18), one per measured frame:
/// matches per second = 1e6 / µs.
/// </summary>
public sealed class RobotMatchesBenchmark : IBenchmark
{
    private const int Score = 12;

    private GameConfig _config = null!;
    private int _seed;

    public string Name => "robot-matches";

    public string Description => "one whole 8-hero robot match on 30 x 18";

    public string Step => "match";

    public void Setup() => _config = BenchConfig.Load();

    public void RunFrame() => new RobotMatch(_config, new SimSetup(++_seed, Score, 8, 30, 18)).run();
}
