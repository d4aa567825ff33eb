using BenchmarkDotNet.Attributes;
using Turfstar.Match.Config;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// The frame update of a running 8-hero robot match of the Cake or the Fans mode (30 × 20): loop-rule heroes and
/// robots, loop captures, the clock, and the Fans mode's fans.
/// </summary>
[BenchmarkCategory("mode-frame")]
[InvocationCount(FramesPerIteration)]
public class ModeFrameBenchmark : RobotMatchFrames
{
    private const int Score = 30;

    [Params(GameMode.Cake, GameMode.Fans)]
    public GameMode Mode { get; set; }

    [Benchmark(Description = "mode-frame")]
    public void RunFrame() => RunOneFrame();

    protected override SimSetup SetupFor(int seed) => new(seed, Score, Heroes, Width, Height, mode: Mode);
}
