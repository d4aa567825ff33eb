using BenchmarkDotNet.Attributes;
using Turfstar.Data.Settings;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// Whole robot-only normal matches of the game's own controller (8 heroes, on the usual board and on the largest the
/// simulator is asked for), one per operation, building included: matches per second = 1e9 / ns per operation, and
/// a match of level 12 lasts about 122 simulated seconds, so times real time = about 122e9 / ns per operation.
/// </summary>
[BenchmarkCategory("robot-matches")]
public class RobotMatchesBenchmark
{
    private const int Score = 12;

    private const int Heroes = 8;

    private GameConfig _config = null!;
    private int _seed;
    private int _width;
    private int _height;

    /// <summary>The board, columns × rows.</summary>
    [Params("30x18", "120x72")]
    public string Map { get; set; } = "30x18";

    [GlobalSetup]
    public void Setup()
    {
        _config = BenchConfig.Load();
        string[] sides = Map.Split('x');
        _width = int.Parse(sides[0], System.Globalization.CultureInfo.InvariantCulture);
        _height = int.Parse(sides[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Benchmark(Description = "robot-matches")]
    public void RunMatch() => new RobotMatch(_config, new SimSetup(++_seed, Score, Heroes, _width, _height)).run();
}
