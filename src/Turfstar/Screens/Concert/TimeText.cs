namespace Turfstar.Screens.Concert;

/// <summary>A show's time left written as hours, minutes and seconds ("01:02:05") into a buffer, so a count-down ticking every second allocates nothing.</summary>
public static class TimeText
{
    public const int Length = 8;

    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int MaxHours = 99;

    /// <summary>Writes <paramref name="seconds"/> (below 0 reads as 0; hours stop at 99) and returns the characters written.</summary>
    public static int write(Span<char> into, int seconds)
    {
        int t = Math.Max(seconds, 0);
        int h = Math.Min(t / SecondsPerHour, MaxHours);
        int m = t / SecondsPerMinute % SecondsPerMinute;
        int s = t % SecondsPerMinute;
        two(into, 0, h);
        into[2] = ':';
        two(into, 3, m);
        into[5] = ':';
        two(into, 6, s);
        return Length;
    }

    private static void two(Span<char> into, int at, int value)
    {
        into[at] = (char)('0' + value / 10);
        into[at + 1] = (char)('0' + value % 10);
    }
}
