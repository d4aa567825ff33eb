using System.Diagnostics;

namespace Turfstar.Bench;

/// <summary>
/// Runs a benchmark: set-up, warm-up frames (so the JIT and the pools settle), then repeated runs of frames, each
/// timed on its own; allocation is counted over the measured frames on this thread.
/// </summary>
public static class BenchmarkRunner
{
    public static BenchmarkResult Run(IBenchmark benchmark, BenchmarkOptions options)
    {
        benchmark.Setup();
        for (int i = 0; i < options.WarmupFrames; i++)
        {
            benchmark.RunFrame();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var perFrame = new double[options.Runs];
        long allocated = 0;
        for (int run = 0; run < options.Runs; run++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int frame = 0; frame < options.FramesPerRun; frame++)
            {
                benchmark.RunFrame();
            }

            long elapsed = Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            perFrame[run] = elapsed * 1e6 / Stopwatch.Frequency / options.FramesPerRun;
        }

        long frames = (long)options.Runs * options.FramesPerRun;
        return new BenchmarkResult(benchmark.Name, benchmark.Description, benchmark.Step, perFrame, (double)allocated / frames, allocated);
    }
}
