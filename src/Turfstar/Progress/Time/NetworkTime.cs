using System.Globalization;
using Turfstar.Engine.Timing;

namespace Turfstar.Progress.Time;

/// <summary>
/// The game's calendar clock for daily rules and cool-downs. There is no time server here: starting the
/// clock records the device's universal time, and every reading is that start plus the device time elapsed
/// since. Days change at local midnight, using the device's current offset from universal time.
/// </summary>
public sealed class NetworkTime
{
    private const int HoursPerDay = 24;

    private readonly IWallClock wallClock;

    public NetworkTime(IWallClock wallClock)
    {
        this.wallClock = wallClock;
    }

    /// <summary>Host name of a time server; kept as a setting, read by nothing.</summary>
    public string timeServerUrl { get; set; } = string.Empty;

    /// <summary>The clock's reading when it was started.</summary>
    public DateTime initTimeValue { get; private set; }

    /// <summary>The device's universal time when the clock was started.</summary>
    public DateTime initLocalTime { get; private set; }

    /// <summary>The device's universal time when the clock was last started.</summary>
    public DateTime insteadLocalTime { get; private set; }

    /// <summary>Whether the clock has been started; the daily checks wait for it.</summary>
    public bool isNetworkTime { get; private set; }

    /// <summary>Starts (or restarts) the clock.</summary>
    public void initTime()
    {
        isNetworkTime = false;
        getNetworkTime(false);
    }

    public DateTime getNetworkTime(bool isStrict)
    {
        DateTime now = wallClock.UtcNow;
        initTimeValue = now;
        initLocalTime = now;
        insteadLocalTime = now;
        isNetworkTime = true;
        return initTimeValue;
    }

    /// <summary>Universal time now.</summary>
    public DateTime getCurrentTime(bool getSeverTime = false) =>
        isNetworkTime ? initTimeValue + (wallClock.UtcNow - initLocalTime) : wallClock.UtcNow;

    /// <summary>Local time now.</summary>
    public DateTime getCurrentZoneTime(bool getSeverTime = false) => getZoneTime(getCurrentTime(getSeverTime));

    /// <summary>A universal time shifted into local time, by the offset in force at that time, not today's.</summary>
    public DateTime getZoneTime(DateTime oldDate)
    {
        TimeSpan offset = wallClock.OffsetAt(oldDate);
        // A zero date sits at the start of the calendar; shifting it back would leave the calendar.
        if ((offset < TimeSpan.Zero && oldDate - DateTime.MinValue < -offset)
            || (offset > TimeSpan.Zero && DateTime.MaxValue - oldDate < offset))
        {
            return oldDate;
        }

        return oldDate + offset;
    }

    /// <summary>Midnight of the universal day <paramref name="day"/> days from now.</summary>
    public DateTime getDay(int day) => getCurrentTime().AddDays(day).Date;

    /// <summary>The hour the local clock shows at universal midnight, 0 to 23, as text.</summary>
    public string getZeroTime()
    {
        int hours = (int)Math.Floor(wallClock.LocalOffset.TotalHours);
        return (((hours % HoursPerDay) + HoursPerDay) % HoursPerDay).ToString(CultureInfo.InvariantCulture);
    }

    public bool isSameDay(DateTime date1, DateTime date2, bool considerTimeZone)
    {
        if (considerTimeZone)
        {
            date1 = getZoneTime(date1);
            date2 = getZoneTime(date2);
        }

        return date1.Year == date2.Year && date1.Month == date2.Month && date1.Day == date2.Day;
    }

    /// <summary>Whole seconds from now until <paramref name="date"/> + <paramref name="cdSec"/>, truncated toward zero.</summary>
    public int getCdRemained(DateTime date, double cdSec) =>
        (int)Math.Clamp((date.AddSeconds(cdSec) - getCurrentTime()).TotalSeconds, int.MinValue, int.MaxValue);
}
