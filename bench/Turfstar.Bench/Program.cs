using BenchmarkDotNet.Running;

namespace Turfstar.Bench;

/// <summary>
/// Runs the benchmarks through BenchmarkDotNet: <c>dotnet run -c Release --project bench/Turfstar.Bench -- [--short]
/// [BenchmarkDotNet options]</c>. With no <c>--filter</c> every benchmark runs; <c>--anyCategories NAME</c> picks one
/// by its name (tweens-routines, sequences-calls, match-frame, event-match-frame, robot-matches, capture-flood, real-match-frame,
/// mode-frame, stage-screen-open, cached-board, hub-frame, meta-screens, menu-open, menu-frame).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains(BenchmarkSetup.ShortOption);
        var rest = args.Where(a => a != BenchmarkSetup.ShortOption).ToList();
        if (!rest.Contains("--filter") && !rest.Contains("-f"))
        {
            rest.AddRange(["--filter", "*"]);
        }

        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run([.. rest], BenchmarkSetup.Create(quick));
        bool failed = !summaries.Any() || summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success));
        return failed ? 1 : 0;
    }
}
