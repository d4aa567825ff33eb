using System.Globalization;

namespace Turfstar.Data.Utils;

/// <summary>Numbers written for the screens: clock times, show lengths, and float comparison.</summary>
public static class NumberUtil
{
    private const int SecondsPerField = 60;
    private const float MinutesPerHour = 60f;

    /// <summary>
    /// Whole seconds as <paramref name="digit"/> fields of at least two digits joined by ":" (125 with 2
    /// fields is "02:05", 3725 with 3 is "01:02:05"); the first field takes what is left, so it may have three
    /// digits or more. A negative time reads as 0, so a count-down that overshoots never shows "0-1".
    /// </summary>
    public static string numberToTime(float time, int digit)
    {
        long t = Math.Max(0, (long)time);
        var text = new System.Text.StringBuilder();
        for (int d = digit - 1; d >= 1; d--)
        {
            long unit = (long)Math.Pow(SecondsPerField, d);
            long q = t / unit;
            appendField(text, q);
            text.Append(':');
            t -= q * unit;
        }

        appendField(text, t);
        return text.ToString();
    }

    /// <summary>
    /// A length in minutes: from an hour on, hours with one decimal and <paramref name="h"/> ("1.5h");
    /// below, the minutes in their shortest form and <paramref name="m"/> ("45m").
    /// </summary>
    public static string minToHourOrMin(float min, string h, string m) =>
        min >= MinutesPerHour
            ? (min / MinutesPerHour).ToString("0.0", CultureInfo.InvariantCulture) + h
            : min.ToString(CultureInfo.InvariantCulture) + m;

    /// <summary>
    /// A fraction as a whole percentage for a placeholder ("30" for 0.3): the product in floats would print
    /// as "30.000002". Halves round away from zero.
    /// </summary>
    public static string toPercentText(float fraction) =>
        float.IsFinite(fraction)
            // Through decimal, which keeps the float's seven significant digits and drops its binary noise.
            ? Math.Round((decimal)fraction * 100, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture)
            : (fraction * 100).ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="a"/> lies within the smallest positive float of <paramref name="b"/>.</summary>
    public static bool isEqual(float a, float b) => Math.Abs(a - b) <= float.Epsilon;

    private static void appendField(System.Text.StringBuilder text, long value)
    {
        if (value <= 9)
        {
            text.Append('0');
        }

        text.Append(value.ToString(CultureInfo.InvariantCulture));
    }
}
