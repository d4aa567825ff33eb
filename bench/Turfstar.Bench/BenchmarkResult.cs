using System.Globalization;

namespace Turfstar.Bench;

/// <summary>What one benchmark measured: time per frame of each run, and bytes allocated per frame over all runs.</summary>
public sealed record BenchmarkResult(string Name, string Description, IReadOnlyList<double> MicrosecondsPerFrame, double BytesPerFrame, long BytesTotal)
{
    public double Median => Percentile(0.5);

    public double Fastest => MicrosecondsPerFrame.Min();

    public double Slowest => MicrosecondsPerFrame.Max();

    public string Format() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}: {1}\n  time per frame: median {2:F1} µs, spread {3:F1}–{4:F1} µs over {5} runs\n  allocated per frame: {6:F1} bytes ({7} bytes in all measured frames)",
        Name,
        Description,
        Median,
        Fastest,
        Slowest,
        MicrosecondsPerFrame.Count,
        BytesPerFrame,
        BytesTotal);

    private double Percentile(double share)
    {
        var sorted = MicrosecondsPerFrame.Order().ToArray();
        double index = share * (sorted.Length - 1);
        int below = (int)Math.Floor(index);
        int above = Math.Min(sorted.Length - 1, below + 1);
        return sorted[below] + ((sorted[above] - sorted[below]) * (index - below));
    }
}
