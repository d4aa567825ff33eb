using System.Globalization;

namespace Turfstar.Engine.Hosting.Frames;

/// <summary>
/// What a run's presented frames took, in milliseconds: the game's update (all the fixed steps a frame shows),
/// building the draw list, and the interval between one presented frame and the next; and how many fixed steps
/// were never shown because the frame that would have shown them was skipped.
/// </summary>
public sealed record FrameTimeReport(int Frames, long DroppedFrames, PercentileSummary Update, PercentileSummary Draw, PercentileSummary Interval)
{
    /// <summary>One log line: every figure as p50/p95/p99/max.</summary>
    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"Frame times over {Frames} frames (ms, p50/p95/p99/max): update {Format(Update)}, drawing {Format(Draw)}, "
        + $"presented interval {Format(Interval)}; {DroppedFrames} frames dropped.");

    private static string Format(PercentileSummary s) =>
        string.Create(CultureInfo.InvariantCulture, $"{s.P50:F2}/{s.P95:F2}/{s.P99:F2}/{s.Max:F2}");
}
