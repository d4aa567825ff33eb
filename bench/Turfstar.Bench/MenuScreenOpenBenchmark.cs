using BenchmarkDotNet.Attributes;

namespace Turfstar.Bench;

/// <summary>Opening one menu screen over the hub as its button would, up to and including its first frame.</summary>
[InvocationCount(1, 1)]
[BenchmarkCategory("menu-open")]
public class MenuScreenOpenBenchmark
{
    private MenuBench _bench = null!;

    [ParamsSource(nameof(Screens))]
    public string Screen { get; set; } = "";

    public static IEnumerable<string> Screens => MenuBench.ScreenNames;

    [GlobalSetup]
    public void Setup() => _bench = new MenuBench();

    [IterationCleanup]
    public void Cleanup() => _bench.CloseAll();

    [GlobalCleanup]
    public void Teardown() => _bench.Dispose();

    [Benchmark(Description = "menu-open")]
    public void Open()
    {
        _bench.Open(Screen);
        _bench.Host.Run(1);
    }
}
