using BenchmarkDotNet.Attributes;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// The frame update of a running 8-hero robot match of the game's own controller on the largest map (30 × 20):
/// heroes, robot decisions, hits, captures, monsters and fans, routines and tweens; two or three matches an iteration.
/// </summary>
[BenchmarkCategory("match-frame")]
[InvocationCount(FramesPerIteration)]
public class MatchFrameBenchmark : RobotMatchFrames
{
    private const int Score = 30;

    [Benchmark(Description = "match-frame")]
    public void RunFrame() => RunOneFrame();

    protected override SimSetup SetupFor(int seed) => new(seed, Score, Heroes, Width, Height);
}
