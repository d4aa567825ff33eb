using BenchmarkDotNet.Attributes;

namespace Turfstar.Bench;

/// <summary>One frame of the hub with a menu screen open, once the screen's first second is over: its entrance played, its loops running.</summary>
[InvocationCount(FramesPerIteration)]
[BenchmarkCategory("menu-frame")]
public class MenuScreenFrameBenchmark
{
    /// <summary>Frames in one measured iteration; a multiple of the unroll factor of 16.</summary>
    private const int FramesPerIteration = 960;

    /// <summary>The screen's first second, not measured.</summary>
    private const int FirstSecondFrames = 60;

    private MenuBench _bench = null!;

    [ParamsSource(nameof(Screens))]
    public string Screen { get; set; } = "";

    public static IEnumerable<string> Screens => MenuBench.ScreenNames;

    [IterationSetup]
    public void Setup()
    {
        _bench = new MenuBench();
        _bench.Open(Screen);
        _bench.Host.Run(FirstSecondFrames);
    }

    [IterationCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark(Description = "menu-frame")]
    public void RunFrame() => _bench.Host.Run(1);
}
