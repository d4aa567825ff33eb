using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Turfstar.Bench;

/// <summary>
/// How every benchmark is run: bytes allocated per operation beside the times, in this process (the benchmarks
/// read the assets beside it and need no project generated), with BenchmarkDotNet's full job for figures worth
/// quoting, or its short job for a quick look.
/// </summary>
public static class BenchmarkSetup
{
    /// <summary>The option that asks for the short job.</summary>
    public const string ShortOption = "--short";

    public static IConfig Create(bool quick)
    {
        var job = (quick ? Job.ShortRun : Job.Default).WithToolchain(InProcessEmitToolchain.Instance);
        return DefaultConfig.Instance
            .AddJob(job)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithOptions(ConfigOptions.JoinSummary)
            .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"));
    }
}
