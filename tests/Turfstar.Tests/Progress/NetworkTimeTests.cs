/*
 * Checks NetworkTime against a ManualWallClock, which moves only when a test advances it, so every
 * expected time is exact. Started builds both and calls initTime, which the clock needs before it
 * reports itself as set. The cases cover the local hour of universal midnight, calendar-day
 * comparison with and without the zone, days around a clock change, and cool-downs.
 */
using Turfstar.Engine.Timing;
using Turfstar.Progress.Time;

namespace Turfstar.Tests.Progress;

public sealed class NetworkTimeTests
{
    private static DateTime Utc(int day, int hour, int minute = 0, int second = 0) =>
        new(2026, 7, day, hour, minute, second, DateTimeKind.Utc);

    private static (NetworkTime time, ManualWallClock wall) Started(DateTime now, double offsetHours = 0)
    {
        var wall = new ManualWallClock(now, TimeSpan.FromHours(offsetHours));
        var time = new NetworkTime(wall);
        time.initTime();
        return (time, wall);
    }

    [Fact]
    public void Clock_is_unset_until_started_and_then_follows_the_device()
    {
        var wall = new ManualWallClock(Utc(1, 9));
        var time = new NetworkTime(wall);
        Assert.False(time.isNetworkTime);

        time.initTime();
        // Advancing 90.5 seconds moves the current time to 09:01:30.5, while initLocalTime keeps
        // the moment of initTime.
        wall.Advance(TimeSpan.FromSeconds(90.5));

        Assert.True(time.isNetworkTime);
        Assert.Equal(Utc(1, 9, 1, 30).AddSeconds(0.5), time.getCurrentTime());
        Assert.Equal(Utc(1, 9), time.initLocalTime);
    }

    /// <summary>
    /// The offset wraps into 0 to 23 and loses its minutes: at -5 universal midnight is 19:00 the
    /// day before, and at -3.5 it is 20:30, giving 20.
    /// </summary>
    [Theory]
    [InlineData(8, "8")]
    [InlineData(0, "0")]
    [InlineData(-5, "19")]
    [InlineData(5.5, "5")]
    [InlineData(-3.5, "20")]
    public void Zero_time_is_the_local_hour_at_universal_midnight(double offsetHours, string expected)
    {
        var (time, _) = Started(Utc(1, 12), offsetHours);

        Assert.Equal(expected, time.getZeroTime());
    }

    /// <summary>A zone an hour ahead of universal time that moves its clocks on an hour at 01:00 on 29 March 2026.</summary>
    private static TimeSpan SpringForward(DateTime utc) =>
        TimeSpan.FromHours(utc < new DateTime(2026, 3, 29, 1, 0, 0, DateTimeKind.Utc) ? 1 : 2);

    /// <summary>
    /// In the first row 22:30Z is 23:30 on the 28th at one hour ahead, and 21:50Z is 23:50 on the
    /// 29th at two. Using the later offset for both would move the first to 00:30 on the 29th and
    /// wrongly match them.
    /// </summary>
    [Theory]
    [InlineData("2026-03-28T22:30:00Z", "2026-03-29T21:50:00Z", false)]
    [InlineData("2026-03-28T23:10:00Z", "2026-03-29T21:50:00Z", true)]
    [InlineData("2026-03-29T00:59:00Z", "2026-03-29T01:00:00Z", true)]
    [InlineData("2026-03-29T21:59:00Z", "2026-03-29T22:00:00Z", false)]
    public void Days_next_to_a_clock_change_use_the_offset_in_force_at_each_date(string earlier, string later, bool same)
    {
        var now = DateTime.Parse(later, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        var (time, wall) = Started(now);
        wall.ZoneRule = SpringForward;

        bool result = time.isSameDay(DateTime.Parse(earlier, null, System.Globalization.DateTimeStyles.AdjustToUniversal), now, true);

        Assert.Equal(same, result);
    }

    /// <summary>
    /// At +8, 23:30 and 00:30 become 07:30 and 08:30 on one date, but 15:59 and 16:01 fall either
    /// side of local midnight. Without the zone flag the universal dates are compared.
    /// </summary>
    [Theory]
    [InlineData(1, 23, 30, 2, 0, 30, 8, true, true)]
    [InlineData(1, 23, 30, 2, 0, 30, 0, true, false)]
    [InlineData(1, 23, 30, 2, 0, 30, 8, false, false)]
    [InlineData(1, 15, 59, 1, 16, 1, 8, true, false)]
    [InlineData(1, 4, 0, 1, 6, 0, -5, true, false)]
    [InlineData(1, 6, 0, 1, 20, 0, -5, true, true)]
    public void Same_day_compares_local_calendar_dates_when_asked(
        int d1, int h1, int m1, int d2, int h2, int m2, double offsetHours, bool considerTimeZone, bool same)
    {
        var (time, _) = Started(Utc(1, 12), offsetHours);

        Assert.Equal(same, time.isSameDay(Utc(d1, h1, m1), Utc(d2, h2, m2), considerTimeZone));
    }

    /// <summary>
    /// Zero covers almost a second on each side of the end: 0.6 seconds left and 0.5 seconds past
    /// both give 0. Rounding down would give -1 for the latter.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 1)]
    [InlineData(-0.6, 0)]
    [InlineData(-0.001, 0)]
    [InlineData(0.0, 0)]
    [InlineData(0.5, 0)]
    [InlineData(1.0, -1)]
    public void Remaining_cool_down_truncates_toward_zero(double secondsPastEnd, int expected)
    {
        var (time, wall) = Started(Utc(1, 10));
        DateTime start = time.getCurrentTime();
        wall.Advance(TimeSpan.FromSeconds(60 + secondsPastEnd));

        Assert.Equal(expected, time.getCdRemained(start, 60));
    }

    [Fact]
    public void Zone_time_and_day_shift_the_current_time()
    {
        var (time, _) = Started(Utc(1, 22, 15), 3);

        Assert.Equal(Utc(2, 1, 15), time.getCurrentZoneTime());
        Assert.Equal(new DateTime(2026, 7, 3), time.getDay(2));
        // Four hours before DateTime.MinValue cannot be represented, so the smallest date must
        // come back unshifted instead of throwing.
        Assert.Equal(DateTime.MinValue, new NetworkTime(new ManualWallClock(Utc(1, 1), TimeSpan.FromHours(-4))).getZoneTime(DateTime.MinValue));
    }
}
