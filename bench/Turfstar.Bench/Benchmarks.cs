namespace Turfstar.Bench;

/// <summary>Every benchmark the runner knows; add a new one with one line here.</summary>
public static class Benchmarks
{
    public static IReadOnlyList<Func<IBenchmark>> All { get; } =
    [
        () => new TweensAndRoutinesBenchmark(),
        () => new SequencesAndCallsBenchmark(),
        () => new MatchFrameBenchmark(),
        () => new RobotMatchesBenchmark(),
        () => new CaptureFloodBenchmark(),
        () => new RealMatchFrameBenchmark(),
    ];
}
