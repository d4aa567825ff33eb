using System.Globalization;

namespace Turfstar.Engine.Hosting.Frames;

/// <summary>
/// What a run's presented frames took, in milliseconds: the game's update (all the fixed steps a frame shows),
/// building the draw list, and the interval between one presented frame and the next; and how many fixed steps
/// were never shown because the frame that would have shown them was skipped.
/// </summary>
public sealed record FrameTimeReport(int Frames, long DroppedFrames, PercentileSummary Update, PercentileSummary Draw, PercentileSummary Interval)
{
    /// <summary>Presented frames that loaded a scene, left out of every figure.</summary>
    public long FramesLeftOut { get; init; }

    /// <summary>One log line: every figure as p50/p95/p99/max.</summary>
    public string Describe()
    {
        string leftOut = FramesLeftOut switch
        {
            0 => "",
            1 => " (leaving out 1 frame that loaded a scene)",
            _ => $" (leaving out {FramesLeftOut} frames that loaded a scene)",
        };
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frame times over {Frames} frames (ms, p50/p95/p99/max): update {Format(Update)}, drawing {Format(Draw)}, "
            + $"presented interval {Format(Interval)}; {DroppedFrames} frames dropped{leftOut}.");
    }

    private static string Format(PercentileSummary s) =>
        string.Create(CultureInfo.InvariantCulture, $"{s.P50:F2}/{s.P95:F2}/{s.P99:F2}/{s.Max:F2}");
}
