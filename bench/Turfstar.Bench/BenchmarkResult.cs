using System.Globalization;

namespace Turfstar.Bench;

/// <summary>
/// What one benchmark measured: time per step (a frame, or a whole match) of each run, and bytes allocated per step
/// over all runs.
/// </summary>
public sealed record BenchmarkResult(string Name, string Description, string Step, IReadOnlyList<double> MicrosecondsPerFrame, double BytesPerFrame, long BytesTotal)
{
    private const double MicrosecondsPerSecond = 1e6;

    public double Median => Percentile(0.5);

    public double Fastest => MicrosecondsPerFrame.Min();

    public double Slowest => MicrosecondsPerFrame.Max();

    public string Format() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}: {1}\n  time per {8}: median {2:F1} µs ({9:F1} per wall second), spread {3:F1}–{4:F1} µs over {5} runs\n  allocated per {8}: {6:F1} bytes ({7} bytes in all)",
        Name,
        Description,
        Median,
        Fastest,
        Slowest,
        MicrosecondsPerFrame.Count,
        BytesPerFrame,
        BytesTotal,
        Step,
        MicrosecondsPerSecond / Median);

    private double Percentile(double share)
    {
        var sorted = MicrosecondsPerFrame.Order().ToArray();
        double index = share * (sorted.Length - 1);
        int below = (int)Math.Floor(index);
        int above = Math.Min(sorted.Length - 1, below + 1);
        return sorted[below] + ((sorted[above] - sorted[below]) * (index - below));
    }
}
