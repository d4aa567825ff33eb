using BenchmarkDotNet.Attributes;
using Turfstar.Simulation;

namespace Turfstar.Bench;

/// <summary>
/// The frame update of a running 8-hero robot match on a normal level with a timed event: three sharks patrolling and
/// biting (score 30), or fire rain falling every two to five seconds (score 44).
/// </summary>
[BenchmarkCategory("event-match-frame")]
[InvocationCount(FramesPerIteration)]
public class EventMatchFrameBenchmark : RobotMatchFrames
{
    /// <summary>The player's score, which picks the level: 30 has three sharks, 44 fire rain.</summary>
    [Params(30, 44)]
    public int Score { get; set; }

    [Benchmark(Description = "event-match-frame")]
    public void RunFrame() => RunOneFrame();

    protected override SimSetup SetupFor(int seed) => new(seed, Score, Heroes, Width, Height);
}
