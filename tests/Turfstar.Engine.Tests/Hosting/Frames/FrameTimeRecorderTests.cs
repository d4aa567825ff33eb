/*
 * Checks the recorder that gathers per-frame timings, the percentile report it makes of them and
 * the text log it can write on the way. Each test feeds Record made-up figures, in the order
 * updates run, update, draw, device and interval milliseconds, then reads Summarise or the log.
 * The recorder holds a fixed number of frames, so several tests go past its capacity on purpose.
 */
using Turfstar.Engine.Hosting.Frames;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Hosting.Frames;

public class FrameTimeRecorderTests
{
    [Fact]
    public void Nothing_recorded_gives_no_report()
    {
        using var recorder = new FrameTimeRecorder(10);
        Assert.Null(recorder.Summarise());
    }

    [Fact]
    public void The_report_covers_each_figure_and_counts_the_steps_never_shown()
    {
        using var recorder = new FrameTimeRecorder(10);
        recorder.Record(1, 0.5, 4, 3, 16.7);
        recorder.Record(3, 1.5, 6, 2, 50);
        recorder.Record(1, 0.5, 5, 4, 16.7);
        recorder.Record(2, 1.0, 4, 4, 33.3);

        var report = recorder.Summarise()!;
        Assert.Equal(4, report.Frames);
        // A frame that ran several updates counts all but one as dropped: 0 + 2 + 0 + 1 = 3.
        Assert.Equal(3, report.DroppedFrames);
        Assert.Equal(new PercentileSummary(0.5f, 1.5f, 1.5f, 1.5f), report.Update);
        Assert.Equal(new PercentileSummary(4f, 6f, 6f, 6f), report.Draw);
        Assert.Equal(new PercentileSummary(3f, 4f, 4f, 4f), report.Device);
        // Own work is update plus draw less device, frame by frame: 1.5, 5.5, 1.5 and 1. Sorted,
        // the second of four is the median, 1.5, and the higher percentiles all round up to the
        // largest, 5.5.
        Assert.Equal(new PercentileSummary(1.5f, 5.5f, 5.5f, 5.5f), report.OwnWork);
        Assert.Equal(new PercentileSummary(16.7f, 50f, 50f, 50f), report.Interval);
    }

    [Fact]
    public void Frames_that_loaded_a_scene_are_left_out_and_said_to_be()
    {
        using var recorder = new FrameTimeRecorder(10);
        recorder.Record(1, 0.5, 4, 1, 16.7);
        // LeaveOut adds no frame to the count of 2, only to the note at the end of the
        // description.
        recorder.LeaveOut();
        recorder.Record(1, 0.5, 4, 1, 16.6);

        var report = recorder.Summarise()!;
        Assert.Equal(2, report.Frames);
        Assert.Equal(0, report.DroppedFrames);
        Assert.Equal(16.7f, report.Interval.Max);
        Assert.EndsWith("0 frames dropped (leaving out 1 frame that loaded a scene).", report.Describe());
    }

    [Fact]
    public void Past_its_capacity_the_figures_cover_the_latest_frames()
    {
        using var recorder = new FrameTimeRecorder(4);
        for (int i = 1; i <= 10; i++)
        {
            recorder.Record(1, i, i, 0, i);
        }

        // Ten frames into four places leave the values 7, 8, 9 and 10, so the median is 8, while
        // Count still tells all ten.
        var report = recorder.Summarise()!;
        Assert.Equal(10, recorder.Count);
        Assert.Equal(4, report.Frames);
        Assert.Equal(new PercentileSummary(8f, 10f, 10f, 10f), report.Draw);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(5, 5)]
    [InlineData(8, 3)]
    [InlineData(100, 12)]
    public void The_per_frame_log_has_every_frame_once_in_order_whatever_the_capacity(int capacity, int frames)
    {
        var log = new StringWriter();
        // The recorder is disposed before the log is read, so that lines written only on dispose
        // are checked as well. The cases cover a buffer that wraps, one exactly filled and two
        // never filled.
        using (var recorder = new FrameTimeRecorder(capacity, log))
        {
            for (int i = 0; i < frames; i++)
            {
                recorder.Record(i % 2 + 1, i, 2 * i, i, 16.5);
            }
        }

        string[] lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("frame updates update_ms draw_ms device_ms interval_ms", lines[0].TrimEnd('\r'));
        Assert.Equal(frames, lines.Length - 1);
        for (int i = 0; i < frames; i++)
        {
            Assert.Equal($"{i} {i % 2 + 1} {i}.000 {2 * i}.000 {i}.000 16.500", lines[i + 1].TrimEnd('\r'));
        }
    }

    [Fact]
    public void Recording_allocates_nothing_even_as_the_buffers_wrap_and_the_log_is_written()
    {
        // Room for about a million characters is reserved up front, so growth of the log's own
        // buffer is not counted against the recorder.
        var log = new StringWriter(new System.Text.StringBuilder(1 << 20));
        using var recorder = new FrameTimeRecorder(64, log);
        // A hundred frames take the 64-place buffer past its first wrap before measuring; the 64
        // measured ones then go once round it, so they must cross the wrap too.
        Record(100);
        long bytes = AllocationMeter.SteadyBytes(() => Record(64));
        Assert.Equal(0, bytes);

        void Record(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                recorder.Record(1, 0.25, 3.5, 2.5, 16.6);
            }
        }
    }

    [Fact]
    public void The_log_line_gives_every_figure()
    {
        var report = new FrameTimeReport(3000, 2, new PercentileSummary(0.1f, 0.2f, 0.3f, 0.4f), new PercentileSummary(1, 2, 3, 4), new PercentileSummary(16.7f, 16.8f, 17.1f, 33.4f))
        {
            Device = new PercentileSummary(0.5f, 1, 1.5f, 2),
            OwnWork = new PercentileSummary(0.6f, 1.2f, 1.8f, 2.4f),
        };
        Assert.Equal(
            "Frame times over 3000 frames (ms, p50/p95/p99/max): update 0.10/0.20/0.30/0.40, drawing 1.00/2.00/3.00/4.00 "
            + "(in the device's calls 0.50/1.00/1.50/2.00), the game's own update and draw list 0.60/1.20/1.80/2.40, "
            + "presented interval 16.70/16.80/17.10/33.40; 2 frames dropped.",
            report.Describe());
    }
}
