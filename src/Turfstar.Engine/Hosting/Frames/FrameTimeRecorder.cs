using System.Globalization;

namespace Turfstar.Engine.Hosting.Frames;

/// <summary>
/// Keeps the times of the last <see cref="Capacity"/> presented frames in buffers made up front, so recording a
/// frame allocates nothing. Of a frame's drawing, the part spent in the graphics device's calls is the driver's (a
/// software rasteriser shades and bins there); the rest, with the update, is the game's own work. With a per-frame
/// log it writes one line per frame ("frame updates update_ms draw_ms device_ms interval_ms"), a whole buffer at a
/// time as it fills and the rest when flushed.
/// </summary>
public sealed class FrameTimeRecorder : IDisposable
{
    /// <summary>The longest line: a frame number, a step count and four times.</summary>
    private const int LineLength = 128;

    private readonly float[] _update;
    private readonly float[] _draw;
    private readonly float[] _device;
    private readonly float[] _ownWork;
    private readonly float[] _interval;
    private readonly int[] _steps;
    private readonly float[] _scratch;
    private readonly char[] _line = new char[LineLength];
    private readonly TextWriter? _perFrame;
    private long _written;

    /// <param name="capacity">How many frames the figures cover; older frames make way for newer ones.</param>
    /// <param name="perFrame">Where to write one line per frame, or null; the recorder closes it when disposed.</param>
    public FrameTimeRecorder(int capacity, TextWriter? perFrame = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _update = new float[capacity];
        _draw = new float[capacity];
        _device = new float[capacity];
        _ownWork = new float[capacity];
        _interval = new float[capacity];
        _steps = new int[capacity];
        _scratch = new float[capacity];
        _perFrame = perFrame;
        if (perFrame != null)
        {
            perFrame.WriteLine("frame updates update_ms draw_ms device_ms interval_ms");
        }
    }

    public int Capacity { get; }

    /// <summary>Frames recorded since the start, including those the buffers no longer hold.</summary>
    public long Count { get; private set; }

    /// <summary>Fixed steps that were run but never presented, since the start.</summary>
    public long DroppedFrames { get; private set; }

    /// <summary>Presented frames left out of the figures because they loaded a scene: their time is the load's, not play's.</summary>
    public long FramesLeftOut { get; private set; }

    /// <summary>Leaves out a presented frame that loaded a scene; the next frame's interval starts from it as usual.</summary>
    public void LeaveOut() => FramesLeftOut++;

    /// <summary>Records one presented frame that showed <paramref name="steps"/> fixed steps (more than one: the others were dropped).</summary>
    /// <param name="deviceMs">The part of <paramref name="drawMs"/> spent in the graphics device's calls.</param>
    public void Record(int steps, double updateMs, double drawMs, double deviceMs, double intervalMs)
    {
        int slot = (int)(Count % Capacity);
        if (slot == 0 && Count > 0)
        {
            WritePending();
        }

        _steps[slot] = steps;
        _update[slot] = (float)updateMs;
        _draw[slot] = (float)drawMs;
        _device[slot] = (float)deviceMs;
        _ownWork[slot] = (float)(updateMs + Math.Max(0, drawMs - deviceMs));
        _interval[slot] = (float)intervalMs;
        Count++;
        if (steps > 1)
        {
            DroppedFrames += steps - 1;
        }
    }

    /// <summary>The figures over the frames the buffers hold, or null before the first frame.</summary>
    public FrameTimeReport? Summarise()
    {
        int held = (int)Math.Min(Count, Capacity);
        if (held == 0)
        {
            return null;
        }

        return new FrameTimeReport(held, DroppedFrames, SummariseOf(_update, held), SummariseOf(_draw, held), SummariseOf(_interval, held))
        {
            Device = SummariseOf(_device, held),
            OwnWork = SummariseOf(_ownWork, held),
            FramesLeftOut = FramesLeftOut,
        };
    }

    /// <summary>Writes the lines not yet written to the per-frame log.</summary>
    public void Flush()
    {
        WritePending();
        _perFrame?.Flush();
    }

    public void Dispose()
    {
        Flush();
        _perFrame?.Dispose();
    }

    private PercentileSummary SummariseOf(float[] figures, int held)
    {
        var sample = _scratch.AsSpan(0, held);
        figures.AsSpan(0, held).CopyTo(sample);
        return Percentiles.Summarise(sample);
    }

    /// <summary>Every frame recorded but not yet written; the buffers still hold them all, as they are written before being reused.</summary>
    private void WritePending()
    {
        if (_perFrame == null)
        {
            return;
        }

        for (long frame = _written; frame < Count; frame++)
        {
            int slot = (int)(frame % Capacity);
            var line = _line.AsSpan();
            int at = 0;
            Append(line, ref at, frame);
            Append(line, ref at, _steps[slot]);
            Append(line, ref at, _update[slot]);
            Append(line, ref at, _draw[slot]);
            Append(line, ref at, _device[slot]);
            Append(line, ref at, _interval[slot]);
            _perFrame.WriteLine(line[..(at - 1)]);
        }

        _written = Count;
    }

    private static void Append(Span<char> line, ref int at, long value)
    {
        value.TryFormat(line[at..], out int n, default, CultureInfo.InvariantCulture);
        at += n;
        line[at++] = ' ';
    }

    private static void Append(Span<char> line, ref int at, float value)
    {
        value.TryFormat(line[at..], out int n, "F3", CultureInfo.InvariantCulture);
        at += n;
        line[at++] = ' ';
    }
}
