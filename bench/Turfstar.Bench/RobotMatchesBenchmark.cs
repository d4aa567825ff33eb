using BenchmarkDotNet.Attributes;
using Turfstar.Data.Settings;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// Whole robot-only normal matches of the game's own controller (8 heroes, 30 × 18), one per operation:
/// matches per second = 1e9 / ns per operation.
/// </summary>
[BenchmarkCategory("robot-matches")]
public class RobotMatchesBenchmark
{
    private const int Score = 12;

    private GameConfig _config = null!;
    private int _seed;

    [GlobalSetup]
    public void Setup() => _config = BenchConfig.Load();

    [Benchmark(Description = "robot-matches")]
    public void RunMatch() => new RobotMatch(_config, new SimSetup(++_seed, Score, 8, 30, 18)).run();
}
