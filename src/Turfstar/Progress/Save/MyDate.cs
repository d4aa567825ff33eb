namespace Turfstar.Progress.Save;

/// <summary>
/// A calendar time in whole seconds, stored as six integers. A date never set has every field 0; callers
/// recognise it by <see cref="year"/> being 0. The field name <c>mouth</c> is part of the save format.
/// </summary>
public sealed class MyDate
{
    public int year;
    public int mouth;
    public int day;
    public int hour;
    public int min;
    public int sec;

    public MyDate()
    {
    }

    public MyDate(DateTime time)
    {
        setDate(time);
    }

    public bool isZero => year == 0;

    public void setDate(DateTime time)
    {
        year = time.Year;
        mouth = time.Month;
        day = time.Day;
        hour = time.Hour;
        min = time.Minute;
        sec = time.Second;
    }

    /// <summary>The time of the six fields, in universal time; the earliest representable time for a zero date.</summary>
    public DateTime toDate() =>
        isZero ? DateTime.MinValue : new DateTime(year, mouth, day, hour, min, sec, DateTimeKind.Utc);

    /// <summary>Whether the fields are a zero date or a real calendar time.</summary>
    public bool isValid()
    {
        if (isZero)
        {
            return mouth == 0 && day == 0 && hour == 0 && min == 0 && sec == 0;
        }

        return year is >= 1 and <= 9999
            && mouth is >= 1 and <= 12
            && day >= 1 && day <= DateTime.DaysInMonth(year, mouth)
            && hour is >= 0 and <= 23
            && min is >= 0 and <= 59
            && sec is >= 0 and <= 59;
    }
}
