namespace Turfstar.Engine.Timing;

/// <summary>A calendar clock that moves only when told: tests, headless runs and the simulator use it.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcNow, TimeSpan localOffset = default)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    public DateTime UtcNow { get; set; }

    public TimeSpan LocalOffset { get; set; }

    /// <summary>The offset at a given universal time; null keeps <see cref="LocalOffset"/> at every date (a zone with no clock changes).</summary>
    public Func<DateTime, TimeSpan>? ZoneRule { get; set; }

    public TimeSpan OffsetAt(DateTime utc) => ZoneRule?.Invoke(utc) ?? LocalOffset;

    public void Advance(TimeSpan by) => UtcNow += by;
}
