using System.Globalization;

namespace Turfstar.Engine.Hosting.Frames;

/// <summary>
/// What a run's presented frames took, in milliseconds: the game's update (all the fixed steps a frame shows),
/// drawing (building the draw list and handing it to the graphics device, of which <see cref="Device"/> is the time
/// in the device's calls), the game's own work (<see cref="OwnWork"/>: the update and the draw list, without the
/// device's calls), and the interval between one presented frame and the next; and how many fixed steps were never
/// shown because the frame that would have shown them was skipped.
/// </summary>
public sealed record FrameTimeReport(int Frames, long DroppedFrames, PercentileSummary Update, PercentileSummary Draw, PercentileSummary Interval)
{
    /// <summary>Of each frame's drawing, the time in the graphics device's calls.</summary>
    public PercentileSummary Device { get; init; }

    /// <summary>Each frame's update and drawing without the device's calls: the game's own work.</summary>
    public PercentileSummary OwnWork { get; init; }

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
            $"Frame times over {Frames} frames (ms, p50/p95/p99/max): update {Format(Update)}, drawing {Format(Draw)} "
            + $"(in the device's calls {Format(Device)}), the game's own update and draw list {Format(OwnWork)}, "
            + $"presented interval {Format(Interval)}; {DroppedFrames} frames dropped{leftOut}.");
    }

    private static string Format(PercentileSummary s) =>
        string.Create(CultureInfo.InvariantCulture, $"{s.P50:F2}/{s.P95:F2}/{s.P99:F2}/{s.Max:F2}");
}
