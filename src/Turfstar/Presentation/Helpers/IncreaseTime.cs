using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Timing;

namespace Turfstar.Presentation.Helpers;

/// <summary>A length of time that rolls up from "0" and is shown as hours, minutes and seconds ("01:02:05").</summary>
public sealed class IncreaseTime : RollingCounter
{
    /// <summary>Hours, minutes and seconds.</summary>
    public const int Fields = 3;

    private const int SecondsPerField = 60;

    public IncreaseTime(TimerManager timer, Clock clock, TextRenderer text)
        : base(timer, clock, text)
    {
    }

    /// <summary>Rolls from 0 to <paramref name="seconds"/>.</summary>
    public void show(int seconds)
    {
        num = seconds;
        curNum = 0;
        gap = (int)Math.Ceiling(seconds / (double)Math.Max(1, times));
        text.SetText("0");
        startRolling();
    }

    protected override void tick()
    {
        curNum += gap;
        if (curNum > num)
        {
            curNum = num;
            stopRolling();
        }

        showTime(curNum);
    }

    private void showTime(int seconds)
    {
        int n = formatTime(seconds, Fields, buffer);
        text.SetText(buffer.AsSpan(0, n));
    }

    /// <summary>
    /// Whole seconds as <paramref name="fields"/> fields of at least two digits joined by ":", the first taking what
    /// is left; a negative time reads 0. Written into <paramref name="into"/> without allocating.
    /// </summary>
    public static int formatTime(long seconds, int fields, Span<char> into)
    {
        long t = Math.Max(0, seconds);
        int n = 0;
        for (int d = fields - 1; d >= 0; d--)
        {
            long unit = 1;
            for (int k = 0; k < d; k++)
            {
                unit *= SecondsPerField;
            }

            long q = t / unit;
            t -= q * unit;
            if (q <= 9)
            {
                into[n++] = '0';
            }

            q.TryFormat(into[n..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
            n += written;
            if (d > 0)
            {
                into[n++] = ':';
            }
        }

        return n;
    }
}
